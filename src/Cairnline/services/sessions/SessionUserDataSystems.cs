using Corvane.App;

namespace Corvane.Services;

/// <summary>Only the key's presence counts. It is written in the first frame, so no later launch is a first one.</summary>
[Saved("Corvane.Session.FirstSession", Name = "FirstSession", Type = typeof(bool))]
public sealed class FirstSessionUserDataSystem(Contexts contexts)
    : SavingSystem<AppEntity>(contexts.app, AppMatcher.FirstSession.AddedOrRemoved())
{
    public override void Initialize() => contexts.app.isFirstSession = !SavedData.FirstSession.Exists;

    protected override void Execute(List<AppEntity> entities) => SavedData.FirstSession.Store(false);
}

/// <summary>Saves this session's start, which the next launch loads as the last one.</summary>
[Saved("Corvane.Session.LastSession", Name = "LastSession", Type = typeof(DateTime))]
public sealed class LastSessionUserDataSystem(Contexts contexts)
    : SavingSystem<AppEntity>(contexts.app, AppMatcher.SessionStart.Added())
{
    public override void Initialize() => contexts.app.ReplaceLastSessionStart(SavedData.LastSession.Load() ?? DateTime.MinValue);

    protected override void Execute(List<AppEntity> entities) => SavedData.LastSession.Store(contexts.app.sessionStart.Value);
}
