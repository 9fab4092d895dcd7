namespace Corvane.Engine;

/// <summary>Steps the living tweens once per frame, in the order in which they were made.</summary>
sealed class TweenRunner
{
    static readonly PerLaunch<TweenRunner> Instance = new(() => new());

    readonly List<Tween> _tweens = [];

    public static TweenRunner Current => Instance.Value;

    public int Count => _tweens.Count(static tween => tween.IsAlive && !tween.IsNested);

    public void Add(Tween tween) => _tweens.Add(tween);

    public static void Update() => Current.Step(Time.Delta, Time.UnscaledDelta);

    void Step(float delta, float unscaledDelta)
    {
        // A tween made by a callback starts in the next frame: this frame's time passed before it existed.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i] is { IsNested: false } tween)
                tween.Advance(tween.IsUnscaled ? unscaledDelta : delta);
        }
        _tweens.RemoveAll(static tween => !tween.IsAlive || tween.IsNested);
    }

    public void ForEachOf(object target, Action<Tween> action)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i] is { IsNested: false } tween && ReferenceEquals(tween.Target, target))
                action(tween);
        }
    }
}
