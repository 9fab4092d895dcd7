using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Corvane;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Harness;

// The social side: the players of its game server, the faults it has the server make, and what must hold through them.
public sealed partial class Monkey
{
    // A failure that the game shows may follow the server's fault that caused it by this much real time, as calls that
    // waited on a connection that failed answer one after another.
    static readonly TimeSpan FaultEcho = TimeSpan.FromSeconds(30);

    static readonly string[] PeerNames = ["Ada", "Ivo", "Mei", "Ola"];

    // The game logs each failed call with its exception, which names what the server did, or the socket that it cut; a
    // program compiled wholly ahead of time names a frame of an asynchronous method by its state machine.
    static readonly string[] ServerErrors =
        ["ApiResponseException", "HttpRequestException", "WebSocketException", "at Nakama.Socket.SendAsync", "at Nakama.Socket.<SendAsync>"];

    readonly List<string> _findings = [];
    readonly List<string> _callNames = [];
    readonly List<Account> _peers = [];
    Group<GameEntity>? _watchedModals;
    Group<GameEntity>? _watchedClaims;
    Group<AppEntity>? _watchedOverlay;
    (int Step, DateTime At, string Stack)? _overlayRaised;
    int _firstJoinRewards;
    bool _firstJoinRewardShowing;
    bool _unexplained;

    /// <summary>
    /// How many failure popups it saw, by their asset: a tally for the report alone. Each popup is judged on its own as it
    /// opens, against the server's last fault, whatever its code.
    /// </summary>
    public Dictionary<string, int> FailurePopups { get; } = [];

    /// <summary>How many tournament rewards the game granted.</summary>
    public int TournamentGrants { get; private set; }

    /// <summary>
    /// Brings the game to where every screen is open: a board in play and, on either backend, a nickname that the server
    /// knows, unless it is empty, which leaves the nickname to the popup that asks for it. Where consent is asked, it is
    /// answered on the way.
    /// </summary>
    public void SetUp(string nickname = "Monkey")
    {
        _nicknameLeftToPopup = nickname.Length == 0;
        GetBackToPlaying();
        if (server is null)
        {
            if (nickname.Length > 0)
                game.WithNickname(nickname);
            return;
        }

        game.Console.Expect(ServerErrors);
        Populate();
        game.WaitForServer(() => UserService.IsLoggedIn, seconds: 30);
        CheckOnServer();
        if (nickname.Length == 0)
            return;
        if (game.AwaitServer(() => BackendService.UpdateUser(nickname, "de")).HasErrors)
            throw new InvalidOperationException("The game server refused the nickname.");
        game.AwaitServer(UserService.Refresh);
    }

    // Others to meet on the server: four players, an open team of two and a closed one, a chat, a running tournament.
    void Populate()
    {
        var world = server!.World;
        if (_peers.Count > 0)
            return;
        foreach (var (name, index) in PeerNames.Select((name, index) => (name, index)))
        {
            var (account, _) = world.AuthenticateDevice($"monkey-peer-device-{index}", create: true, username: null);
            account.DisplayName = name;
            world.SetProgress(account.Id, 15 + 10 * index, location: index % 2 == 0 ? "DE" : "FR");
            _peers.Add(account);
        }

        var open = CreateTeam(_peers[0], "Quarry", open: true);
        CreateTeam(_peers[1], "Ridge", open: false);
        world.Call(_peers[2], "join_group", new JsonObject { ["id"] = open }.ToJsonString());
        world.PostToChannel(open, _peers[0].Id, 0, new JsonObject { ["m"] = "Welcome to the Quarry!" }.ToJsonString());
        world.Call(_peers[3], "join_tournament", "");
    }

    string CreateTeam(Account owner, string name, bool open)
    {
        var reply = server!.World.Call(owner, "create_group", new JsonObject
        {
            ["name"] = name, ["description"] = "A team", ["avatarUrl"] = "Badge_1", ["open"] = open,
            ["metadata"] = new JsonObject { ["minimumLevel"] = 0 },
        }.ToJsonString());
        return reply["data"]!["id"]!.GetValue<string>();
    }

