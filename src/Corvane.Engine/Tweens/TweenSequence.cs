namespace Corvane.Engine;

/// <summary>
/// A timeline of tweens, pauses and calls, which may grow while it plays. A tween whose target is destroyed drops out of it;
/// when that leaves nothing to animate, the sequence dies too.
/// </summary>
public sealed class TweenSequence : Tween
{
    // In order of start, so that a tween reads its start values after those before it have written theirs.
    readonly List<(double Start, Tween Tween)> _items = [];
    double _lastPlace;
    double _time;

    internal TweenSequence() : base(0, Ease.Linear)
    {
    }

    internal override bool HasLiveTarget => base.HasLiveTarget || _items.Exists(static item => item.Tween.HasLiveTarget);
    internal override bool HasLostTarget => base.HasLostTarget || _items.Exists(static item => item.Tween.HasLostTarget);

    /// <summary>Plays a tween after everything added so far.</summary>
    public TweenSequence Append(Tween tween) => Place(LoopLength, tween);

    /// <summary>Plays a tween together with what was added last.</summary>
    public TweenSequence Join(Tween tween) => Place(_lastPlace, tween);

    /// <summary>Plays a tween at a time from the sequence's start. If that time has passed, the tween catches up.</summary>
    public TweenSequence Insert(float time, Tween tween) => Place(Math.Max(time, 0), tween);

    public TweenSequence AppendWait(float seconds) => Append(new TimerTween(seconds));

    public TweenSequence AppendCall(Action action) => Append(Delay(0, action));

    public TweenSequence InsertCall(float time, Action action) => Insert(time, Delay(0, action));

    private protected override void Apply(double progress, bool notify)
    {
        var time = Math.Clamp(progress, 0, 1) * LoopLength;
        var backwards = time < _time - Tolerance;
        _time = time;
        if (backwards)
            MoveBack(time);
        else
            MoveForward(time, notify);
    }

    private protected override void Reset()
    {
        _time = 0;
        MoveBack(double.NegativeInfinity);
    }

    private protected override void Release()
    {
        foreach (var (_, tween) in _items)
            tween.Kill();
    }

    TweenSequence Place(double place, Tween tween)
    {
        TweenSettings.RequireFreeTiming(this);
        if (tween == this || tween.IsNested || tween.Loops == Forever)
            throw new ArgumentException("A sequence takes only tweens that end and are in no sequence yet.", nameof(tween));

        // A sequence that is over can play nothing, so the tween is left to play by itself.
        if (!IsAlive)
            return this;

        var start = place + tween.StartDelay;
        tween.IsNested = true;
        _items.Insert(_items.FindLastIndex(item => item.Start <= start + Tolerance) + 1, (start, tween));
        _lastPlace = place;
        LoopLength = Math.Max(LoopLength, start + tween.Length);
        return this;
    }

    void MoveForward(double time, bool notify)
    {
        for (var i = 0; i < _items.Count && _items[i].Start <= time + Tolerance; i++)
        {
            var (start, tween) = _items[i];
            if (tween.IsAtEnd || !tween.IsAlive)
                continue;
            if (!Survives())
                return;

            tween.MoveTo(Math.Max(time - start, 0), notify);

            // A callback inserted something before this item; look again from the top.
            if (_items[i].Tween != tween)
                i = -1;
        }
    }

    void MoveBack(double time)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var (start, tween) = _items[i];
            if (start > time + Tolerance)
                tween.Rewind();
            else if (start + tween.Length > time)
                tween.MoveTo(Math.Max(time - start, 0), notify: false);
        }
    }
}
