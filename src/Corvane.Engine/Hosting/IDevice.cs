namespace Corvane.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>What the game may ask about the machine it runs on.</summary>
public interface IDevice
{
    Rect SafeArea { get; }

    /// <summary>The English name of the system's language, such as "German".</summary>
    string Language { get; }

    /// <summary>The two-letter code of the system's region; empty when it has none.</summary>
    string Country { get; }

    int MemoryMegabytes { get; }

    /// <summary>Stable for one installation, and says nothing about the machine or its user.</summary>
    string UniqueId { get; }

    string OperatingSystem { get; }

    string Model { get; }

    NetworkReachability Reachability { get; }
}

/// <summary>A device whose answers are plain values.</summary>
public sealed class FixedDevice : IDevice
{
    public Rect SafeArea { get; set; } = Screen.Bounds;

    public string Language { get; set; } = "English";

    public string Country { get; set; } = "US";

    public int MemoryMegabytes { get; set; } = 4096;

    public string UniqueId { get; set; } = "headless";

    public string OperatingSystem { get; set; } = "None";

    public string Model { get; set; } = "Headless";

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
