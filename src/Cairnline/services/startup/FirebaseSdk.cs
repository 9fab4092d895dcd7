namespace Corvane.Services;

public enum DependencyStatus
{
    Available,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>The core of the mobile backend. Its tasks may end on any thread.</summary>
public interface IFirebaseCore
{
    bool IsCrashReportingEnabled { get; set; }

    /// <summary>Makes the backend ready for use, if the device has all that it needs.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    Task<string> GetInstallationIdAsync();
}

/// <summary>Push messages and links from the mobile backend. Its events may be raised on any thread.</summary>
public interface IFirebaseInbox
{
    event Action<string> TokenReceived;

    event Action<PushMessage> MessageReceived;

    event Action<Uri> LinkReceived;

    /// <summary>Asks for a push token, now and at later starts.</summary>
    void EnableTokenRegistration();
}
