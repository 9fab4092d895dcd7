using Corvane.App;

namespace Corvane.Services;

/// <summary>Only the key's presence counts. It is written in the first frame, so no later launch is a first one.</summary>
public sealed class FirstSessionUserDataSystem(Contexts contexts)
    : SavingSystem<AppEntity>(contexts.app, AppMatcher.FirstSession.AddedOrRemoved())
{
    static readonly SavedValue<bool> Saved = SavedValue.Flag("Corvane.Session.FirstSession");

    public override void Initialize() => contexts.app.isFirstSession = !Saved.Exists;

    protected override void Execute(List<AppEntity> entities) => Saved.Store(false);
}

/// <summary>Saves this session's start, which the next launch loads as the last one.</summary>
public sealed class LastSessionUserDataSystem(Contexts contexts)
    : SavingSystem<AppEntity>(contexts.app, AppMatcher.SessionStart.Added())
{
    static readonly SavedValue<DateTime?> Saved = SavedValue.Date("Corvane.Session.LastSession");

    public override void Initialize() => contexts.app.ReplaceLastSessionStart(Saved.Load() ?? DateTime.MinValue);

    protected override void Execute(List<AppEntity> entities) => Saved.Store(contexts.app.sessionStart.Value);
}
