using System.Collections;
using Corvane.UI;

namespace Corvane.Services;

/// <summary>Probes the configured host. With no host there is nothing the game needs to reach, and it counts as online.</summary>
public sealed class ReachabilityService
{
    const int FailuresUntilOffline = 3;
    const int TooManyRequests = 429;

    static readonly PerLaunch<ReachabilityService> Current = new();
    static readonly Logger Logger = Log.For<ReachabilityService>();
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    readonly Contexts _contexts;
    int _consecutiveOffline;

    public ReachabilityService(Contexts contexts)
    {
        _contexts = contexts;
        contexts.app.ReplaceReachability(Reachability.None);
    }

    public static ReachabilityService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>Probes for the rest of the run, and holds the game behind a popup while the host cannot be reached.</summary>
    public void StartCheckingReachability()
    {
        _consecutiveOffline = 0;
        Routine.Start(KeepProbing());
    }

    /// <summary>Probes once and answers once, in a later frame, without touching the verdict.</summary>
    public void IsOnline(Action<bool> result) => Routine.Start(Probe(result));

    IEnumerator KeepProbing()
    {
        while (true)
        {
            var isReachable = false;
            yield return Probe(result => isReachable = result);
            yield return Wait.Seconds(isReachable ? TestedOnline() : TestedOffline());
        }
    }

    IEnumerator Probe(Action<bool> result)
    {
        var host = _contexts.config.app.ReachabilityHost;
        var exchange = host.Length == 0 ? null : Http.SendAsync(new HttpRequest(host) { Timeout = Timeout });
        yield return exchange;
        result(exchange is null || IsReachable(exchange.Result));
    }

    static bool IsReachable(HttpResult result) =>
        result.Outcome is not (HttpOutcome.ConnectionError or HttpOutcome.ProtocolError) || result.StatusCode == TooManyRequests;

    float TestedOffline()
    {
        if (++_consecutiveOffline >= FailuresUntilOffline && ChangeVerdict(Reachability.Offline))
        {
            _contexts.gameState.isPause = true;
            _contexts.game.CreateModalPopup(ReachabilityPopupView.AssetName, isPooled: false);
        }

        return _contexts.config.app.ReachabilityOfflineInterval;
    }

    // The game stays paused: the player resumes it.
    float TestedOnline()
    {
        _consecutiveOffline = 0;
        if (ChangeVerdict(Reachability.Online))
            ModalService.Instance.CloseModal<ReachabilityPopupView>();

        return _contexts.config.app.ReachabilityOnlineInterval;
    }

    bool ChangeVerdict(Reachability verdict)
    {
        if (_contexts.app.reachability.Value == verdict)
            return false;

        Logger.Info(verdict.ToString());
        _contexts.app.ReplaceReachability(verdict);
        return true;
    }
}
