/*
 * Declares the components, contexts and indices from which the generator makes the typed members
 * that the tests call, such as `AddHealth`, `isDoomed` and `WorldMatcher.Seat`. The declarations
 * differ in their attributes so that events, unique components, cleanup modes and kinds of index
 * each occur. The part of `Contexts` at the end adds an index by hand, next to the generated ones.
 */
using Corvane.Ecs;

[assembly: GameModule("Arcade", sortsAs: "Pz")]

namespace Corvane.Ecs.Tests
{
    public sealed class WorldAttribute() : ContextAttribute("World");

    public sealed class MenuAttribute() : ContextAttribute("Menu");

    [World, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
    [Event(EventTarget.Any, EventType.Removed), Event(EventTarget.Any)]
    public sealed class HealthComponent : IComponent { public int Value; }

    [World, Unique, Shortcut("points"), Event(EventTarget.Any)]
    public sealed class ScoreComponent : IComponent { public int Value; }

    [World, Unique, FlagPrefix("are")]
    public sealed class LightsOnComponent : IComponent;

    [World, Cleanup(CleanupMode.RemoveComponent, order: 2)]
    public sealed class BlinkComponent : IComponent;

    /// <summary>
    /// Its cleanup order of 1 comes before the 2 of `Blink`, so an entity with both flags is
    /// destroyed rather than merely cleared.
    /// </summary>
    [World, Menu, Event(EventTarget.Self, Late = true), Cleanup(CleanupMode.DestroyEntity, order: 1)]
    public sealed class DoomedComponent : IComponent;

    [World]
    public sealed class NameComponent : IComponent { [PrimaryEntityIndex] public required string Value; }

    [World]
    public sealed class NameBadgeComponent : IComponent;

    /// <summary>
    /// Belonging to two contexts gives the entities of both a shared `ITeamEntity`, while each
    /// context keeps its own index.
    /// </summary>
    [World, Menu]
    public sealed class TeamComponent : IComponent { [EntityIndex] public required object Key; }

    /// <summary>
    /// Generated members take the name given here: `entity.seat` and `WorldMatcher.Seat`, not the
    /// name of the class.
    /// </summary>
    [World, ComponentName("Seat")]
    public sealed class ChairComponent : IComponent
    {
        public int Row;
        public int Number;
    }

    /// <summary>
    /// A doomed entity leaves the group and so gives up its seat before it is destroyed.
    /// </summary>
    [World, CustomEntityIndex]
    public sealed class SeatIndex(WorldContext world) : PrimaryEntityIndex<WorldEntity, (int, int)>(
        Contexts.SeatIndex,
        world.GetGroup(WorldMatcher.Seat.NoneOf(WorldMatcher.Doomed)),
        entity => (entity.seat.Row, entity.seat.Number))
    {
        public WorldEntity? GetEntityWithSeat(int row, int number) => GetEntity((row, number));
    }
}

namespace Arcade
{
    /// <summary>Has a field of a generated type, and names that clash with a keyword and a listener's parameter.</summary>
    [Corvane.Ecs.Tests.World, Event(EventTarget.Any)]
    public sealed class TargetComponent : IComponent
    {
        public WorldEntity? Entity;
        public bool Lock;
    }
}

namespace Corvane.Ecs
{
    public sealed partial class Contexts
    {
        public const string SeatRow = nameof(SeatRow);

        /// <summary>
        /// Runs as part of constructing `Contexts`, when `world` must already exist.
        /// </summary>
        [PostConstructor]
        public void InitializeRowIndex() =>
            world.AddEntityIndex(new EntityIndex<WorldEntity, int>(SeatRow, world.GetGroup(WorldMatcher.Seat), e => e.seat.Row));
    }
}
