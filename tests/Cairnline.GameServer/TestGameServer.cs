/*
 * Hosts a World behind Kestrel on the loopback address so that a real client can play against it
 * from a test or a tool. Start builds the web application and sends each request to Handle, which
 * passes /ws to Realtime and takes the rest through Authenticate, the scripted faults in Hooks and
 * then Answer, whose routes call World. Realtime keeps a Connection registered with World for as
 * long as its socket runs. Requests run concurrently, so the call log, issued tokens and fault
 * counters use concurrent queues and interlocked operations, while game state is guarded by World.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Cairnline.GameServer;

/// <summary>
/// The test game server on 127.0.0.1: the HTTP API at /v2 and the real-time socket at /ws, over one <see cref="World"/>.
/// </summary>
public sealed class TestGameServer : IAsyncDisposable, IDisposable
{
    readonly WebApplication _app;
    readonly Tokens _tokens = new();
    readonly ConcurrentQueue<Call> _calls = new();
    readonly ConcurrentQueue<string> _issued = new();
    int _deviceAuthentications;
    int _faults;
    /// <summary>
    /// UTC ticks of the latest fault; zero stands for none, which LastFault turns into null.
    /// </summary>
    long _lastFault;
    int _disposed;

    TestGameServer(WebApplication app, string serverKey)
    {
        _app = app;
        ServerKey = serverKey;
    }

    public World World { get; } = new();

    public Hooks Hooks { get; } = new();

    public string ServerKey { get; }

    public string Host => "127.0.0.1";

    public int Port { get; private set; }

    /// <summary>How many device logins the server has answered.</summary>
    public int DeviceAuthentications => _deviceAuthentications;

    /// <summary>
    /// How many calls it has answered with an error or a refusal, or dropped without an answer, and how many sockets it has
    /// refused or closed: everything that a client may rightly show as a failure.
    /// </summary>
    public int Faults => _faults;

    /// <summary>When the last of <see cref="Faults"/> happened, in real time; null before the first.</summary>
    public DateTime? LastFault => Interlocked.Read(ref _lastFault) is var ticks and > 0 ? new DateTime(ticks, DateTimeKind.Utc) : null;

    public IReadOnlyList<Call> Calls => [.. _calls];

    public IEnumerable<Call> CallsOf(string name) => _calls.Where(c => c.Name == name);

    public void ClearCalls() => _calls.Clear();

    /// <summary>Every login and refresh token handed out, for tests that look for them where they must not be.</summary>
    public IReadOnlyCollection<string> IssuedTokens => [.. _issued];

    /// <summary>Serves on a free port (or the one given) until disposed.</summary>
    public static TestGameServer Start(int port = 0, string serverKey = "test-server-key")
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // The process that serves decides what a stop signal does: a tool that plays against the server ends with it, the
        // server's own program stops the server.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        // Port 0 lets the system choose a free port, so several servers can run side by side.
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        var server = new TestGameServer(app, serverKey);
        // The socket middleware has to come before the terminal handler, or Realtime would not see
        // its requests as WebSocket requests.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        app.Run(server.Handle);
        app.StartAsync().GetAwaiter().GetResult();
        // The bound address is known only after the start, and it holds the actual port where 0
        // was asked for.
        var address = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Port = new Uri(address).Port;
        return server;
    }

    /// <summary>Closes every open socket, as a server restart would.</summary>
    public void CloseSockets()
    {
        // World.Connections hands out a copy, so sockets that unregister while this runs do not
        // disturb the loop.
        foreach (var connection in World.Connections)
        {
            CountFault();
            connection.Abort();
        }
    }

    /// <summary>Counts a procedure's refusal, a status other than success in its envelope, as a fault.</summary>
    internal JsonNode Answered(JsonNode envelope)
    {
        // An envelope without a status code counts as a refusal too, since null differs from 1000.
        if (envelope["statusCode"]?.GetValue<int>() != 1000)
            CountFault();
        return envelope;
    }

    /// <summary>
    /// Called from concurrent requests without a lock. The two fields are updated one after the
    /// other, so a reader may briefly see the new count with the old time.
    /// </summary>
    internal void CountFault()
    {
        Interlocked.Increment(ref _faults);
        Interlocked.Exchange(ref _lastFault, DateTime.UtcNow.Ticks);
    }

    /// <summary>Closes one player's sockets, as a dropped line would; the player's client must connect again.</summary>
    public int CloseSocketsOf(string userId)
    {
        var closed = 0;
        foreach (var connection in World.Connections.Where(c => c.Account.Id == userId))
        {
            connection.Abort();
            closed++;
        }

        return closed;
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        // The exchange lets just the first caller through, so disposing twice, or through both
        // Dispose and DisposeAsync, shuts the server down once.
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
            return;
        // Open sockets are aborted first, because a graceful stop waits for running requests and a
        // socket's request lasts as long as the socket.
        CloseSockets();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    /// <summary>
    /// The caller is null where no account is known yet, as on a login. The time is the real
    /// clock's even when World.Now is set.
    /// </summary>
    internal void Record(string name, string body, Account? caller, string query = "") =>
        _calls.Enqueue(new Call(name, body, caller?.Id, DateTime.UtcNow, query));

    /// <summary>
    /// Takes one HTTP request through fixed steps: read the body, authenticate, record the call,
    /// then apply the hooks. The delay, drop and failure hooks come before Answer, so a dropped or
    /// failed call leaves World unchanged; the hold comes after it, so the change is already made
    /// while the client still waits for its reply. A request that fails authentication is answered
    /// with an error but not recorded. A ServerErrorException becomes a JSON body with its HTTP
    /// status and numeric code.
    /// </summary>
    async Task Handle(HttpContext context)
    {
        var request = context.Request;
        var path = request.Path.Value ?? "";
        if (path == "/ws")
        {
            await Realtime(context);
            return;
        }

        string body;
        using (var reader = new StreamReader(request.Body, Encoding.UTF8))
            body = await reader.ReadToEndAsync();
        var name = Name(request.Method, path);
        try
        {
            var caller = Authenticate(request, path);
            Record(name, body, caller, request.QueryString.Value ?? "");
            if (Hooks.DelayOf(name) is { } delay && delay > TimeSpan.Zero)
                await Task.Delay(delay);
            if (Hooks.TakeDrop(name))
            {
                CountFault();
                context.Abort();
                return;
            }

            if (Hooks.TakeFailure(name) is { } failure)
                throw failure;
            var reply = Answer(request, path, body, caller);
            if (Hooks.HoldOf(name) is { } hold && hold > TimeSpan.Zero)
                await Task.Delay(hold);
            context.Response.ContentType = "application/json";
            // A procedure's envelope has been rewritten inside its reply already.
            var text = reply.ToJsonString();
            await context.Response.WriteAsync(name.StartsWith("rpc/", StringComparison.Ordinal) ? text : Hooks.Rewrite(name, text));
        }
        catch (ServerErrorException error)
        {
            CountFault();
            context.Response.StatusCode = error.Http;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(new JsonObject
            {
                ["error"] = error.Message, ["code"] = error.Grpc, ["message"] = error.Message,
            }.ToJsonString());
        }
    }

    /// <summary>"rpc/ID" for a procedure, otherwise the method and the path without its version and ids.</summary>
    static string Name(string method, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts is ["v2", "rpc", var id])
            return $"rpc/{id}";
        // GUIDs and parts holding a '|' or '.' are left out, so a GET of /v2/group/, a team's GUID
        // and /user is named "GET group/user", while /v2/leaderboard/global_team stays "GET
        // leaderboard/global_team". Hooks and the call log are keyed by this name, so a change
        // here changes what tests must ask for.
        var words = parts.Skip(1).Where(p => !Guid.TryParse(p, out _) && !p.Contains('|') && !p.Contains('.'));
        return $"{method} {string.Join('/', words)}";
    }

    /// <summary>
    /// Logins and refreshes prove themselves with the server key as a Basic user name with an empty
    /// password, and give a null caller. Other paths need a Bearer login token and yield its
    /// account or throw, which is why Answer may use caller without a null check on those routes.
    /// </summary>
    Account? Authenticate(HttpRequest request, string path)
    {
        var header = request.Headers.Authorization.ToString();
        if (path.StartsWith("/v2/account/authenticate/", StringComparison.Ordinal) || path == "/v2/account/session/refresh")
        {
            var expected = "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(ServerKey + ":"));
            if (header != expected)
                throw ServerErrorException.Unauthenticated("Server key invalid");
            return null;
        }

        if (!header.StartsWith("Bearer ", StringComparison.Ordinal))
            throw ServerErrorException.Unauthenticated();
        return AccountOf(header["Bearer ".Length..]);
    }

    /// <summary>
    /// Turns a login token into its account for both HTTP and socket requests. A token is expired
    /// from the very second in its exp claim, by World's clock, so a test can age tokens by setting
    /// Now. The generation check comes last and rejects tokens issued before RevokeTokens: a token
    /// with gen 0 stops working once the account is at 1.
    /// </summary>
    internal Account AccountOf(string token)
    {
        var claims = _tokens.Read(token, refresh: false) ?? throw ServerErrorException.Unauthenticated();
        if (DateTimeOffset.FromUnixTimeSeconds(claims["exp"]!.GetValue<long>()).UtcDateTime <= World.Now())
            throw ServerErrorException.Unauthenticated();
        var account = World.FindAccount(claims["uid"]!.GetValue<string>());
        if (account == null || account.Deleted)
            throw ServerErrorException.NotFound("Account not found.");
        if (claims["gen"]!.GetValue<int>() != account.TokenGeneration)
            throw ServerErrorException.Unauthenticated();
        return account;
    }

    /// <summary>
    /// Both tokens carry the account's current generation, so one revocation ends the pair. Their
    /// lifetimes run from World.Now: TokenLifetime for the login token, 30 days for the refresh
    /// token.
    /// </summary>
    JsonObject Session(Account account, bool created)
    {
        var now = World.Now();
        var token = _tokens.Issue(account, now + World.TokenLifetime, refresh: false);
        var refresh = _tokens.Issue(account, now + TimeSpan.FromDays(30), refresh: true);
        _issued.Enqueue(token);
        _issued.Enqueue(refresh);
        return new JsonObject { ["created"] = created, ["token"] = token, ["refresh_token"] = refresh };
    }

    /// <summary>
    /// Matches on the path's segments, with the method as a guard where one path serves several
    /// calls. Cases are tried from the top, and a path that matches none ends in the not-found
    /// error.
    /// </summary>
    JsonObject Answer(HttpRequest request, string path, string body, Account? caller)
    {
        var query = request.Query;
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // A missing or unreadable limit means one entry, whereas a missing state is passed on as
        // null.
        int Limit() => int.TryParse(query["limit"], out var limit) ? limit : 1;
        int? State() => int.TryParse(query["state"], out var state) ? state : null;
        // An empty body counts as an empty object, so that optional fields can be read as absent;
        // JSON that is not an object is refused.
        JsonObject Body() => JsonNode.Parse(body is { Length: > 0 } ? body : "{}") as JsonObject ?? throw ServerErrorException.Invalid("Bad body");
        var method = request.Method;
        switch (parts)
        {
            case ["v2", "account", "authenticate", "device"]:
            {
                var id = Body()["id"]?.GetValue<string>() ?? "";
                var create = !string.Equals(query["create"], "false", StringComparison.OrdinalIgnoreCase);
                var (account, created) = World.AuthenticateDevice(id, create, query["username"]);
                Interlocked.Increment(ref _deviceAuthentications);
                return Session(account, created);
            }

            case ["v2", "account", "session", "refresh"]:
            {
                var claims = _tokens.Read(Body()["token"]?.GetValue<string>() ?? "", refresh: true)
                    ?? throw ServerErrorException.Unauthenticated("Refresh token invalid or expired.");
                var account = World.FindAccount(claims["uid"]!.GetValue<string>());
                if (account == null || account.Deleted)
                    throw ServerErrorException.NotFound("Account not found.");
                // A refresh token lasts as long as it says and no longer than the tokens issued with it: once those are
                // revoked it makes no new ones.
                if (DateTimeOffset.FromUnixTimeSeconds(claims["exp"]!.GetValue<long>()).UtcDateTime <= World.Now()
                    || claims["gen"]!.GetValue<int>() != account.TokenGeneration)
                    throw ServerErrorException.Unauthenticated("Refresh token invalid or expired.");
                return Session(account, false);
            }

            case ["v2", "account"] when method == "GET":
                return World.Account(caller!);
            case ["v2", "account"] when method == "PUT":
                World.UpdateAccount(caller!, Body());
                return new JsonObject();
            case ["v2", "user"]:
                return World.Users(query["ids"].Select(i => i ?? ""));
            case ["v2", "rpc", var id]:
            {
                var payload = body;
                // The payload may come as a JSON string holding JSON or as bare JSON. A body that
                // starts with a quote is unwrapped once, so that World.Call sees the same text in
                // either form.
                if (body.StartsWith('"'))
                    payload = JsonNode.Parse(body)!.GetValue<string>();
                // A scripted answer takes the place of the call, so World.Call does not run and no
                // fault is counted. Otherwise Answered looks at the envelope before Rewrite may
                // alter it, so faults reflect what World decided.
                var reply = Hooks.TakeAnswer($"rpc/{id}") ?? Hooks.Rewrite($"rpc/{id}", Answered(World.Call(caller!, id, payload)).ToJsonString());
                return new JsonObject { ["id"] = id, ["payload"] = reply };
            }

            case ["v2", "group"] when method == "GET":
                return World.ListGroups(query["name"], Limit());
            case ["v2", "group", var groupId, "user"]:
                return World.GroupUsers(groupId, State(), Limit());
            case ["v2", "group", var groupId, var action and ("promote" or "demote" or "ban")]:
                World.GroupAction(caller!, groupId, action, query["user_ids"].Select(i => i ?? ""));
                return new JsonObject();
            case ["v2", "user", var userId, "group"]:
                return World.UserGroups(userId, State(), Limit());
            case ["v2", "friend"] when method == "GET":
                return World.ListFriends(caller!, State(), Limit());
            case ["v2", "friend"] when method == "POST":
                World.AddFriends(caller!, query["ids"].Select(i => i ?? ""));
                return new JsonObject();
            case ["v2", "notification"] when method == "GET":
                return World.ListNotifications(caller!, Limit(), query["cacheable_cursor"]);
            case ["v2", "storage"] when method == "POST":
                return World.ReadObjects(caller!, Body()["object_ids"]?.AsArray() ?? []);
            case ["v2", "storage"] when method == "PUT":
                return World.WriteObjects(caller!, Body()["objects"]?.AsArray() ?? []);
            case ["v2", "leaderboard", var board]:
                return World.ListRecords(board, Limit(), null);
            case ["v2", "leaderboard", var board, "owner", var owner]:
                return World.ListRecords(board, Limit(), owner);
            case ["v2", "tournament", var tournament]:
                return World.ListTournamentRecords(tournament, Limit());
            case ["v2", "channel", var channel]:
                return World.ChannelMessages(caller!, channel, Limit(),
                    string.Equals(query["forward"], "true", StringComparison.OrdinalIgnoreCase), query["cursor"]);
            default:
                throw ServerErrorException.NotFound("Not found");
        }
    }

    /// <summary>
    /// The checks that can refuse a socket run before it is accepted, because an HTTP status can be
    /// sent only while the request has not been upgraded. The attempt is recorded ahead of them, so
    /// refused sockets appear in the call log as well.
    /// </summary>
    async Task Realtime(HttpContext context)
    {
        Account account;
        try
        {
            Record("ws", "", null);
            if (Hooks.TakeRefusedHandshake() is { } status)
                throw new ServerErrorException(status, 16, "Auth token invalid");
            if (Hooks.TakeFailure("ws") is { } failure)
                throw failure;
            account = AccountOf(context.Request.Query["token"].ToString());
            if (!context.WebSockets.IsWebSocketRequest)
                throw ServerErrorException.Invalid("Not a socket request");
        }
        catch (ServerErrorException error)
        {
            CountFault();
            context.Response.StatusCode = error.Http;
            await context.Response.WriteAsync(error.Message);
            return;
        }

        if (Hooks.DelayOf("ws") is { } delay && delay > TimeSpan.Zero)
            await Task.Delay(delay);
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var appearOnline = string.Equals(context.Request.Query["status"], "true", StringComparison.OrdinalIgnoreCase);
        using var connection = new Connection(this, account, socket, appearOnline);
        // Once registered, the connection receives World's pushes. The finally block takes it out
        // before the using declarations dispose the connection and the socket, so World does not
        // push to a disposed one.
        World.Register(connection);
        try
        {
            await connection.Run(context.RequestAborted);
        }
        finally
        {
            World.Unregister(connection);
        }
    }

    internal static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A lifetime that leaves the process's signals alone, where the console's would stop the server and no more.</summary>
    sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
