using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Cairnline.Harness;

namespace Cairnline.Tools.Kills;

/// <summary>
/// The other side of the runs against the test server: team mates of the player who ask for lives, give them and talk, and
/// races that end so that their rewards can be claimed; and the server's own account of what the player did there in a run,
/// held against what the profile kept after the kill. A life the server let the player take, or a reward it let the player
/// claim, is spent there for good, so the profile must hold it once it is more than the allowed age old.
/// </summary>
sealed class ServerSide(TestGameServer server, IReadOnlyList<Account> peers)
{
    // The shipped tables of the tournaments' rewards, in Diamonds by place: the player's race, the team's, and the chest,
    // which pays every member. A team's prize is shared among the members who took part.
    static readonly int[] PlayerPrizes = [100, 60, 30];
    static readonly int[] TeamPrizes = [80, 50, 25];
    const int ChestPrize = 40;

    static readonly string[] Talk = ["Who needs a life?", "Nice fold!", "Chest is nearly full"];

    /// <summary>Lines enough to fill the chat, whose newest message then rests on its bottom edge.</summary>
    public const int ChatToFill = 20;

    readonly HashSet<string> _others = [.. peers.Select(peer => peer.Id)];
    int _runs;
    Snapshot _before = Snapshot.None;

    /// <summary>What the player did on the server over all runs, by the server's account.</summary>
    public Dictionary<string, int> Done { get; } = [];

    World World => server.World;

    /// <summary>The player's account: the one, apart from the peers and the headless scout's, that calls name.</summary>
    string? Player => server.Calls.FirstOrDefault(call => call.UserId is { } id && !_others.Contains(id))?.UserId;

    /// <summary>
    /// Gives the headless scout's player, once logged in, lives from the team mates to take and a race of its own that has
    /// ended, so that it finds where the Lives tab's rows and a finished tournament's claim are pressed.
    /// </summary>
    public void Prepare(TestGame scout)
    {
        scout.WaitForServer(() => Corvane.Social.UserService.IsLoggedIn, 30);
        var id = Corvane.Social.UserService.Self.Id;
        World.Call(World.FindAccount(id)!, "join_tournament", "");
        World.FinishTournaments(TournamentKind.Player);
        var lives = new JsonArray([.. peers.Select((peer, index) => (JsonNode)new JsonObject
        {
            ["livesRequestId"] = $"scout-request-{index}", ["senderUserId"] = peer.Id, ["senderDisplayName"] = peer.DisplayName,
        })]);
        World.WriteStorage(World.UnclaimedLives, id, id, new JsonObject { ["unclaimedLives"] = lives }.ToJsonString());
    }

    /// <summary>Whether the player is in a team, and how many lives and rewards the server holds for the player to take.</summary>
    public (bool InTeam, int LivesToTake, int RewardsToClaim) PlayerState()
    {
        if (Player is not { } player)
            return (false, 0, 0);
        var held = Take(player);
        return (World.TeamOf(player) is not null, held.Lives.Count, held.Rewards.Count);
    }

    /// <summary>A race of the scout's own that has ended, in a week of its own, for the walk to find its claim.</summary>
    public void FinishARaceOf(string id)
    {
        World.WeeksAhead++;
        World.Call(World.FindAccount(id)!, "join_tournament", "");
        World.FinishTournaments(TournamentKind.Player);
    }

    /// <summary>
    /// A mate of a team asks it for lives, as the game does: stored, and posted to the chat as its newest message. The mates
    /// are tried in a random order until one's cooldown lets it ask; false when none could.
    /// </summary>
    public bool MateAsksForLives(string teamId, Random random)
    {
        var mates = peers.Where(peer => World.TeamOf(peer.Id)?.Id == teamId).ToArray();
        random.Shuffle(mates);
        foreach (var mate in mates)
        {
            if (World.Call(mate, "ask_lives", "")["data"] is not JsonObject asked)
                continue;
            World.PostToChannel(teamId, mate.Id, 0, new JsonObject
            {
                ["lifeRequest"] = new JsonObject { ["groupId"] = teamId, ["userId"] = mate.Id, ["requestId"] = asked["requestId"]?.DeepClone() },
            }.ToJsonString());
            return true;
        }

        return false;
    }

