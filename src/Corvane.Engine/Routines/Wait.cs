namespace Corvane.Engine;

/// <summary>What a <see cref="Routine"/> yields to sleep.</summary>
public sealed class Wait
{
    readonly Func<bool> _isOver;

    Wait(Func<bool> isOver, bool isEndOfFrame = false) => (_isOver, IsEndOfFrame) = (isOver, isEndOfFrame);

    internal bool IsOver => _isOver();

    internal bool IsEndOfFrame { get; }

    public static Wait Seconds(float seconds)
    {
        var end = Time.Elapsed + seconds;
        return new Wait(() => Time.Elapsed >= end);
    }

    /// <summary>Waits whatever the time scale is.</summary>
    public static Wait RealSeconds(float seconds)
    {
        var end = Time.UnscaledElapsed + seconds;
        return new Wait(() => Time.UnscaledElapsed >= end);
    }

    /// <summary>Wakes after every scene's late update of this frame, before its layout and drawing.</summary>
    public static Wait EndOfFrame()
    {
        // Asked for at the end of a frame, it means the next one.
        var frame = Time.FrameCount + (Routine.EndedFrame == Time.FrameCount ? 1 : 0);
        return new Wait(() => Routine.EndedFrame >= frame, isEndOfFrame: true);
    }

    public static Wait Until(Func<bool> condition) => new(condition);
}
