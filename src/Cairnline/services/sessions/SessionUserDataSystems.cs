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

public sealed class TotalSessionsUserDataSystem(Contexts contexts)
    : UserDataSystem<AppEntity, int>(contexts.app, AppMatcher.TotalSessions.Added())
{
    protected override SavedValue<int> Saved { get; } = SavedValue.Int("Corvane.Session.TotalSessions");

    protected override int Value
    {
        get => contexts.app.totalSessions.Value;
        set => contexts.app.ReplaceTotalSessions(value);
    }
}

/// <summary>A length changes unannounced between whole seconds, so tear-down always saves it.</summary>
public abstract class SessionLengthUserDataSystem(AppContext app, Matcher<AppEntity> length, string key)
    : UserDataSystem<AppEntity, float>(app, length.Added())
{
    protected override SavedValue<float> Saved { get; } = SavedValue.Float(key);

    public override void TearDown() => Saved.Store(Value);
}

public sealed class TotalSessionLengthUserDataSystem(Contexts contexts)
    : SessionLengthUserDataSystem(contexts.app, AppMatcher.TotalSessionLength, "Corvane.Session.TotalLength")
{
    protected override float Value
    {
        get => contexts.app.totalSessionLength.Value;
        set => contexts.app.ReplaceTotalSessionLength(value);
    }
}

public sealed class TotalSessionLengthFirstSessionUserDataSystem(Contexts contexts) : SessionLengthUserDataSystem(
    contexts.app, AppMatcher.TotalSessionLengthFirstSession, "Corvane.Session.TotalLengthFirstSession")
{
    protected override float Value
    {
        get => contexts.app.totalSessionLengthFirstSession.Value;
        set => contexts.app.ReplaceTotalSessionLengthFirstSession(value);
    }
}