    /// <summary>A mate of a team says as many lines, enough to fill the chat, whose newest then rests on its bottom edge.</summary>
    public void MateTalks(string teamId, int lines)
    {
        if (peers.FirstOrDefault(peer => World.TeamOf(peer.Id)?.Id == teamId) is not { } mate)
            return;
        // A millisecond apart and before what follows, since the chat orders messages by the server's time, to the
        // millisecond, and keeps no other order among those of the same time.
        for (var line = 0; line < lines; line++)
        {
            World.PostToChannel(teamId, mate.Id, 0, new JsonObject { ["m"] = Talk[line % Talk.Length] }.ToJsonString());
            Thread.Sleep(2);
        }
    }

    /// <summary>A mate of the player's team asks for lives, so that its card is the chat's newest; false when none could.</summary>
    public bool MateOfThePlayerAsksForLives(Random random) =>
        Player is { } player && World.TeamOf(player) is { } team && MateAsksForLives(team.Id, random);

    /// <summary>Takes every account that has called so far, the headless scout's among them, for another than the player's.</summary>
    public void PassOver()
    {
        foreach (var call in server.Calls)
        {
            if (call.UserId is { } id)
                _others.Add(id);
        }
    }

    /// <summary>
    /// Before a launch: the team mates act, the player is in the week's race, every fifth run the races end, and what the
    /// server holds is noted.
    /// </summary>
    /// <param name="errands">
    /// The player runs errands: the mates ask for lives at every launch, after their talk, so that the newest card of the chat
    /// is one that the player can help, and the races end every other run.
    /// </param>
    public void Stir(Random random, bool errands = false)
    {
        _runs++;
        if (Player is not { } player)
            return;
        var team = World.TeamOf(player);
        foreach (var peer in peers)
        {
            if (team is null || World.TeamOf(peer.Id)?.Id != team.Id)
                continue;
            // A life for the player's open request, if there is one; the server refuses it otherwise.
            World.Call(peer, "give_life", new JsonObject { ["recipientUserId"] = player }.ToJsonString());
            if (random.Next(2) == 0)
                World.PostToChannel(team.Id, peer.Id, 0, new JsonObject { ["m"] = Talk[random.Next(Talk.Length)] }.ToJsonString());
            if (!errands && random.Next(3) == 0)
                MateAsksForLives(team.Id, random);
            World.Call(peer, "join_tournament", random.Next(2) == 0 ? "" : new JsonObject { ["id"] = team.Id }.ToJsonString());
        }

        if (errands && team is not null)
        {
            // The chat reaches past the screen, as the scout's does, so that its newest card rests where the scout found it.
            if (World.MessagesOf(team.Id).Count < ChatToFill)
                MateTalks(team.Id, ChatToFill);
            MateAsksForLives(team.Id, random);
        }
        if (errands)
        {
            // The player's race of the last run ends, and a new week lets the player join again. The team's races run on,
            // so that their results do not pile up unclaimed week after week.
            World.FinishTournaments(TournamentKind.Player);
            World.WeeksAhead++;
        }
        else
        {
            // The player's own race, as joined on another day, so that its end leaves the player a reward to claim.
            if (_runs % 5 == 4 && World.FindAccount(player) is { } own)
                World.Call(own, "join_tournament", "");
            if (_runs % 5 == 0)
                World.FinishTournaments();
        }

        _before = Take(player);
    }

