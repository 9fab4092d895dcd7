using Corvane.App;

namespace Cairnline;

/// <summary>
/// Lays the next board's views ahead, asleep, on a world of its own, while a win's popup waits, and tells the board's camera
/// that they are what will cast its shadows: the renderer then draws those shadows in a frame with time to spare, and the
/// frame that builds the board, the heaviest of play, takes them in rather than drawing them, where the board casts just
/// those. Nothing of it reaches the game, as with <see cref="BoardRehearsal"/>; the views sleep through the frame that
/// foresees them, whose drawing paints them, and are taken down in a later one.
/// </summary>
static class BoardForesight
{
    sealed class Scratch(Contexts contexts)
    {
        public readonly Contexts Contexts = MakeContexts(contexts);
        public Feature Systems = null!;
        public BoardBuilder Builder = null!;
        public SceneObject? Area;
        public bool HasBoard;

        static Contexts MakeContexts(Contexts contexts)
        {
            var scratch = new Contexts();
            scratch.config.ReplaceCairnlineConfig(contexts.config.cairnline);
            return scratch;
        }
    }

    static readonly PerLaunch<Scratch> Scratches = new();

    /// <summary>Lays <paramref name="board"/> asleep and tells the camera what of it will cast shadows.</summary>
    public static void Foresee(Contexts contexts, LevelData board, Camera camera)
    {
        var scratch = Scratches.ValueOrNull ?? (Scratches.Value = Begin(contexts));
        TakeDown(scratch);
        var cells = board.Cells.ToHashSet();
        if (AreaView.Asleep(cells) is not { } area)
        {
            camera.Foresee([]);
            return;
        }

        scratch.Builder.Lay(board);
        Frame(scratch.Systems);
        (scratch.Area, scratch.HasBoard) = (area, true);
        List<WorldVisual> casters = [.. area.GetComponentsInChildren<WorldVisual>(includeInactive: true)];
        foreach (var entity in scratch.Contexts.game.GetEntities())
        {
            if (!entity.hasView)
                continue;

            var root = entity.view.Value.sceneObject;
            root.IsActive = false;
            casters.AddRange(root.GetComponentsInChildren<WorldVisual>(includeInactive: true));
        }

        camera.Foresee(casters);
    }

    /// <summary>
    /// Takes down the board last foreseen, whose shadows have been drawn, and collects what it made: the level's garbage was
    /// collected as the popup began to wait, and the foresight's would otherwise bring the next collection forward into the
    /// next board's build.
    /// </summary>
    public static void Forget()
    {
        if (Scratches.ValueOrNull is not { HasBoard: true } scratch)
            return;

        TakeDown(scratch);
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    static Scratch Begin(Contexts contexts)
    {
        var scratch = new Scratch(contexts);
        scratch.Systems = new Feature()
            .Add(new AddViewFromResourcesSystem(scratch.Contexts))
            .Add(new GameEventSystems(scratch.Contexts))
            .Add(new GameCleanupSystems(scratch.Contexts));
        scratch.Builder = new BoardBuilder(scratch.Contexts);
        return scratch;
    }

    static void TakeDown(Scratch scratch)
    {
        scratch.Area?.Destroy();
        scratch.Area = null;
        if (!scratch.HasBoard)
            return;

        scratch.Builder.Clear();
        Frame(scratch.Systems);
        scratch.HasBoard = false;
    }

    static void Frame(Feature systems)
    {
        systems.Execute();
        systems.Cleanup();
    }
}
