namespace Corvane.App;

public enum BannerPosition
{
    Top,
    Bottom,
}

public enum AdjustLogLevel
{
    Verbose = 1,
    Debug,
    Info,
    Warn,
    Error,
    Assert,
    Suppress,
}

/// <summary>How to reach one game server. Not a record, whose text form would show the key.</summary>
public sealed class ScriptableNakamaConfig
{
    public string Scheme { get; init; } = "https";

    public string Host { get; init; } = "";

    public int Port { get; init; } = 443;

    public string ServerKey { get; init; } = "";

    public bool IsLiveServer { get; init; }
}

/// <summary>Another app that the cross-promotion tile may show.</summary>
public sealed record XpromoEntry
{
    public required string Name { get; init; }

    public string AppStoreAppId { get; init; } = "";

    public string GooglePlayAppId { get; init; } = "";

    public string AndroidTracker { get; init; } = "";

    public string iOSTracker { get; init; } = "";

    public string VideoClip { get; init; } = "";

    public bool NonEuOnly { get; init; }
}