    /// <summary>
    /// After a kill: the lives and rewards the server gave up in the run, with when the player's call for each came, as gains
    /// the profile must keep; and the run's social actions counted. Lives spent on challenges in the run are given.
    /// </summary>
    public (List<Deal> Rewards, List<(DateTime Time, string What)> Lives) Account(DateTime started, DateTime killed, Dictionary<string, int> counts)
    {
        List<Deal> rewards = [];
        List<(DateTime, string)> lives = [];
        if (Player is not { } player)
            return (rewards, lives);
        var after = Take(player);
        var calls = server.Calls.Where(call => call.UserId == player && call.At >= started && call.At <= killed).ToList();
        DateTime? CallOf(string name, Func<JsonObject, bool> about) => calls.LastOrDefault(call =>
            call.Name == name && Payload(call.Body) is { } body && about(body))?.At;

        foreach (var (request, sender) in _before.Lives.Except(after.Lives))
        {
            var at = CallOf("rpc/claim_life", body => body["livesRequestId"]?.GetValue<string>() == request) ?? killed;
            lives.Add((at, $"the life of request {request} from {sender}"));
        }

        foreach (var (id, reward) in _before.Rewards.Where(pair => !after.Rewards.ContainsKey(pair.Key)))
        {
            var at = CallOf("rpc/claim_reward", body => body["id"]?.GetValue<string>() == id) ?? killed;
            var (least, most) = (Prize(reward, shared: true), Prize(reward, shared: false));
            rewards.Add(new Deal(at, $"{least} to {most} Diamonds of the tournament reward {id}", "", least, Most: most));
        }

        Count(counts, "lives taken", lives.Count);
        Count(counts, "rewards claimed", rewards.Count);
        foreach (var (name, what) in Actions)
            Count(counts, what, calls.Count(call => call.Name == name));
        if (World.TeamOf(player) is { } team)
            Count(counts, "chat messages", World.MessagesOf(team.Id).Count(message => message.SenderId == player && message.Created >= started && message.Created <= killed));
        foreach (var (what, count) in counts)
            Done[what] = Done.GetValueOrDefault(what) + count;
        return (rewards, lives);
    }

    static readonly (string Call, string What)[] Actions =
    [
        ("rpc/join_group", "team joins"), ("rpc/leave_group", "team leaves"), ("rpc/create_group", "teams founded"),
        ("rpc/ask_lives", "life requests"), ("rpc/give_life", "lives given"), ("rpc/join_tournament", "tournament joins"),
    ];

    static void Count(Dictionary<string, int> counts, string what, int count)
    {
        if (count > 0)
            counts[what] = counts.GetValueOrDefault(what) + count;
    }

    // What a reward pays: at least a team's prize shared among every account there is, as many as could have played, and at
    // most the whole of it.
    int Prize(JsonNode reward, bool shared)
    {
        var content = reward["content"];
        var code = content?["code"]?.GetValue<int>() ?? 0;
        var rank = content?["content"]?["record"]?["rank"]?.GetValue<int>() ?? 0;
        static int Place(int[] prizes, int rank) => rank >= 1 && rank <= prizes.Length ? prizes[rank - 1] : 0;
        return code switch
        {
            103 => Place(PlayerPrizes, rank),
            106 => Place(TeamPrizes, rank) / (shared ? Math.Max(World.Accounts.Count, 1) : 1),
            107 => ChestPrize,
            _ => 0,
        };
    }

    Snapshot Take(string player)
    {
        var lives = Parse(World.ReadStorage(World.UnclaimedLives, player, player))?["unclaimedLives"]?.AsArray()
            .Select(life => (life?["livesRequestId"]?.GetValue<string>() ?? "", life?["senderUserId"]?.GetValue<string>() ?? ""))
            .ToHashSet() ?? [];
        var rewards = Parse(World.ReadStorage(World.UnclaimedRewards, player, player))?["rewards"]?.AsArray()
            .Where(reward => reward?["id"] is not null)
            .ToDictionary(reward => reward!["id"]!.GetValue<string>(), reward => reward!.DeepClone()) ?? [];
        return new(lives, rewards);
    }

    // A procedure's payload, which the client library sends as a text of JSON.
    static JsonObject? Payload(string body) => Parse(body) switch
    {
        JsonObject payload => payload,
        JsonValue text when text.TryGetValue<string>(out var inner) => Parse(inner) as JsonObject,
        _ => null,
    };

    static JsonNode? Parse(string? json)
    {
        try
        {
            return json is null ? null : JsonNode.Parse(json);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    sealed record Snapshot(HashSet<(string Request, string Sender)> Lives, Dictionary<string, JsonNode> Rewards)
    {
        public static readonly Snapshot None = new([], []);
    }
}
