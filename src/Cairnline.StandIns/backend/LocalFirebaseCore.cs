using Corvane.Services;

namespace Cairnline.StandIns;

/// <summary>A backend that needs nothing of the device, and sends no crash reports whatever its switch says.</summary>
public sealed class LocalFirebaseCore : IFirebaseCore
{
    /// <summary>What the dependency check finds; with null it fails without a status.</summary>
    public DependencyStatus? Status { get; set; } = DependencyStatus.Available;

    public int Checks { get; private set; }

    public bool IsCrashReportingEnabled { get; set; }

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        Checks++;
        return Status is { } status
            ? Task.FromResult(status)
            : Task.FromException<DependencyStatus>(new InvalidOperationException("The check was told to fail."));
    }

    public Task<string> GetInstallationIdAsync() => Task.FromResult($"local-{Runtime.Current.Platform.Device.UniqueId}");
}
