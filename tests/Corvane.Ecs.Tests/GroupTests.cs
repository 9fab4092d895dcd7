/*
 * Checks groups, the live sets of entities that fit a matcher, and collectors, which gather the
 * entities whose components changed. The tests change components through entities and compare
 * group content, order and events with a list or log of their own. Two tests use random changes,
 * with fixed seeds so that a failure can be repeated.
 */
namespace Corvane.Ecs.Tests;

public sealed class GroupTests : WorldFixture
{
    [Fact]
    public void A_group_follows_its_matcher_in_the_order_entities_joined()
    {
        var (first, second) = (WithHealth(1), WithHealth(2));
        second.isBlink = true;
        var matcher = WorldMatcher.Health.AnyOf(WorldMatcher.Blink, WorldMatcher.NameBadge).NoneOf(WorldMatcher.Doomed);
        var group = World.GetGroup(matcher);

        first.isNameBadge = true;
        second.ReplaceHealth(5);
        // The second entity had Blink and so matched before the first one got its NameBadge;
        // replacing its health doesn't move it. The list passed in already holds the first entity,
        // which is cleared and not appended to.
        Assert.Equal([second, first], group.GetEntities([first]));

        second.isDoomed = true;
        Assert.Equal([first], group.GetEntities());
        Assert.Equal("AllOf(Health).AnyOf(Blink, NameBadge).NoneOf(Doomed)", matcher.ToString());
    }

    [Fact]
    public void A_group_keeps_up_with_many_entities_joining_and_leaving_in_any_order()
    {
        var group = World.GetGroup(WorldMatcher.Health);
        var entities = Enumerable.Range(0, 3000).Select(_ => World.CreateEntity()).ToArray();
        // Mirrors the group: a joining entity goes to the end and a leaving one closes its gap, so
        // the final comparison checks order as well as membership.
        List<WorldEntity> expected = [];
        var random = new Random(7);
        for (var step = 0; step < 40_000; step++)
        {
            // Runs of neighbours and lone ones far apart, the patterns that crowd a table.
            var entity = entities[random.Next(4) == 0 ? random.Next(40) * 64 : random.Next(entities.Length)];
            if (entity.hasHealth)
            {
                entity.RemoveHealth();
                expected.Remove(entity);
            }
            else
            {
                entity.AddHealth(step);
                expected.Add(entity);
            }

            // Checks absent entities as well as present ones, but only now and then, as it looks
            // up all 3000.
            if (step % 5000 == 0)
                Assert.All(entities, candidate => Assert.Equal(candidate.hasHealth, group.Contains(candidate)));
        }

        Assert.Equal(expected, group.GetEntities());
        foreach (var entity in entities)
            entity.Destroy();
        Assert.Empty(group);
    }

    [Fact]
    public void Equal_matchers_share_a_group()
    {
        var group = World.GetGroup(WorldMatcher.AllOf(WorldMatcher.Health, WorldMatcher.Blink));

        // The same two components given as indices and in reverse order still find the same group,
        // while AnyOf over them is a different condition.
        Assert.Same(group, World.GetGroup(WorldMatcher.AllOf(WorldComponentsLookup.Blink, WorldComponentsLookup.Health)));
        Assert.NotSame(group, World.GetGroup(WorldMatcher.AnyOf(WorldMatcher.Health, WorldMatcher.Blink)));
        Assert.Throws<EcsException>(() => WorldMatcher.AnyOf(group.Matcher));
    }

    [Fact]
    public void A_walk_visits_exactly_the_first_members_that_are_still_there_whatever_changes_meanwhile()
    {
        var group = World.GetGroup(WorldMatcher.Health);
        var random = new Random(1);
        for (var round = 0; round < 200; round++)
        {
            for (var added = random.Next(30); added > 0; added--)
                WithHealth(0);
            // Survivors of earlier rounds are included. From here on, entities are only taken out
            // of this list, so one that joins during the walk and gets visited would fail the
            // comparison.
            var expected = group.ToList();

            foreach (var entity in group)
            {
                Assert.Same(expected[0], entity);
                expected.RemoveAt(0);
                // A nested walk over the same group destroys about a quarter of its members,
                // possibly including the one the outer walk is standing on.
                foreach (var victim in group.Where(_ => random.Next(4) == 0))
                {
                    expected.Remove(victim);
                    victim.Destroy();
                }

                WithHealth(0);
            }

            // Nothing left over means that the walk skipped no surviving member.
            Assert.Empty(expected);
            Assert.Equal(World.GetEntities(), group.GetEntities());
        }
    }

    [Fact]
    public void Events_report_each_change_with_the_old_record_and_find_all_groups_current()
    {
        List<string> log = [];
        var group = World.GetGroup(WorldMatcher.Health);
        var laterGroup = World.GetGroup(WorldMatcher.Health.NoneOf(WorldMatcher.Blink));
        // The other group already counts the entity when this handler runs, so all groups are
        // updated before the first event goes out.
        group.OnEntityAdded += (_, added) => log.Add($"added {Value(added)}, {laterGroup.Count} in the other");
        group.OnEntityUpdated += (_, previous, current) => log.Add($"{Value(previous)} to {Value(current)}");
        group.OnEntityRemoved += (_, removed) => log.Add($"removed {Value(removed)}");

        var entity = World.CreateEntity();
        entity.ReplaceHealth(1);
        // A replacement raises only the update event, and the old record still reads 1 while the
        // handlers run.
        entity.ReplaceHealth(2);
        entity.Destroy();

        Assert.Equal(["added 1, 1 in the other", "1 to 2", "removed 2"], log);

        static int Value(IComponent component) => ((HealthComponent)component).Value;
    }

    [Fact]
    public void A_collector_takes_replacements_of_equal_values_but_no_idle_flag_writes()
    {
        var (first, second, flagged) = (WithHealth(1), WithHealth(2), World.CreateEntity());
        flagged.isBlink = true;
        // Created after the setup, so the first health values and the first blink aren't
        // collected.
        var collector = World.CreateCollector(WorldMatcher.Health.Added(), WorldMatcher.Blink.AddedOrRemoved());

        second.ReplaceHealth(2);
        first.ReplaceHealth(1);
        second.ReplaceHealth(2);
        // The flag is already set, so nothing changes and the entity stays out of the collector.
        flagged.isBlink = true;

        Assert.Equal([second, first], collector.CollectedEntities.GetEntities());
        // One hold by the context and one by the collector, even though the entity was replaced
        // twice. Clear gives the collector's hold back.
        Assert.Equal(2, second.RetainCount);
        collector.Clear();
        Assert.Equal(1, second.RetainCount);
    }
}