    /// <summary>Has the server misbehave, or its other players act, in one of the ways a real one would.</summary>
    string ShakeServer()
    {
        var hooks = server!.Hooks;
        var world = server.World;
        var call = AnyCall();
        switch (_random.Next(13))
        {
            case 0 or 1:
                var delay = TimeSpan.FromMilliseconds(_random.Next(20, 4000));
                hooks.Delay(call, delay);
                return $"server delays {call} by {delay.TotalMilliseconds} ms";
            case 2:
                hooks.ClearDelays();
                return "server delays nothing";
            case 3:
                var error = _random.Next(4) switch
                {
                    0 => new ServerErrorException(500, 13, "Internal error"),
                    1 => new ServerErrorException(503, 14, "Unavailable"),
                    2 => ServerErrorException.Unauthenticated(),
                    _ => ServerErrorException.NotFound("Account not found."),
                };
                hooks.FailNext(call, error, _random.Next(1, 4));
                return $"server fails {call} with {error.Http}";
            case 4:
                hooks.DropNext(call, _random.Next(1, 3));
                return $"server drops {call}";
            case 5:
                server.CloseSockets();
                return "server closes the sockets";
            case 6:
                hooks.RefuseHandshakes(1, _random.Next(2) == 0 ? 401 : 500);
                return "server refuses the next handshake";
            case 7:
                world.FinishTournaments();
                return "server finishes the tournaments";
            case 8:
                var teller = _peers[_random.Next(_peers.Count)];
                if (world.TeamOf(teller.Id) is { } team)
                    world.PostToChannel(team.Id, teller.Id, 0, new JsonObject { ["m"] = $"Hi from {teller.DisplayName}" }.ToJsonString());
                return $"server hears {teller.DisplayName} talk";
            case 9 when UserService.IsLoggedIn:
                var giver = _peers[_random.Next(_peers.Count)];
                world.Call(giver, "give_life", new JsonObject { ["recipientUserId"] = UserService.Self.Id }.ToJsonString());
                return $"server hears {giver.DisplayName} give a life";
            case 10:
                var player = _peers[_random.Next(_peers.Count)];
                world.Call(player, "join_tournament", world.TeamOf(player.Id) is { } own && _random.Next(2) == 0
                    ? new JsonObject { ["id"] = own.Id }.ToJsonString() : "");
                world.Call(player, "sync_user", new JsonObject { ["level"] = player.Level + _random.Next(1, 5) }.ToJsonString());
                return $"server hears {player.DisplayName} play";
            case 12:
                return TurnTheWeek();
            default:
                // The first peer's open team, or now and then the player's own, which a peer joins or, closed, asks to join,
                // so that the player who leads it has members to accept, reject, kick, promote and demote. The second peer
                // stays with the closed team that he founded.
                var mover = _peers[_random.Next(2, _peers.Count)];
                var target = world.TeamOf(_peers[0].Id)!.Id;
                if (_random.Next(2) == 0 && UserService.IsLoggedIn && world.TeamOf(UserService.Self.Id) is { } players)
                    target = players.Id;
                var from = world.TeamOf(mover.Id)?.Id;
                if (from is not null && from != target)
                    world.Call(mover, "leave_group", "");
                world.Call(mover, from == target ? "leave_group" : "join_group", new JsonObject { ["id"] = target }.ToJsonString());
                return $"server hears {mover.DisplayName} join or leave";
        }
    }

    // Mostly a call that the game makes now and then, sometimes all of them.
    string AnyCall()
    {
        if (_callNames.Count == 0 || _random.Next(4) == 0)
            return "*";
        return _callNames[_random.Next(_callNames.Count)];
    }

    void NoteCalls()
    {
        foreach (var name in server!.Calls.Select(c => c.Name).Distinct())
        {
            if (!_callNames.Contains(name))
                _callNames.Add(name);
        }

        server.ClearCalls();
    }

    // The groups of the current launch, which a relaunch makes anew.
    void Watch()
    {
        var gameContext = Contexts.sharedInstance.game;
        var modals = gameContext.GetGroup(GameMatcher.ModalCategory);
        if (!ReferenceEquals(modals, _watchedModals))
        {
            _watchedModals = modals;
            modals.OnEntityAdded += (entity, _) => OnModal(entity);
        }

        var claims = gameContext.GetGroup(GameMatcher.TournamentClaimReward);
        if (!ReferenceEquals(claims, _watchedClaims))
        {
            _watchedClaims = claims;
            claims.OnEntityAdded += (_, _) => TournamentGrants++;
        }

        // Who raised the loading overlay, should it be found standing in the way back.
        var overlay = Contexts.sharedInstance.app.GetGroup(AppMatcher.AsyncLoading);
        if (!ReferenceEquals(overlay, _watchedOverlay))
        {
            _watchedOverlay = overlay;
            _overlayRaised = null;
            overlay.OnEntityAdded += (_, _) => _overlayRaised = (Steps, DateTime.UtcNow, Environment.StackTrace);
        }
    }

