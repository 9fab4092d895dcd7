namespace Corvane.App;

/// <summary>The universal time of the very first start.</summary>
[App, Unique]
public sealed class AppInstallComponent : IComponent { public DateTime Value; }

public sealed class AppInstallUserDataSystem(Contexts contexts) : IInitializeSystem
{
    static readonly SavedValue<DateTime?> Install = SavedValue.Date("Corvane.App.Install");

    public void Initialize() => contexts.app.SetAppInstall(Install.Load() ?? RecordFirstStart());

    static DateTime RecordFirstStart()
    {
        var now = TimeService.Instance.UtcNow;
        Install.Store(now);
        return now;
    }
}
