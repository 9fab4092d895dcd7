namespace Corvane.Engine;

/// <summary>The settings of a tween, chained onto its creation. Callbacks add up, and one that throws is logged.</summary>
public static class TweenSettings
{
    extension<T>(T tween) where T : Tween
    {
        public T WithEase(Ease ease)
        {
            tween.Ease = ease;
            tween.CustomEase = null;
            return tween;
        }

        /// <summary>Eases by a function from time to progress, both 0 to 1. The tween ends wherever the function does.</summary>
        public T WithEase(Func<float, float> ease)
        {
            tween.CustomEase = ease;
            return tween;
        }

        public T WithEase(Curve curve) => tween.WithEase(curve.Evaluate);

        /// <summary>Waits before the first loop.</summary>
        public T WithDelay(float seconds)
        {
            RequireFreeTiming(tween);
            tween.StartDelay = Math.Max(seconds, 0);
            return tween;
        }

        /// <summary>Plays <paramref name="count"/> times in all.</summary>
        public T WithLoops(int count, LoopMode mode = LoopMode.Restart)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
            RequireFreeTiming(tween);
            tween.Loops = count;
            tween.LoopMode = mode;
            return tween;
        }

        public T LoopForever(LoopMode mode = LoopMode.Restart) => tween.WithLoops(Tween.Forever, mode);

        /// <summary>Runs on real time, whatever the time scale.</summary>
        public T Unscaled()
        {
            tween.IsUnscaled = true;
            return tween;
        }

        /// <summary>Sets <see cref="Tween.Target"/>.</summary>
        public T WithTarget(object? target)
        {
            tween.Target = target;
            return tween;
        }

        /// <summary>Waits for <see cref="Tween.Resume"/> or <see cref="Tween.Seek"/> instead of playing by itself.</summary>
        public T Paused()
        {
            tween.Pause();
            return tween;
        }

        /// <summary>Called when the delay is over, just before the start values are read.</summary>
        public T OnStart(Action callback)
        {
            tween.Started += callback;
            return tween;
        }

        public T OnUpdate(Action callback)
        {
            tween.Updated += callback;
            return tween;
        }

        /// <summary>Called at the end of every loop, the last included.</summary>
        public T OnLoop(Action callback)
        {
            tween.Looped += callback;
            return tween;
        }

        public T OnComplete(Action callback)
        {
            tween.Completed += callback;
            return tween;
        }

        /// <summary>Called once when the tween dies for any reason; after the completion callback if it completed.</summary>
        public T OnKill(Action callback)
        {
            tween.Killed += callback;
            return tween;
        }
    }

    internal static void RequireFreeTiming(Tween tween)
    {
        if (tween.IsNested)
            throw new InvalidOperationException("The timing of a tween is fixed once it is in a sequence.");
    }
}
