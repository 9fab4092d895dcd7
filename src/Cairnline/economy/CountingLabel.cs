namespace Corvane.Economy;

/// <summary>The number of a counter: it jumps or counts to a value, and its icon pulses at every step up.</summary>
sealed class CountingLabel(SceneObject icon, Action<int> write)
{
    Tween? _count;
    Tween? _pulse;
    int? _target;

    /// <summary>The number shown; none until it is first known.</summary>
    public int? Shown { get; private set; }

    public bool IsCounting => _count is { IsAlive: true };

    public void JumpTo(int value)
    {
        _count?.Kill();
        _target = Shown = value;
        write(value);
    }

    public Tween CountTo(int value, float seconds)
    {
        _count?.Kill();
        _target = value;
        var from = Shown ?? value;

        // In doubles, since a float cannot tell large balances apart.
        return _count = Tween.Value(0, 1, seconds, progress => Step((int)double.Lerp(from, value, progress)));
    }

    /// <summary>Ends all motion on the value that was last asked for.</summary>
    public void Settle()
    {
        _pulse?.Kill();
        icon.LocalScale = Vector3.One;
        if (_target is { } target)
            JumpTo(target);
    }

    void Step(int value)
    {
        if (value == Shown)
            return;

        if (value > Shown)
        {
            _pulse?.Kill();
            _pulse = Tween.Sequence().Append(icon.TweenScale(1.1f, 0.2f)).Append(icon.TweenScale(1, 0.1f));
        }

        Shown = value;
        write(value);
    }
}
