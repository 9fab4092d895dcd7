namespace Corvane.Levels;

/// <summary>The values of <see cref="LevelEndResultComponent"/>, as they are reported.</summary>
public static class LevelEndResults
{
    public const string Complete = "complete";
    public const string Skip = "skip";
    public const string Fail = "fail";
    public const string Retry = "retry";
    public const string Hint = "hint";
}

/// <summary>How the last attempt ended. It outlives the next start, which reports it.</summary>
[Game, Unique]
public sealed class LevelEndResultComponent : IComponent { public required string Value; }

/// <summary>Seconds from a win to its popup.</summary>
[Game, Unique]
public sealed class LevelCompletePopupDelayComponent : IComponent { public float Value; }
