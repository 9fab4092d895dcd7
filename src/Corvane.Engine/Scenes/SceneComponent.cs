using System.Collections;

namespace Corvane.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Engine.SceneObject"/>. Its callbacks fire synchronously; one that throws is
/// logged and stops no other.
/// </summary>
public abstract class SceneComponent
{
    SceneObject? _sceneObject;
    bool _isAwake;
    bool _hasStarted;
    bool _hasRoutines;
    bool _skipsUpdate;
    bool _skipsLateUpdate;

    public SceneObject SceneObject
    {
        get => _sceneObject ?? throw new InvalidOperationException($"The {GetType().Name} is on no scene object.");
        internal set => _sceneObject = _sceneObject is null ? value : throw new InvalidOperationException($"{this} is attached.");
    }

    /// <summary>The component's own switch; it runs only while its object is active in a scene too.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (_sceneObject is null)
                return;

            OnPresenceChanged();
            SyncEnabled();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the component stands in the scenes' update list.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>False once both frame callbacks have turned out not to be overridden, so most components cost nothing.</summary>
    internal bool NeedsFrames => IsRunning && !(_skipsUpdate && _skipsLateUpdate);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T RequireComponent<T>() where T : class => SceneObject.RequireComponent<T>();

    public T? GetComponentInParents<T>() where T : class => SceneObject.GetComponentInParents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine that stops when the object is deactivated. Its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        if (!SceneObject.IsActiveInScene)
            throw new InvalidOperationException($"{this} cannot start a routine while its object is inactive.");

        _hasRoutines = true;
        return Routine.Start(steps, this, null);
    }

    public void StopRoutines()
    {
        if (!_hasRoutines)
            return;

        _hasRoutines = false;
        Routine.StopAll(this);
    }

    /// <summary>Disables this component alone, destroys it and takes it off its object.</summary>
    public void Remove()
    {
        Enabled = false;
        Destroy();
        SceneObject.Detach(this);
    }

    public override string ToString() => $"{GetType().Name} on {_sceneObject?.ToString() ?? "nothing"}";

    /// <summary>Once, when the object first becomes active in a scene, before anything woken with it is enabled.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first <see cref="Update"/>.</summary>
    protected virtual void Start() { }

    /// <summary>Every frame. An override must not call this base, which marks the callback as unused.</summary>
    protected virtual void Update() => _skipsUpdate = true;

    /// <summary>Every frame, after tweens and routines and before layout. An override must not call this base.</summary>
    protected virtual void LateUpdate() => _skipsLateUpdate = true;

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The component was attached, detached or switched. Unlike the callbacks, it reaches sleeping objects.</summary>
    internal virtual void OnPresenceChanged() { }

    internal void Wake()
    {
        if (_isAwake || IsDestroyed || !SceneObject.IsActiveInScene)
            return;

        _isAwake = true;
        Guard(static self => self.Awake());
    }

    internal void SyncEnabled()
    {
        if (!SceneObject.IsActiveInScene)
            StopRoutines();

        var shouldRun = _isAwake && Enabled && !IsDestroyed && SceneObject.IsActiveInScene;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
        {
            Scenes.Schedule(this);
            Guard(static self => self.OnEnable());
        }
        else
        {
            Guard(static self => self.OnDisable());
        }
    }

    internal void RunStart()
    {
        if (!IsRunning || _hasStarted)
            return;

        _hasStarted = true;
        Guard(static self => self.Start());
    }

    internal void RunUpdate()
    {
        if (IsRunning && _hasStarted)
            Guard(static self => self.Update());
    }

    internal void RunLateUpdate()
    {
        RunStart();
        if (IsRunning)
            Guard(static self => self.LateUpdate());
    }

    internal void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        StopRoutines();
        if (_isAwake)
            Guard(static self => self.OnDestroy());
    }

    void Guard(Action<SceneComponent> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteError($"{this}: {EngineConsole.Describe(exception)}");
        }
    }
}
