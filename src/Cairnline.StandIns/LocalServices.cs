using Corvane.App;

namespace Cairnline.StandIns;

/// <summary>What the stand-ins are told at launch.</summary>
/// <param name="Profile">The folder that holds the player's files.</param>
/// <param name="Link">A link to deliver once the game is ready.</param>
/// <param name="Debug">Whether the debug panel may be opened.</param>
public sealed record LocalServiceOptions(string Profile, string? Link = null, bool Debug = false);

/// <summary>The local stand-in of every outside service. None of them sends anything off the machine.</summary>
public sealed class LocalServices(LocalServiceOptions options)
{
    public InProcessNotifications Notifications { get; } = new();

    public LocalVibrator Vibrator { get; } = new();

    /// <summary>Starts the app on these services, in the running engine.</summary>
    public void LaunchApp() => AppController.Launch(new OutsideServices
    {
        Notifications = Notifications,
        Vibrator = Vibrator,
        IsDebugPanelEnabled = options.Debug,
    });
}
