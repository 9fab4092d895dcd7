namespace Corvane.Engine;

/// <summary>How a tween goes on from one loop to the next.</summary>
public enum LoopMode
{
    /// <summary>Every loop starts again from the values of the first.</summary>
    Restart,

    /// <summary>Every second loop runs backwards.</summary>
    PingPong,
}

/// <summary>
/// An animation over time. It plays by itself from the next tween step, reads its start values when its delay is over, and
/// dies when it completes, is killed or loses its target. Controlling a dead tween does nothing.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Absorbs the rounding of summed frame times, so that nine frames at 60 Hz finish a tween of 0.15 s.</summary>
    private protected const double Tolerance = 1e-5;

    internal const int Forever = int.MaxValue;

    double _elapsed;
    int _loop;
    bool _hasStartValues;
    bool _hasMoved;
    bool _announced;
    bool _completing;

    private protected Tween(float duration, Ease ease)
    {
        if (!float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be finite.");
        LoopLength = Math.Max(duration, 0);
        Ease = ease;
        TweenRunner.Current.Add(this);
    }

    /// <summary>The seconds that one loop takes.</summary>
    public float Duration => (float)LoopLength;

    /// <summary>What the tween animates. A destroyed scene object or component takes its tweens along.</summary>
    public object? Target { get; internal set; }

    /// <summary>Neither completed nor killed yet.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsAlive && !IsPaused;

    internal double LoopLength { get; private protected set; }
    internal double StartDelay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopMode LoopMode { get; set; }
    internal Ease Ease { get; set; }
    internal Func<float, float>? CustomEase { get; set; }
    internal bool IsUnscaled { get; set; }
    internal bool IsNested { get; set; }
    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? Looped { get; set; }
    internal Action? Completed { get; set; }
    internal Action? Killed { get; set; }

    /// <summary>The time of all loops, without the delay.</summary>
    internal double Length => Loops == Forever ? double.PositiveInfinity : LoopLength * Loops;

    /// <summary>Stands at its end. In a sequence it lives on there, since the sequence may loop or be moved back.</summary>
    internal bool IsAtEnd { get; private set; }

    internal virtual bool HasLiveTarget => Target is not null && !IsTargetDestroyed;
    internal virtual bool HasLostTarget => IsTargetDestroyed && !IsAtEnd;

    bool IsTargetDestroyed => Target is SceneObject { IsDestroyed: true } or SceneComponent { IsDestroyed: true };

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends the tween where it is, or with <paramref name="complete"/> as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        else if (IsAlive)
            Die(completed: false);
    }

    /// <summary>Jumps to the end, running every callback on the way. An endless tween ends with its current loop.</summary>
    public void Complete()
    {
        if (!IsAlive || _completing)
            return;
        _completing = true;
        if (Loops == Forever)
            Loops = _loop + 1;
        if (!IsAtEnd || !IsNested)
            MoveTo(double.PositiveInfinity, notify: true);
        Kill();
    }

    /// <summary>Pauses the tween and shows it at a time counted from the end of its delay. Runs no callbacks.</summary>
    public void Seek(float seconds)
    {
        Pause();
        var time = Math.Clamp(seconds, 0, Length);
        _elapsed = StartDelay + time;
        MoveTo(time, notify: false);
    }

    internal void Advance(float seconds)
    {
        if (!Survives() || IsPaused)
            return;
        _elapsed += seconds;
        if (_elapsed + Tolerance >= StartDelay)
            MoveTo(Math.Max(_elapsed - StartDelay, 0), notify: true);
    }

    internal void MoveTo(double time, bool notify)
    {
        // The start callback comes first so that it can set up the values that the tween starts from.
        if (notify && !_announced && Survives())
        {
            _announced = true;
            Raise(Started);
        }

        IsAtEnd = false;
        var (loop, progress) = Locate(time);
        while (_loop < loop && Survives())
            FinishLoop(notify);
        _loop = loop;

        var length = Length;
        Show(progress, notify);
        if (notify && IsAlive)
            Raise(Updated);

        // A callback may have lengthened a sequence, which then has not reached its end after all.
        if (IsAlive && time + Tolerance >= length && Length == length)
            Arrive(notify);
        else if (IsAlive && double.IsInfinity(time))
            MoveTo(time, notify);
    }

    /// <summary>Puts back the start values, as a sequence does before it plays the tween again.</summary>
    internal void Rewind()
    {
        var hasMoved = _hasMoved;
        (_loop, _announced, _hasMoved, IsAtEnd) = (0, false, false, false);
        if (hasMoved && Survives())
            Guard(static tween => tween.Reset(), this);
    }

    /// <summary>Reads the start values, once.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the eased progress of one loop. Callbacks run only with <paramref name="notify"/>.</summary>
    private protected abstract void Apply(double progress, bool notify);

    private protected virtual void Reset() => Apply(0, notify: false);

    private protected virtual void Release()
    {
    }

    private protected bool Survives()
    {
        if (IsAlive && (IsTargetDestroyed || (HasLostTarget && !HasLiveTarget)))
            Kill();
        return IsAlive;
    }

    (int Loop, double Progress) Locate(double time)
    {
        if (time + Tolerance >= Length)
            return (Loops - 1, 1);
        if (LoopLength <= 0)
            return (0, 1);
        var loop = (int)(time / LoopLength);
        return (loop, time / LoopLength - loop);
    }

    void FinishLoop(bool notify)
    {
        Show(1, notify);
        _loop++;
        if (notify && IsAlive)
            Raise(Looped);
        if (LoopMode == LoopMode.Restart && Survives())
            Guard(static tween => tween.Reset(), this);
    }

    void Show(double progress, bool notify)
    {
        if (!Survives())
            return;
        if (LoopMode == LoopMode.PingPong && _loop % 2 == 1)
            progress = 1 - progress;

        Guard(static step => step.Tween.ShowEased(step.progress, step.notify), (Tween: this, progress, notify));
    }

    void ShowEased(double progress, bool notify)
    {
        if (!_hasStartValues)
            Begin();
        _hasStartValues = _hasMoved = true;
        if (CustomEase is not null || Ease != Ease.Linear)
            progress = CustomEase?.Invoke((float)progress) ?? Ease.Evaluate((float)progress);
        Apply(progress, notify);
    }

    void Arrive(bool notify)
    {
        IsAtEnd = true;
        if (!notify)
            return;
        Raise(Looped);
        if (IsAlive && IsNested)
            Raise(Completed);
        else if (IsAlive)
            Die(completed: true);
    }

    // Dead before its last callbacks, which are then free to kill or complete it again.
    void Die(bool completed)
    {
        IsAlive = false;
        Release();
        if (completed)
            Raise(Completed);
        Raise(Killed);
    }

    // A tween that cannot write its value would fail again in every frame.
    void Guard<TState>(Action<TState> write, TState state)
    {
        try
        {
            write(state);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
            Kill();
        }
    }

    private protected static void Raise(Action? callbacks)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(callbacks))
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                EngineConsole.WriteException(exception);
            }
        }
    }
}
