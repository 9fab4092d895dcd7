namespace Corvane.Engine;

/// <summary>The loaded scenes, and the per-frame callbacks of their components.</summary>
public static class Scenes
{
    static readonly PerLaunch<State> Current = new(() => new State());

    /// <summary>Where new root objects go.</summary>
    public static Scene Active
    {
        get => Current.Value.Active;
        set => Current.Value.Active = value;
    }

    /// <summary>The scene that is never unloaded.</summary>
    public static Scene Persistent => Current.Value.Persistent;

    public static IReadOnlyList<Scene> Loaded => Current.Value.Loaded;

    /// <summary>Rises whenever an object or component is added, removed, reordered or switched on or off.</summary>
    public static long StructureVersion => Current.Value.StructureVersion;

    public static event Action<Scene> SceneLoaded
    {
        add => Current.Value.SceneLoaded += value;
        remove => Current.Value.SceneLoaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Current.Value.SceneUnloaded += value;
        remove => Current.Value.SceneUnloaded -= value;
    }

    /// <summary>Makes a scene loadable and gives its build index.</summary>
    public static int Register(string name, Func<IEnumerable<SceneObject>> buildRoots)
    {
        Current.Value.Recipes.Add((name, buildRoots));
        return Current.Value.Recipes.Count - 1;
    }

    /// <summary>The build index of a registered scene, or -1 when no scene of that name is registered.</summary>
    public static int BuildIndexOf(string name) => Current.Value.Recipes.FindIndex(recipe => recipe.Name == name);

    public static Scene? Find(string name) => Current.Value.Loaded.Find(scene => scene.Name == name);

    public static Scene? Find(int buildIndex) => Current.Value.Loaded.Find(scene => scene.BuildIndex == buildIndex);

    /// <summary>Every component of the type in the loaded scenes. Walks them all, so it is for tools and tests.</summary>
    public static IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class => Loaded
        .SelectMany(scene => scene.RootList)
        .Where(root => includeInactive || root.IsActive)
        .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive));

    public static Scene Load(int buildIndex, SceneLoadMode mode)
    {
        var state = Current.Value;
        var (name, buildRoots) = state.Recipes[buildIndex];
        var scene = new Scene(name, buildIndex);
        if (mode == SceneLoadMode.Single)
        {
            state.Loaded.FindAll(loaded => loaded != state.Persistent).ForEach(Unload);
            state.Active = scene;
        }

        state.Loaded.Add(scene);
        foreach (var root in buildRoots())
            root.MoveTo(scene);

        state.SceneLoaded?.Invoke(scene);
        return scene;
    }

    public static SceneOperation LoadAsync(int buildIndex, SceneLoadMode mode) => NextFrame(() => Load(buildIndex, mode));

    public static SceneOperation UnloadAsync(Scene scene) => NextFrame(() => Unload(scene));

    /// <summary>Runs the work at the start of the scenes' update in the given frame from now, where 1 is the next.</summary>
    internal static void InFrames(int frames, Action work) =>
        Current.Value.Operations.Defer(frames <= 1 ? work : () => InFrames(frames - 1, work));

    internal static void NoteChange() => Current.Value.StructureVersion++;

    internal static void Schedule(SceneComponent component)
    {
        if (component.IsScheduled)
            return;

        component.IsScheduled = true;
        Current.Value.Scheduled.Add(component);
    }

    internal static void Update()
    {
        Current.Value.Operations.Run();
        Visit(static component => component.RunStart());
        Visit(static component => component.RunUpdate());
    }

    internal static void LateUpdate()
    {
        Visit(static component => component.RunLateUpdate());
        Current.Value.Scheduled.RemoveAll(static component => !(component.IsScheduled = component.NeedsFrames));
    }

    // By index, since callbacks enable further components.
    static void Visit(Action<SceneComponent> visit)
    {
        var scheduled = Current.Value.Scheduled;
        for (var i = 0; i < scheduled.Count; i++)
            visit(scheduled[i]);
    }

    static void Unload(Scene scene)
    {
        var state = Current.Value;
        if (scene == state.Persistent || !state.Loaded.Remove(scene))
            return;

        if (state.Active == scene)
            state.Active = state.Loaded[^1];

        foreach (var root in scene.Roots.ToArray())
            root.Destroy();

        state.SceneUnloaded?.Invoke(scene);
    }

    static SceneOperation NextFrame(Action work)
    {
        var operation = new SceneOperation();
        Current.Value.Operations.Defer(() =>
        {
            work();
            operation.IsDone = true;
        });
        return operation;
    }

    sealed class State
    {
        public readonly Scene Persistent = new("Persistent", -1);
        public readonly List<Scene> Loaded;
        public readonly List<(string Name, Func<IEnumerable<SceneObject>> BuildRoots)> Recipes = [];
        public readonly List<SceneComponent> Scheduled = [];
        public readonly Dispatcher Operations = new(Thread.CurrentThread);
        public Scene Active = new("Default", -1);
        public Action<Scene>? SceneLoaded;
        public Action<Scene>? SceneUnloaded;
        public long StructureVersion;

        public State() => Loaded = [Persistent, Active];
    }
}
