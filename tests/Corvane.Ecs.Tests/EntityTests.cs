/*
 * Checks what entities and contexts promise their callers: which calls are refused, when entity
 * objects and component records are reused, and how unique components behave when set through the
 * context or through an entity. The tests act on the World context from WorldFixture and compare
 * values, counts and creation indices after each step. Refusals surface as EcsException, and the
 * tests go on to read the state afterwards.
 */
namespace Corvane.Ecs.Tests;

public sealed class EntityTests : WorldFixture
{
    [Fact]
    public void Misuse_is_refused_and_changes_nothing()
    {
        var entity = WithHealth(3);

        Assert.Throws<EcsException>(() => entity.AddHealth(4));
        Assert.Throws<EcsException>(() => entity.name);
        Assert.Throws<EcsException>(entity.RemoveName);
        Assert.Equal(3, entity.health.Value);

        entity.Destroy();

        Assert.Throws<EcsException>(() => entity.AddHealth(1));
        Assert.Throws<EcsException>(() => entity.ReplaceHealth(1));
        Assert.Throws<EcsException>(() => entity.isBlink = true);
        Assert.Throws<EcsException>(entity.Destroy);
        Assert.False(entity.hasHealth);
    }

    [Fact]
    public void Pooled_records_are_never_shared_between_entities()
    {
        var first = WithHealth(1);
        first.ReplaceHealth(2);
        // Hands the entity the very record it already holds. If that record went to the pool as
        // the replaced one, the next WithHealth would take it and overwrite the 2 with a 3.
        first.ReplaceComponent(WorldComponentsLookup.Health, first.health);
        var (second, third) = (WithHealth(3), WithHealth(4));

        Assert.Equal((2, 3, 4), (first.health.Value, second.health.Value, third.health.Value));
    }

    [Fact]
    public void A_destroyed_entity_is_reused_empty_once_its_last_owner_lets_go()
    {
        var entity = WithHealth(1);
        entity.Retain(this);
        // Holds are kept per owner: the same owner can't retain twice, and an object that never
        // retained can't release.
        Assert.Throws<EcsException>(() => entity.Retain(this));
        Assert.Throws<EcsException>(() => entity.Release(new object()));
        entity.Destroy();
        // The entity is destroyed but this test still holds it, so the context has to make another
        // one, which takes creation index 1.
        Assert.NotSame(entity, World.CreateEntity());

        entity.Release(this);

        Assert.Throws<EcsException>(() => entity.Retain(this));
        Assert.Same(entity, World.CreateEntity());
        // The object returns with a new index: 0 was its first life, 1 went to the entity made
        // while it was held, so it now gets 2.
        Assert.Equal((true, false, 2), (entity.IsEnabled, entity.hasHealth, entity.CreationIndex));
        Assert.Throws<EcsException>(() => entity.health);
    }

    [Fact]
    public void Reset_destroys_everything_and_counts_from_zero()
    {
        World.SetScore(1);
        Contexts.menu.CreateEntity();

        Contexts.Reset();

        Assert.All(Contexts.allContexts, context => Assert.Equal(0, context.Count));
        Assert.False(World.hasScore);
        Assert.Equal(0, World.CreateEntity().CreationIndex);
    }

    [Fact]
    public void A_unique_component_is_set_once_and_removed_with_its_entity()
    {
        Assert.Throws<EcsException>(() => World.score);
        World.ReplaceScore(1);
        World.ReplaceScore(2);

        var refusal = Assert.Throws<EcsException>(() => World.SetScore(3));

        Assert.Equal("Could not set Score!\nWorld already has an entity with ScoreComponent!", refusal.Problem);
        Assert.Equal(
            "You should check if the context already has a scoreEntity before setting it or use context.ReplaceScore().",
            refusal.Hint);
        // The refused SetScore left the value of 2 from the last replacement, and both
        // replacements used one entity.
        Assert.Equal((2, 1), (World.points, World.Count));

        World.RemoveScore();
        Assert.Equal(0, World.Count);
    }

    [Fact]
    public void Only_the_context_checks_uniqueness()
    {
        World.areLightsOn = true;
        World.areLightsOn = true;
        Assert.Equal(1, World.Count);

        var second = World.CreateEntity();
        // Writing the flag on an entity bypasses the context's check, so two entities now hold it,
        // and the context's lookup throws rather than picking one.
        second.areLightsOn = true;
        Assert.Throws<EcsException>(() => World.lightsOnEntity);

        second.Destroy();
        // Only one holder is left at this point, and clearing the flag through the context
        // destroys that entity too.
        World.areLightsOn = false;
        Assert.Equal(0, World.Count);
    }

    [Fact]
    public void The_text_of_an_entity_names_its_components_but_not_their_values()
    {
        var entity = WithHealth(7);
        entity.AddName("secret");

        Assert.Equal("WorldEntity 0 (Health, Name)", entity.ToString());
    }
}
