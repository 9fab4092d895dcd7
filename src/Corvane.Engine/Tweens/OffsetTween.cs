namespace Corvane.Engine;

/// <summary>Swings a value through offsets from its rest and back: a punch or a shake.</summary>
sealed class OffsetTween(OffsetChannel channel, Vector3[] swings, float duration) : Tween(duration, Ease.Linear)
{
    private protected override void Apply(double progress, bool notify)
    {
        if (progress is <= 0 or >= 1)
        {
            channel.Remove(this);
            return;
        }

        var place = progress * (swings.Length + 1);
        var swing = (int)place;
        var from = swing == 0 ? Vector3.Zero : swings[swing - 1];
        var to = swing == swings.Length ? Vector3.Zero : swings[swing];
        channel.Set(this, Vector3.Lerp(from, to, Ease.OutQuad.Evaluate((float)(place - swing))));
    }

    private protected override void Release() => channel.Remove(this);
}

/// <summary>Adds the offsets of any number of tweens to a value, and gives the value back exactly when they end.</summary>
sealed class OffsetChannel(Func<Vector3> read, Action<Vector3> write)
{
    readonly Dictionary<Tween, Vector3> _offsets = [];
    Vector3 _rest;
    Vector3? _written;

    public void Set(Tween tween, Vector3 offset)
    {
        _offsets[tween] = offset;
        Write();
    }

    public void Remove(Tween tween)
    {
        if (_offsets.Remove(tween))
            Write();
    }

    void Write()
    {
        // Whoever set the value in the meantime has chosen a new rest.
        if (read() != _written)
            _rest = read();

        var value = _rest;
        foreach (var offset in _offsets.Values)
            value += offset;
        write(value);
        _written = read();
    }
}

/// <summary>Holds the channels that the punches and shakes of one object share.</summary>
sealed class TweenOffsets : SceneComponent
{
    public OffsetChannel OfPosition => field ??= new(() => SceneObject.LocalPosition, value => SceneObject.LocalPosition = value);

    public OffsetChannel OfScale => field ??= new(() => SceneObject.LocalScale, value => SceneObject.LocalScale = value);
}