    // Where the loading overlay that stands now went up: the step, how long ago, and the frames of the game that raised it.
    string OverlayOrigin()
    {
        if (_overlayRaised is not var (step, at, stack))
            return "";
        var frames = stack.Split('\n').Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.Contains("Harness.Monkey", StringComparison.Ordinal)
                && !line.Contains("System.Environment", StringComparison.Ordinal) && !line.Contains("Corvane.Ecs", StringComparison.Ordinal))
            .Take(14);
        return $"\nThe overlay went up at step {step}, {(DateTime.UtcNow - at).TotalSeconds:0.0} s ago, from:\n  "
            + string.Join("\n  ", frames);
    }

    void OnModal(GameEntity entity)
    {
        if (!entity.hasAsset || entity.asset.Value is not (InfoPopupView.ErrorAssetName or NoInternetPopupView.AssetName))
            return;

        var name = entity.asset.Value;
        FailurePopups[name] = FailurePopups.GetValueOrDefault(name) + 1;
        if (server is null)
        {
            if (name == NoInternetPopupView.AssetName)
                _findings.Add("The local backend, which needs no network, led to the popup of a lost connection.");
            return;
        }

        if (server.LastFault is not { } fault || DateTime.UtcNow - fault > FaultEcho)
        {
            _findings.Add($"\"{name}\" opened with no fault of the server in the {FaultEcho.TotalSeconds} s before it.");
            _unexplained = true;
        }
    }

    // What led to a failure popup that no fault of the server explains: what it says, the server's last calls and the log.
    string Explain()
    {
        var now = DateTime.UtcNow;
        var popups = game.FindAll<InfoPopupView>().Where(view => view.IsLinked)
            .Select(view => $"\"{view.TitleLabel.Text}: {view.DescriptionLabel.Text}\"");
        var calls = server!.Calls.TakeLast(12).Select(call =>
            $"  {(now - call.At).TotalSeconds:0.0} s ago {call.Name} {(call.Body.Length > 160 ? call.Body[..160] + "..." : call.Body)}");
        var log = game.Console.Lines.TakeLast(12).Select(line => "  " + (line.Length > 300 ? line[..300] + "..." : line));
        var backend = BackendService.IsLocal ? "the local backend" : "the game server";
        var choices = game.Console.Lines.Where(line => line.Contains("social layer runs", StringComparison.Ordinal)).TakeLast(3);
        return $"\nOn {backend}; the last choices of the launches: {string.Join(" / ", choices)}"
            + $"\nShowing: {string.Join(", ", popups)}\nThe server's last calls:\n{string.Join('\n', calls)}\nThe last lines of the log:\n"
            + string.Join('\n', log);
    }

    void CheckSocial()
    {
        Watch();
        CheckOnServer();
        if (_findings.Count > 0)
        {
            var findings = string.Join(" ", _findings) + (_unexplained ? Explain() : "");
            _findings.Clear();
            throw new InvalidOperationException(findings);
        }

        CheckFirstJoinReward();
        if (server is not null && UserService.IsLoggedIn)
            CheckTournamentGrants();
    }

    // Against a server, every launch plays on it: one on the local backend would answer for it unshaken.
    void CheckOnServer()
    {
        if (server is not null && BackendService.IsLocal)
            throw new InvalidOperationException("The game plays on the local backend rather than on the test server: its settings did not reach it.");
    }

    // The reward for joining a first team is paid once a profile, whatever comes between. A popup counts when it comes.
    void CheckFirstJoinReward()
    {
        var joined = Contexts.sharedInstance.app.localization.value.TeamsRewardPopupJoinedTeam;
        var showing = game.FindAll<CurrencyRewardPopupView>().Exists(popup => popup.IsLinked && popup.DescriptionLabel.Text == joined);
        if (showing && !_firstJoinRewardShowing && ++_firstJoinRewards > 1)
            throw new InvalidOperationException($"The reward for joining a first team was offered {_firstJoinRewards} times.");
        _firstJoinRewardShowing = showing;
    }

    // Each tournament reward that the game grants is one that the server let it claim.
    void CheckTournamentGrants()
    {
        var stored = server!.World.ReadStorage(World.ClaimedRewards, UserService.Self.Id, UserService.Self.Id);
        var claimed = stored is null ? 0 : JsonNode.Parse(stored)?["rewards"]?.AsArray().Count ?? 0;
        if (TournamentGrants > claimed)
            throw new InvalidOperationException($"The game granted {TournamentGrants} tournament rewards for {claimed} that the server let it claim.");
    }
}
