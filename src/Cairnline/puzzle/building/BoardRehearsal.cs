using Corvane.App;

namespace Cairnline;

/// <summary>
/// Builds a board once a launch on a world of its own, gives it its views, and takes it down again, with the game's own
/// systems for views, events and the end of entities made for that world alone. A launch's first board after a win was
/// otherwise the first to be taken down, and ran the runtime's first use of all that code (its types, first calls and
/// generic look-ups) in the frame that also draws the whole world.
/// </summary>
/// <remarks>
/// Nothing of it reaches the game: no system of the game sees its contexts, its views sleep in no scene, the colours are the
/// configuration's as they stand (none are dealt), and no area is laid, whose view would take the ground made ahead for the
/// next board.
/// </remarks>
static class BoardRehearsal
{
    sealed class Done;

    static readonly PerLaunch<Done> Rehearsed = new();

    /// <summary>Whether this launch has rehearsed a board.</summary>
    internal static bool HasRun => Rehearsed.ValueOrNull is not null;

    /// <summary>Builds and takes down <paramref name="board"/> on a scratch world, the first time a launch asks.</summary>
    public static void RunOnce(Contexts contexts, LevelData board)
    {
        if (HasRun)
            return;

        Rehearsed.Value = new Done();
        var scratch = new Contexts();
        scratch.config.ReplaceCairnlineConfig(contexts.config.cairnline);
        var systems = new Feature()
            .Add(new AddViewFromResourcesSystem(scratch))
            .Add(new GameEventSystems(scratch))
            .Add(new GameCleanupSystems(scratch));
        var builder = new BoardBuilder(scratch);

        builder.Lay(board);
        Frame(systems);
        builder.Clear();
        Frame(systems);
    }

    static void Frame(Feature systems)
    {
        systems.Execute();
        systems.Cleanup();
    }
}
