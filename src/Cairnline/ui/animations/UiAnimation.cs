namespace Corvane.UI;

/// <summary>A loop that can be switched on and off. Hiding its object switches it off; asked while hidden, it waits.</summary>
public abstract class UiAnimation : SceneComponent
{
    bool _initialized;
    bool _playing;

    /// <summary>Whether it is wanted, even if its object is hidden.</summary>
    public bool Active { get; private set; }

    public void Play() => Toggle(true);

    public void Stop() => Toggle(false);

    public void Toggle(bool active)
    {
        Active = active;
        if (_initialized && _playing == active)
            return;
        if (!_initialized)
            Initialize();
        _initialized = true;
        _playing = active && SceneObject.IsActiveInScene;
        if (_playing)
            StartAnimation();
        else
            StopAnimation();
    }

    protected override void OnEnable() => Toggle(Active);

    protected override void OnDisable() => Toggle(false);

    /// <summary>Once, before it is first started or stopped.</summary>
    protected virtual void Initialize() { }

    protected abstract void StartAnimation();

    protected abstract void StopAnimation();
}

public static class UiAnimationExtensions
{
    extension(IEnumerable<UiAnimation> animations)
    {
        public void Play() => animations.Toggle(true);

        public void Stop() => animations.Toggle(false);

        public void Toggle(bool animate)
        {
            foreach (var animation in animations)
                animation.Toggle(animate);
        }
    }
}
