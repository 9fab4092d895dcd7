namespace Corvane.Engine;

// The ways to start a tween, and control by target.
public abstract partial class Tween
{
    /// <summary>Calls an action after a time, which follows the time scale unless made <c>Unscaled()</c>.</summary>
    public static Tween Delay(float seconds, Action action) => new TimerTween(seconds).OnComplete(action);

    /// <summary>A task that ends after a time that the time scale does not change, for awaiting on the main thread.</summary>
    public static Task Wait(float seconds)
    {
        var done = new TaskCompletionSource();
        Delay(seconds, done.SetResult).Unscaled();
        return done.Task;
    }

    /// <summary>An empty timeline to put tweens, pauses and calls on.</summary>
    public static TweenSequence Sequence() => new();

    /// <summary>Runs a number from one value to another and hands it to <paramref name="write"/> in every frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> write) => To(() => from, write, to, duration);

    /// <summary>Takes a property from the value that it has when the tween starts to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> read, Action<float> write, float end, float duration) =>
        Animate(read, (start, t) => write(float.Lerp(start, end, t)), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> read, Action<Vector2> write, Vector2 end, float duration) =>
        Animate(read, (start, t) => write(Vector2.Lerp(start, end, t)), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        Animate(read, (start, t) => write(Vector3.Lerp(start, end, t)), duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Color> read, Action<Color> write, Color end, float duration) =>
        Animate(read, (start, t) => write(Color.Lerp(start, end, t)), duration);

    /// <summary>The general form: reads a start value once, then applies it with the eased progress.</summary>
    public static Tween Animate<T>(Func<T> readStart, Action<T, float> apply, float duration) =>
        new ValueTween<T>(readStart, apply, duration);

    /// <summary>Pauses the tweens of a target. Those inside a sequence follow their sequence, here and in the next two.</summary>
    public static void PauseAll(object target) => TweenRunner.Current.ForEachOf(target, tween => tween.Pause());

    public static void ResumeAll(object target) => TweenRunner.Current.ForEachOf(target, tween => tween.Resume());

    public static void KillAll(object target, bool complete = false) =>
        TweenRunner.Current.ForEachOf(target, tween => tween.Kill(complete));

    /// <summary>How many tweens are playing or waiting to, outside sequences: a figure to watch for leaks.</summary>
    public static int LivingCount => TweenRunner.Current.Count;
}

/// <summary>Only lets time pass.</summary>
sealed class TimerTween(float duration) : Tween(duration, Ease.Linear)
{
    private protected override void Apply(double progress, bool notify)
    {
    }
}

/// <summary>Animates something from a value read at the start.</summary>
sealed class ValueTween<T>(Func<T> readStart, Action<T, float> apply, float duration) : Tween(duration, Easing.Default)
{
    T _start = default!;

    private protected override void Begin() => _start = readStart();

    private protected override void Apply(double progress, bool notify) => apply(_start, (float)progress);
}
