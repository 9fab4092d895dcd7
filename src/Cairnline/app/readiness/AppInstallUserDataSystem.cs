/*
 * Puts the first start's time into the app context at initialisation, read from the preferences
 * or, when none can be read there, taken from the clock and stored.
 */
namespace Corvane.App;

/// <summary>The universal time of the very first start.</summary>
[App, Unique, Saved("Corvane.App.Install", HandWritten = true, System = "AppInstallUserDataSystem")]
public sealed class AppInstallComponent : IComponent { public DateTime Value; }

public sealed class AppInstallUserDataSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.app.SetAppInstall(SavedData.AppInstall.Load() ?? RecordFirstStart());

    static DateTime RecordFirstStart()
    {
        var now = TimeService.Instance.UtcNow;
        SavedData.AppInstall.Store(now);
        return now;
    }
}
