using System.Net.Sockets;
using Corvane.App;
using Nakama;

namespace Corvane.Social.Nakama;

/// <summary>
/// The one connection to the game server: its client, the player's session from a device login, and the real-time socket.
/// Concurrent callers of <see cref="GetSession"/> or <see cref="ConnectSocket"/> share one attempt; a finished or failed
/// attempt is replaced by the next call.
/// </summary>
[Saved("Corvane.Teams.Session", Name = "NakamaSession", Type = typeof(string), HandWritten = true)]
[Saved("Corvane.Teams.Device", Name = "NakamaDevice", Type = typeof(string), HandWritten = true)]
public sealed class NakamaService
{
    /// <summary>The preference of the login token. Its value is sealed with the profile's key.</summary>
    public const string Key = "Corvane.Teams.Session";

    /// <summary>The preference of the device id that logs in; a credential like the token, and sealed as it is.</summary>
    public const string DeviceKey = "Corvane.Teams.Device";

    static readonly Logger Logger = Log.For<NakamaService>();
    static readonly PerLaunch<NakamaService> Launched = new(() => new NakamaService());
    static SavedValue<string> SavedToken => SavedData.NakamaSession;
    static SavedValue<string> SavedDevice => SavedData.NakamaDevice;

    IClient? _client;
    ISocket? _socket;
    ISession? _session;
    Task<ISession>? _sessionTask;
    Task? _connectTask;
    string? _deviceId;

    NakamaService() => Launch.OnEnd(Close);

    public static NakamaService Instance => Launched.Value;

    public IClient Client => _client ??= CreateClient();

    /// <summary>Made once from the client, its events on the socket's own thread; connected and closed as needed.</summary>
    public ISocket Socket => _socket ??= global::Nakama.Socket.From(Client);

    /// <summary>The session of this launch so far, without asking for one.</summary>
    public ISession? CurrentSession => _session;

    Client CreateClient()
    {
        Logger.Debug("create client");
        var server = Contexts.sharedInstance.config.service.Nakama;
        var client = new Client(server.Scheme, server.Host, server.Port, server.ServerKey, HttpRequestAdapter.WithGzip(), autoRefreshSession: true)
        {
            // The social layer's own rules say when a call is tried again; the library adds no tries of its own.
            GlobalRetryConfiguration = new RetryConfiguration(baseDelayMs: 500, maxRetries: 0),
        };
        var dispatcher = Contexts.sharedInstance.app.mainThreadDispatcher.Value;
        client.ReceivedSessionUpdated += session => dispatcher.Defer(() =>
        {
            if (ReferenceEquals(session, _session))
                SaveToken(session.AuthToken);
        });
        return client;
    }

    public Task<ISession> GetSession()
    {
        if (_sessionTask is { IsCompleted: false })
            return _sessionTask;
        return _sessionTask = GetSessionInternal();
    }

    async Task<ISession> GetSessionInternal()
    {
        if (_session == null && LoadToken() is { Length: > 0 } token)
            _session = global::Nakama.Session.Restore(token);
        if (_session == null || _session.IsExpired)
        {
            Logger.Debug("no session or expired");
            var session = await Client.AuthenticateDeviceAsync(DeviceId, username: null, create: true, vars: null);
            _session = session;
            SaveToken(session.AuthToken);
        }

        return _session;
    }

    public Task ConnectSocket()
    {
        if (_connectTask is { IsCompleted: false })
            return _connectTask;
        return _connectTask = ConnectSocketInternal();
    }

    async Task ConnectSocketInternal()
    {
        if (Socket.IsConnected)
            return;
        var session = await GetSession();
        try
        {
            await Socket.ConnectAsync(session, appearOnline: true, connectTimeout: 30);
        }
        catch (Exception exception) when (IsNetworkError(exception))
        {
            // The token may still be good: the next session is restored from it.
            _session = null;
            throw;
        }
    }

    /// <summary>The connection procedure with its one retry, for a refused handshake, a revoked token or a deleted account.</summary>
    public async Task Connect()
    {
        if (Socket.IsConnected)
            return;
        try
        {
            await ConnectSocket();
        }
        catch (Exception exception) when (IsRefusedHandshake(exception)
            || exception is ApiResponseException api && (api.IsAuthTokenInvalid() || api.IsAccountNotFound()))
        {
            Logger.Info("The server refused the saved login; logging in again.");
            ClearSessionAndAuthToken();
            await ConnectSocket();
        }
    }

    /// <summary>Forgets the session and deletes the saved token; the next session comes from a new device login.</summary>
    public void ClearSessionAndAuthToken()
    {
        _session = null;
        SavedToken.Delete();
    }

    static bool IsRefusedHandshake(Exception exception) =>
        exception is global::Nakama.Ninja.WebSockets.Exceptions.InvalidHttpResponseCodeException;

    static bool IsNetworkError(Exception? exception)
    {
        for (; exception != null; exception = exception.InnerException)
        {
            if (exception is SocketException)
                return true;
        }

        return false;
    }

    string DeviceId
    {
        get
        {
            if (_deviceId != null)
                return _deviceId;
            var sealedId = SavedDevice.Exists ? SavedDevice.Load() : "";
            if (CredentialSeal.Open(DeviceKey, sealedId) is { Length: > 0 } saved)
                return _deviceId = saved;

            // A saved device id that this launch cannot open (the keyring that holds the profile's key is locked or away) is
            // the player's account: a new one in its place would drop their team and progress without a word. It is kept as
            // it is, the game stays offline, and the next connect tries again.
            if (sealedId.Length > 0)
            {
                const string reason = $"The saved \"{DeviceKey}\" does not open with this profile's key now (is the keyring locked?); staying offline and keeping it.";
                Logger.Warn(reason);
                throw new CredentialsUnavailableException(reason);
            }
            _deviceId = Guid.NewGuid().ToString();
            if (CredentialSeal.Close(DeviceKey, _deviceId) is { } sealedNew)
                SavedDevice.Store(sealedNew);
            return _deviceId;
        }
    }

    static string? LoadToken() => SavedToken.Exists ? CredentialSeal.Open(Key, SavedToken.Load()) : null;

    static void SaveToken(string token)
    {
        if (CredentialSeal.Close(Key, token) is { } sealedToken)
            SavedToken.Store(sealedToken);
    }

    void Close()
    {
        if (_socket is { } socket)
            _ = socket.CloseAsync();
    }
}

/// <summary>The saved device id is there but cannot be opened this launch, so no login is made.</summary>
public sealed class CredentialsUnavailableException(string message) : Exception(message);

/// <summary>The client's API errors after which the saved token is dropped: each of the three values must match.</summary>
public static class NakamaExceptionsExtensions
{
    public static bool IsAuthTokenInvalid(this ApiResponseException exception) =>
        exception is { StatusCode: 401, GrpcStatusCode: 16, Message: "Auth token invalid" };

    public static bool IsAccountNotFound(this ApiResponseException exception) =>
        exception is { StatusCode: 404, GrpcStatusCode: 5, Message: "Account not found." };
}
