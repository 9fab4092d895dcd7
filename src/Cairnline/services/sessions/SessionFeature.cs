using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Services;

/// <summary>Begins and ends play sessions, and counts them and their length.</summary>
public sealed class SessionFeature : Feature
{
    public SessionFeature(Contexts contexts)
    {
        Add(new FirstSessionUserDataSystem(contexts));
        Add(new LastSessionUserDataSystem(contexts));
        Add(new TotalSessionsUserDataSystem(contexts));
        Add(new TotalSessionLengthUserDataSystem(contexts));
        Add(new TotalSessionLengthFirstSessionUserDataSystem(contexts));
        Add(new StartInitialSessionSystem(contexts));
        Add(new SessionSystem(contexts));
        Add(new TotalSessionsSystem(contexts));
        Add(new TotalSessionLengthSystem(contexts));
    }
}

public sealed class StartInitialSessionSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AllServicesInitialized.Added())
{
    protected override bool Filter(AppEntity entity) => entity.areAllServicesInitialized;

    protected override void Execute(List<AppEntity> entities) => SessionSystem.StartSession(contexts.app);
}

/// <summary>Ends the session in the background and starts one on the return, unless an ad or a purchase is the cause.</summary>
public sealed class SessionSystem : ReactiveSystem<AppEntity>
{
    readonly AppContext _app;

    public SessionSystem(Contexts contexts) : base(contexts.app, AppMatcher.AppPaused.AddedOrRemoved())
    {
        _app = contexts.app;
        _app.GetGroup(AppMatcher.SessionStart).OnEntityUpdated += OnSessionChanged;
    }

    internal static void StartSession(AppContext app)
    {
        app.ReplaceSessionStart(TimeService.Instance.UtcNow);
        TrackingService.Instance.TrackSessionStart();
    }

    protected override bool Filter(AppEntity entity) =>
        _app is { hasSessionStart: true, isShowingAd: false, isPurchasing: false };

    protected override void Execute(List<AppEntity> entities)
    {
        if (_app.isAppPaused)
        {
            // A clock set back during the session makes no negative length.
            var length = Math.Max((TimeService.Instance.UtcNow - _app.sessionStart.Value).TotalSeconds, 0);
            TrackingService.Instance.TracKSessionEnd((int)Math.Min(length, int.MaxValue));
            return;
        }

        _app.isFirstSession = false;
        StartSession(_app);
    }

    void OnSessionChanged(AppEntity entity, IComponent previous, IComponent current) =>
        _app.ReplaceLastSessionStart(((SessionStartComponent)previous).Value);
}

public sealed class TotalSessionsSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.SessionStart.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasSessionStart;

    protected override void Execute(List<AppEntity> entities) =>
        contexts.app.ReplaceTotalSessions(contexts.app.totalSessions.Value + 1);
}

/// <summary>Adds up foreground time. Only a new whole second is announced, so that not every frame is saved.</summary>
public sealed class TotalSessionLengthSystem(Contexts contexts) : IExecuteSystem
{
    // After some days of play a frame is less than the total's precision; what it could not take waits here.
    double _uncounted;

    public void Execute()
    {
        var app = contexts.app;
        if (app.isAppPaused)
            return;

        var before = app.totalSessionLength.Value;
        var exact = before + _uncounted + TimeService.Instance.DeltaTime;
        var total = (float)exact;
        _uncounted = exact - total;

        if (MathF.Truncate(total) == MathF.Truncate(before))
            SetQuietly(app, total);
        else
            Replace(app, total);
    }

    static void SetQuietly(AppContext app, float total)
    {
        app.totalSessionLength.Value = total;
        if (app.isFirstSession)
            app.totalSessionLengthFirstSession.Value = total;
    }

    static void Replace(AppContext app, float total)
    {
        app.ReplaceTotalSessionLength(total);
        if (app.isFirstSession)
            app.ReplaceTotalSessionLengthFirstSession(total);
    }
}
