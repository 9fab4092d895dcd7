using Corvane.App;

namespace Corvane.Social;

/// <summary>Mirrors the server's connection and keeps trying to get it back.</summary>
public sealed class ConnectionFeature : Feature
{
    public ConnectionFeature(Contexts contexts)
    {
        Add(new InitializeConnectionStatusSystem(contexts));
        Add(new ReconnectSystem(contexts));
    }
}

/// <summary>Keeps <see cref="ConnectionStatusComponent"/> in step with the real-time connection.</summary>
public sealed class InitializeConnectionStatusSystem(Contexts contexts) : IInitializeSystem, ITearDownSystem
{
    public void Initialize()
    {
        BackendService.AddConnectedListener(OnConnected);
        BackendService.AddDisconnectedListener(OnDisconnected);
        contexts.app.ReplaceConnectionStatus(BackendService.Connected);
    }

    public void TearDown()
    {
        BackendService.RemoveConnectedListener(OnConnected);
        BackendService.RemoveDisconnectedListener(OnDisconnected);
    }

    public void OnConnected() => Queue(true);

    public void OnDisconnected() => Queue(false);

    // The socket speaks on a thread of its own; entities change only on the main thread.
    void Queue(bool isConnected)
    {
        if (contexts.app.hasMainThreadDispatcher)
            contexts.app.mainThreadDispatcher.Value.Queue(() => contexts.app.ReplaceConnectionStatus(isConnected));
    }
}

/// <summary>While the connection is down, tries again and again, quietly, after the configured waits.</summary>
public sealed class ReconnectSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.ConnectionStatus.Added()), ITearDownSystem, IDisposable
{
    static readonly Logger Logger = Log.For<ReconnectSystem>();

    CancellationTokenSource? _cancellation;
    Task? _loop;

    protected override bool Filter(AppEntity entity) => entity.hasConnectionStatus;

    protected override void Execute(List<AppEntity> entities)
    {
        if (contexts.app.connectionStatus.Value && BackendService.Connected)
        {
            Logger.Debug("<color=#2DBE7E>Connected</color>");
            _cancellation?.Cancel();
            return;
        }

        Logger.Debug("<color=#F2605A>Disconnected</color>");
        if (_loop is { IsCompleted: false })
            return;

        _cancellation = new CancellationTokenSource();
        _loop = Reconnect(_cancellation);
    }

    public void TearDown() => _cancellation?.Cancel();

    public void Dispose() => _cancellation?.Dispose();

    public async Task Reconnect(CancellationTokenSource cancellation)
    {
        var failures = 0;
        while (!cancellation.IsCancellationRequested)
        {
            BackendService.DisableAsyncLoadingForNextRequest = true;
            BackendService.DisableErrorHandlingForNextRequest = true;
            Logger.Debug($"<color=#FFB627>Connection Attempt {failures + 1} ...</color>");
            if (await TryConnect())
                return;

            var delays = contexts.config.teams.ReconnectDelaysInMilliseconds;
            var wait = delays.Length == 0 ? 0 : delays[Math.Min(failures, delays.Length - 1)];
            failures++;
            Logger.Debug($"<color=#F2605A>Connection Failed, waiting {wait}ms</color>");
            await Tween.Wait(wait / 1000f);
        }
    }

    // An attempt that throws counts as one that failed: the loop must outlive it, since no later change of the status may
    // come to start another.
    static async Task<bool> TryConnect()
    {
        try
        {
            return await BackendService.Connect();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Warn($"The connection attempt broke: {exception.GetType().Name}: {exception.Message}");
            return false;
        }
    }
}
