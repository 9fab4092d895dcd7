/*
 * Checks the indices that let a context look up entities by component value: the generated ones
 * for `Name` and `Team`, the hand-written `SeatIndex` and the row index that `Contexts` registers
 * itself. Entities are changed only through their own methods, and the lookups must follow without
 * being refreshed. The last test covers registering and finding the indices themselves.
 */
namespace Corvane.Ecs.Tests;

public sealed class IndexTests : WorldFixture
{
    [Fact]
    public void A_primary_index_follows_the_key_and_lets_go_of_a_destroyed_entity()
    {
        var entity = World.CreateEntity();
        entity.AddName("Coin");
        entity.ReplaceName("Diamond");

        // A newly built string is another object than the literal, so a hit here proves that names
        // are compared by value. The lower-case lookup below shows that case counts.
        Assert.Same(entity, World.GetEntityWithName(new string("Diamond")));
        Assert.Null(World.GetEntityWithName("Coin"));
        Assert.Null(World.GetEntityWithName("diamond"));

        entity.Destroy();
        Assert.Null(World.GetEntityWithName("Diamond"));
        // A count of zero shows that the index, too, has let go of the entity.
        Assert.Equal(0, entity.RetainCount);
    }

    [Fact]
    public void A_second_entity_under_a_primary_key_fails_and_never_displaces_the_first()
    {
        var (first, second) = (World.CreateEntity(), World.CreateEntity());
        first.AddName("Coin");

        Assert.Throws<EcsException>(() => second.AddName("Coin"));
        // Destroying the refused entity must not take the entry of the first one with it, although
        // both were given the same name.
        second.Destroy();

        Assert.Same(first, World.GetEntityWithName("Coin"));
    }

    [Fact]
    public void A_multi_index_gives_a_live_set_per_context_and_compares_objects_by_identity()
    {
        var (key, equalKey) = (new Version(1, 0), new Version(1, 0));
        // The set is fetched while it is still empty, so the asserts below hold only if it is
        // updated in place.
        var members = World.GetEntitiesWithTeam(key);
        var (member, outsider) = (World.CreateEntity(), World.CreateEntity());

        foreach (var entity in new ITeamEntity[] { member, Contexts.menu.CreateEntity() })
            entity.AddTeam(key);
        outsider.AddTeam(equalKey);
        Assert.Equal([member], members.GetEntities());

        member.RemoveTeam();
        Assert.Empty(members);
    }

    [Fact]
    public void An_excluded_entity_frees_its_key_at_once_and_does_not_claim_it_again_while_it_dies()
    {
        var (old, replacement) = (World.CreateEntity(), World.CreateEntity());
        old.AddSeat(1, 2);
        // `SeatIndex` leaves out doomed entities, so the flag alone frees (1, 2) for the
        // replacement. The row index has no such exclusion and still counts both in row 1.
        old.isDoomed = true;
        replacement.AddSeat(1, 2);
        Assert.Equal(2, World.GetEntityIndex<EntityIndex<WorldEntity, int>>(Contexts.SeatRow).GetEntities(1).Count);

        // Destroying takes the components away. Were `Doomed` to go before `Seat`, the dying
        // entity would match the index's group again and claim a key that the replacement now
        // holds.
        old.Destroy();

        Assert.Same(replacement, World.GetEntityWithSeat(1, 2));
    }

    [Fact]
    public void An_index_name_is_registered_once_and_an_unknown_one_is_an_error()
    {
        // The constructor of `Contexts` has already run this method through `PostConstructor`, so
        // calling it again registers the same name twice.
        Assert.Throws<EcsException>(Contexts.InitializeRowIndex);
        Assert.Throws<EcsException>(() => Contexts.menu.GetEntityIndex<IEntityIndex>(Contexts.Name));
    }
}
