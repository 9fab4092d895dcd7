namespace Corvane.Engine;

/// <summary>What a <see cref="Routine"/> yields to sleep.</summary>
public sealed class Wait
{
    readonly Func<bool> _isOver;

    Wait(Func<bool> isOver) => _isOver = isOver;

    internal bool IsOver => _isOver();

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

    public static Wait Until(Func<bool> condition) => new(condition);
}
