using System.Diagnostics;
using System.Text.Json.Nodes;
using Cairnline.GameServer;

namespace Cairnline.Harness.TwoClients;

/// <summary>What a two-client play did and what it found.</summary>
public sealed class TwoClientFigures
{
    public TimeSpan Played { get; set; }

    public int Rounds { get; set; }

    public int Messages { get; set; }

    public int LifeRequests { get; set; }

    public int LivesGiven { get; set; }

    public int LivesClaimed { get; set; }

    public int Levels { get; set; }

    public int Challenges { get; set; }

    public int TournamentsJoined { get; set; }

    public int RewardsClaimed { get; set; }

    public int Drops { get; set; }

    public int Relaunches { get; set; }

    public int Checks { get; set; }

    public List<string> Finds { get; } = [];

    public override string ToString() =>
        $"{Played:hh\\:mm\\:ss} played, {Rounds} rounds: {Messages} messages, {LifeRequests} life requests, {LivesGiven} lives given, "
        + $"{LivesClaimed} taken, {Levels} levels, {Challenges} team challenges, {TournamentsJoined} tournaments joined, "
        + $"{RewardsClaimed} rewards claimed, {Drops} dropped sockets, {Relaunches} relaunches, {Checks} checks, {Finds.Count} finds";
}

/// <summary>
/// Two players on one test server, each a whole game in this process, who share a team and play through their screens for
/// rounds on end: they chat, ask for lives and give them, play levels and team challenges, join tournaments, claim what they
/// won, and lose their sockets or relaunch now and then, while the server's clock moves on by hours and weeks. A ledger of
/// what was sent and done is held against what both screens show and what the server keeps: every message once and in
/// order in both chats, every life given once and taken once, every reward granted once, and no balance moved by anything
/// else.
/// </summary>
public sealed class TwoClientPlay : IDisposable
{
    const string TeamName = "Cairners";

    // Texts of many kinds: plain, punctuated, accented, markup that must stay text, a payload of the wire's own shape,
    // the longest the field takes, and the same text twice running.
    static readonly string[] Texts =
    [
        "Hi!", "Who is up for the chest?", "Schöne Grüße aus Köln – ÄÖÜ äöü ß", "<b>bold</b> [color=red]red[/color] &amp; <i>",
        """{"m": "not a payload"}""", "quote \" and backslash \\ and tab", "12345", "ok", "Ça va? ¿Qué tal? Žluťoučký kůň",
        "a " + new string('x', 150), "gg", "  spaced out  ", "lives please :)", "{\"lifeRequest\": {}}", "🙂 smile",
    ];

    readonly TestGameServer _server;
    readonly Random _random;
    readonly Action<string> _log;
    readonly WorldClock _clock;
    readonly Player[] _players = new Player[2];
    readonly List<(string From, string Text)> _sent = [];
    readonly List<(string Request, string From, string To)> _given = [];
    readonly HashSet<(string Request, string From)> _taken = [];
    readonly HashSet<string> _rewardsClaimed = [];
    readonly Stopwatch _watch = new();
    string _team = "";
    int _week;

    public TwoClientPlay(TestGameServer server, int seed, Action<string>? log = null)
    {
        _server = server;
        _random = new Random(seed);
        _log = log ?? (_ => { });
        _clock = new WorldClock(DateTime.UtcNow);
        server.World.Now = _clock.Now;
        server.World.TournamentLength = TimeSpan.FromDays(1);
        // The client judges its login's age by the wall clock, which the weeks that pass here do not move: a login that the
        // server ended on its clock would be refused where a real phone, whose clock moved on too, logs in anew first.
        server.World.TokenLifetime = TimeSpan.FromDays(3650);
        Seed = seed;
    }

    public int Seed { get; }

    public TwoClientFigures Figures { get; } = new();

    /// <summary>Launches both players, names them and puts them in one team.</summary>
    public TwoClientPlay Start()
    {
        _watch.Start();
        string[] names = ["Ada", "Bram"];
        for (var i = 0; i < 2; i++)
        {
            var client = IsolatedClient.Launch(names[i], new JsonObject
            {
                ["host"] = _server.Host, ["port"] = _server.Port, ["serverKey"] = _server.ServerKey, ["seed"] = Seed * 10 + i,
                ["level"] = 12, ["diamonds"] = i == 0 ? 500 : 0, ["clock"] = new DateTimeOffset(_clock.Now()).ToUnixTimeMilliseconds(),
            });
            _players[i] = new Player(names[i], client);
            var me = Do(_players[i], "nickname", new JsonObject { ["name"] = names[i] });
            _players[i].Id = me["id"]!.GetValue<string>();
        }

        _team = Do(_players[0], "create-team", new JsonObject { ["name"] = TeamName })["team"]!.GetValue<string>();
        Do(_players[1], "join-team", new JsonObject { ["name"] = TeamName });
        return this;
    }

    /// <summary>Plays rounds until the time is up or the rounds are done, whichever comes first.</summary>
    public TwoClientFigures Play(TimeSpan time, int rounds = int.MaxValue)
    {
        while (_watch.Elapsed < time && Figures.Rounds < rounds)
        {
            Round();
            Figures.Rounds++;
            Figures.Played = _watch.Elapsed;
            var lead = _clock.Latest - Max(_players[0].Clock, _players[1].Clock);
            _log($"round {Figures.Rounds}: {Figures}; the server's clock {lead.TotalSeconds:F0} s ahead of the players'");
        }

        Final();
        Figures.Played = _watch.Elapsed;
        return Figures;
    }

    public void Dispose()
    {
        foreach (var player in _players)
            player?.Client.Dispose();
    }

    // --- a round ---

    void Round()
    {
        // Time passes: hours for a new request for lives, and every other round a week, which ends the tournaments.
        var weekly = Figures.Rounds % 2 == 1;
        PassTime(weekly ? TimeSpan.FromDays(7) : TimeSpan.FromHours(4) + TimeSpan.FromMinutes(_random.Next(1, 60)));
        if (weekly)
        {
            _week++;
            _server.World.TeamTournamentKind = _week % 2 == 0 ? TournamentKind.Team : TournamentKind.TeamChest;
        }

        _server.World.FinishExpiredTournaments();
        Pump(2);
        foreach (var player in Shuffled())
            Claim(player);

        // Tournaments and play.
        foreach (var player in Shuffled())
        {
            if (Do(player, "join-tournament", new JsonObject { ["kind"] = "Player" })["joined"]?.GetValue<bool>() == true)
                Figures.TournamentsJoined++;
        }

        var joiner = Pick();
        var kind = _server.World.TeamTournamentKind == TournamentKind.Team ? "Team" : "TeamChest";
        if (Do(joiner, "join-tournament", new JsonObject { ["kind"] = kind })["joined"]?.GetValue<bool>() == true)
            Figures.TournamentsJoined++;
        Pump(1);
        foreach (var player in Shuffled())
        {
            for (var levels = _random.Next(1, 3); levels > 0; levels--)
            {
                Do(player, "play-level");
                Figures.Levels++;
            }

            if (_random.Next(3) > 0 && Do(player, "team-challenge")["played"]?.GetValue<bool>() == true)
                Figures.Challenges++;
        }

        // The chat, with a request for lives in it, while sockets drop and games relaunch.
        foreach (var player in _players)
            Do(player, "open-chat");
        var asker = Pick();
        var (asked, given) = (false, false);
        for (var turn = _random.Next(6, 12); turn > 0; turn--)
        {
            var roll = _random.Next(100);
            if (roll < 12)
                Drop(Pick());
            else if (roll < 16)
            {
                var player = Pick();
                Do(player, "relaunch");
                Figures.Relaunches++;
                Do(player, "open-chat");
            }
            else if (roll < 26 && !asked)
            {
                asked = AskLives(asker);
            }
            else if (roll < 36 && asked && !given)
                given = GiveLife(Other(asker), asker);
            else
                Say(Pick());

            Pump(0.3);
            CheckChats(patient: false);
        }

        if (asked && !given)
            GiveLife(Other(asker), asker);
        CheckChats(patient: true);
        foreach (var player in Shuffled())
            ClaimLives(player);
        CheckLives();
        CheckRewards();
    }

    void Final()
    {
        foreach (var player in _players)
            Do(player, "open-chat");
        Pump(2);
        CheckChats(patient: true);
        foreach (var player in _players)
            ClaimLives(player);
        CheckLives();
        CheckRewards();
    }

    // --- the verbs, with the ledger ---

    void PassTime(TimeSpan time)
    {
        // From the latest time the server has told, which its telling each time once may have moved past the players' clocks.
        var target = _clock.Latest + time;
        foreach (var player in _players)
            target = Max(target, player.Clock + time);
        _clock.Follow(target);
        foreach (var player in _players)
            Do(player, "leave-for", new JsonObject { ["until"] = new DateTimeOffset(target).ToUnixTimeMilliseconds() });
        foreach (var player in _players)
            Do(player, "wait-connected");
    }

    void Drop(Player player)
    {
        if (_server.CloseSocketsOf(player.Id) > 0)
            Figures.Drops++;
        // Half the time the other player writes while this one is away.
        if (_random.Next(2) == 0)
            Say(Other(player));
        Do(player, "wait-connected");
    }

    void Say(Player player)
    {
        var text = Texts[_random.Next(Texts.Length)];
        if (_random.Next(8) == 0 && _sent.Count > 0)
            text = _sent[^1].Text;
        var answer = Do(player, "say", new JsonObject { ["text"] = text });
        if (answer["failed"] is not null)
            return;
        // A player whose message did not go out tries again once the game is connected.
        if (answer["refused"]?.GetValue<bool>() == true)
        {
            Find($"{player.Name}'s message \"{text}\" was refused: {answer["error"]}");
            Do(player, "wait-connected");
            answer = Do(player, "say");
            if (answer["failed"] is not null)
                return;
        }

        if (answer["refused"]?.GetValue<bool>() == true)
            Find($"{player.Name}'s message \"{text}\" was refused again once connected: {answer["error"]}");
        else
        {
            _sent.Add((player.Id, answer["sent"]!.GetValue<string>()));
            Figures.Messages++;
        }
    }

    bool AskLives(Player player)
    {
        var answer = Do(player, "ask-lives");
        var asked = answer["asked"]?.GetValue<bool>() == true;
        if (asked)
            Figures.LifeRequests++;
        else if (answer["failed"] is null)
            Find($"{player.Name} could not ask for lives four hours or more after the last request: {answer["why"]}");
        return asked;
    }

    bool GiveLife(Player giver, Player to)
    {
        var answer = Do(giver, "give-life", new JsonObject { ["to"] = to.Id, ["name"] = to.Name });
        if (answer["given"]?.GetValue<bool>() != true)
        {
            if (answer["failed"] is null)
                Find($"{giver.Name} found no way to give {to.Name} a life: {answer["why"]}");
            return false;
        }

        var request = answer["request"]!.GetValue<string>();
        if (_given.Any(g => g.Request == request && g.From == giver.Id))
            Find($"{giver.Name} could give a second life to request {request}");
        _given.Add((request, giver.Id, to.Id));
        Figures.LivesGiven++;
        return true;
    }

    void ClaimLives(Player player)
    {
        var answer = Do(player, "claim-lives");
        if (answer["failed"] is not null)
            return;
        foreach (var claim in answer["claimed"]!.AsArray())
        {
            var key = (claim!["request"]!.GetValue<string>(), claim["from"]!.GetValue<string>());
            if (!_given.Contains((key.Item1, key.Item2, player.Id)))
                Find($"{player.Name} took a life that was never given: {key}");
            if (!_taken.Add(key))
                Find($"{player.Name} took the life {key} a second time");
            var lives = claim["lives"]!.GetValue<int>();
            if (lives != 1)
                Find($"{player.Name}'s life {key} added {lives} lives");
            Figures.LivesClaimed++;
        }

        // What the Lives tab lists now is what the server holds for the player.
        var shown = answer["gifts"]!.AsArray().Select(g => (g!["request"]!.GetValue<string>(), g["from"]!.GetValue<string>())).Order().ToList();
        var held = UnclaimedLives(player).Order().ToList();
        Check(shown.SequenceEqual(held), $"{player.Name}'s Lives tab lists [{string.Join(", ", shown)}] where the server holds [{string.Join(", ", held)}]");
    }

    void Claim(Player player)
    {
        // The kinds that have a result waiting, each of which the screens are to offer.
        var expected = _server.World.ReadStorage(World.UnclaimedRewards, player.Id, player.Id) is { } stored
            ? JsonNode.Parse(stored)!["rewards"]!.AsArray().Select(r => r!["content"]!["code"]!.GetValue<int>()).Distinct().Count()
            : 0;
        var answer = Do(player, "claim-tournaments", new JsonObject { ["expected"] = expected });
        if (answer["failed"] is not null)
            return;
        foreach (var claim in answer["claims"]!.AsArray())
        {
            if (claim!["error"] is { } error)
            {
                Find($"{player.Name}'s {claim["kind"]}: {error}");
                continue;
            }

            if (claim["refused"]!.GetValue<bool>())
            {
                Find($"{player.Name}'s claim of the {claim["kind"]} tournament was refused");
                continue;
            }

            var id = claim["reward"]!.GetValue<string>();
            if (!_rewardsClaimed.Add(id))
                Find($"{player.Name} claimed the {claim["kind"]} reward {id} a second time");
            Figures.RewardsClaimed++;
        }
    }

    // --- checks ---

    void CheckChats(bool patient)
    {
        // The server holds every message once, in the order they were sent.
        var channel = Channel();
        var texts = channel.Where(m => m.Kind == "text").Select(m => (m.From, m.Text)).ToList();
        Check(texts.SequenceEqual(_sent), $"the server's chat holds {texts.Count} texts where {_sent.Count} were sent; first difference at "
            + FirstDifference(texts.Select(t => t.Text).ToList(), _sent.Select(t => t.Text).ToList()));

        // Each open chat shows the newest of them, each once, in order, with nothing left out between. A request for lives
        // shows by rules of its own (not past its cool-down when a page is read), so it is checked apart: once, and sent.
        var expected = channel.Where(m => m.Kind != "lives").Select(m => m.Key).ToList();
        var requests = channel.Where(m => m.Kind == "lives").Select(m => m.Key).ToHashSet();
        foreach (var player in _players)
        {
            var deadline = Stopwatch.StartNew();
            while (true)
            {
                var shown = Shown(player.Last);
                var cards = shown.Where(item => item.StartsWith("lives ", StringComparison.Ordinal)).ToList();
                var mismatch = player.Last["chat"]!.AsArray().Count == 0 ? null
                    : TailMismatch([.. shown.Where(item => !item.StartsWith("lives ", StringComparison.Ordinal))], expected)
                    ?? (cards.Distinct().Count() < cards.Count ? "shows a request for lives twice"
                        : cards.FirstOrDefault(card => !requests.Contains(card)) is { } stray ? $"shows a request that was never sent: {stray}" : null);
                if (mismatch is null)
                    break;
                if (!patient && deadline.Elapsed > TimeSpan.FromSeconds(2) || deadline.Elapsed > TimeSpan.FromSeconds(15))
                {
                    if (patient)
                    {
                        Find($"{player.Name}'s chat: {mismatch}");
                        _log("  shown: " + string.Join(" | ", player.Last["chat"]!.AsArray().Select(i => i!.ToJsonString())));
                        _log("  server: " + string.Join(" | ", _server.World.MessagesOf(_team).Select(m => $"{m.Created:HH:mm:ss.fff} {m.Code} {m.SenderId[..4]} {m.Content}")));
                    }

                    break;
                }

                Do(player, "pump", new JsonObject { ["seconds"] = 0.5 });
            }

            Figures.Checks++;
        }
    }

    static List<string> Shown(JsonObject answer) => [.. answer["chat"]!.AsArray().Select(item => item!["kind"]!.GetValue<string>() switch
    {
        "text" => $"text {item["from"]} {item["text"]}",
        "lives" => $"lives {item["from"]} {item["id"]}",
        var kind => $"{kind} {item["from"]}",
    })];

    /// <summary>Why the shown items are not the newest of the expected ones, each once and in order; none if they are.</summary>
    static string? TailMismatch(List<string> shown, List<string> expected)
    {
        if (shown.Count > expected.Count)
            return $"shows {shown.Count} items where the server has {expected.Count}";
        var tail = expected.Skip(expected.Count - shown.Count).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i] != tail[i])
                return $"item {i} of {shown.Count} is \"{shown[i]}\" where \"{tail[i]}\" belongs (the newest shown: \"{shown[^1]}\", sent: \"{expected[^1]}\")";
        }

        return null;
    }

    void CheckLives()
    {
        foreach (var player in _players)
        {
            var owed = _given.Where(g => g.To == player.Id && !_taken.Contains((g.Request, g.From))).Select(g => (g.Request, g.From)).Order().ToList();
            var held = UnclaimedLives(player).Order().ToList();
            Check(owed.SequenceEqual(held), $"the server holds lives [{string.Join(", ", held)}] for {player.Name} where [{string.Join(", ", owed)}] are owed");
        }
    }

    void CheckRewards()
    {
        foreach (var player in _players)
        {
            var unclaimed = Rewards(World.UnclaimedRewards, player);
            var claimed = Rewards("claimed_rewards", player);
            Check(claimed.Distinct().Count() == claimed.Count, $"the server holds a reward of {player.Name}'s as claimed twice");
            foreach (var id in claimed)
                Check(_rewardsClaimed.Contains(id), $"the server took a claim of {player.Name}'s reward {id} that the screens never paid");
            Check(unclaimed.Count == 0 || Figures.Rounds == 0, $"{player.Name} has {unclaimed.Count} rewards left unclaimed after the claims: {string.Join(", ", unclaimed)}");
        }
    }

    List<string> Rewards(string collection, Player player) =>
        _server.World.ReadStorage(collection, player.Id, player.Id) is { } stored
            ? [.. JsonNode.Parse(stored)!["rewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>())]
            : [];

    List<(string, string)> UnclaimedLives(Player player) =>
        _server.World.ReadStorage(World.UnclaimedLives, player.Id, player.Id) is { } stored
            ? [.. JsonNode.Parse(stored)!["unclaimedLives"]!.AsArray()
                .Select(l => (l!["livesRequestId"]!.GetValue<string>(), l["senderUserId"]!.GetValue<string>()))]
            : [];

    sealed record ChannelItem(string Kind, string From, string Text)
    {
        public string Key => Kind switch
        {
            "text" => $"text {From} {Text}",
            "lives" => $"lives {From} {Text}",
            _ => $"{Kind} {From}",
        };
    }

    List<ChannelItem> Channel()
    {
        return [.. _server.World.MessagesOf(_team).OrderBy(m => m.Created).Select(m => m.Code switch
        {
            0 when JsonNode.Parse(m.Content) is JsonObject content && content["m"] is { } text => new ChannelItem("text", m.SenderId, text.GetValue<string>()),
            0 when JsonNode.Parse(m.Content) is JsonObject content && content["lifeRequest"] is { } life
                => new ChannelItem("lives", m.SenderId, life["requestId"]?.GetValue<string>() ?? ""),
            3 => new ChannelItem("Joined", m.SenderId, ""),
            4 => new ChannelItem("Added", m.SenderId, ""),
            5 => new ChannelItem("Left", m.SenderId, ""),
            6 => new ChannelItem("Kicked", m.SenderId, ""),
            7 => new ChannelItem("Promoted", m.SenderId, ""),
            8 => new ChannelItem("Banned", m.SenderId, ""),
            9 => new ChannelItem("Demoted", m.SenderId, ""),
            _ => new ChannelItem($"code {m.Code}", m.SenderId, m.Content),
        })];
    }

    static string FirstDifference(List<string> a, List<string> b)
    {
        var i = 0;
        while (i < a.Count && i < b.Count && a[i] == b[i])
            i++;
        return $"{i}: \"{(i < a.Count ? a[i] : "(none)")}\" vs \"{(i < b.Count ? b[i] : "(none)")}\"";
    }

    void Check(bool holds, string fault)
    {
        Figures.Checks++;
        if (!holds)
            Find(fault);
    }

    void Find(string fault)
    {
        var line = $"round {Figures.Rounds + 1}, {_watch.Elapsed:hh\\:mm\\:ss}: {fault}";
        Figures.Finds.Add(line);
        _log("FIND " + line);
    }

    // --- the players ---

    /// <summary>
    /// Does a verb, checks that no balance moved that the verb may not move, and answers. A verb that fails is a find; the
    /// player then relaunches, as one whose game broke would.
    /// </summary>
    JsonObject Do(Player player, string verb, JsonObject? arguments = null)
    {
        JsonObject answer;
        try
        {
            answer = player.Client.Do(verb, arguments);
        }
        catch (Exception error)
        {
            var cause = error is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : error;
            Find($"{player.Name}'s {verb} failed: {cause.GetType().Name}: {cause.Message.Split('\n')[0]}");
            _log(cause.ToString());
            answer = player.Client.Do("relaunch");
            Figures.Relaunches++;
            answer["failed"] = true;
        }

        player.Last = answer;
        player.Clock = DateTimeOffset.FromUnixTimeMilliseconds(answer["clock"]!.GetValue<long>()).UtcDateTime;
        _clock.Follow(player.Clock);
        CheckBalances(player, verb, answer);
        return answer;
    }

    // Verbs that earn or spend by design are left to their own checks; the others move nothing.
    void CheckBalances(Player player, string verb, JsonObject answer)
    {
        var (before, after) = (answer["before"]!.AsObject(), answer["after"]!.AsObject());
        int Delta(string name) => after[name]!.GetValue<int>() - before[name]!.GetValue<int>();
        string[] kept = ["coins", "diamonds", "undo", "timeFreeze", "continue"];
        switch (verb)
        {
            case "play-level" or "team-challenge" or "create-team" or "join-team" when answer["failed"] is null:
                return;
            case "claim-tournaments" when answer["failed"] is null:
                foreach (var name in kept)
                {
                    var paid = answer["claims"]!.AsArray().Where(c => c!["refused"]?.GetValue<bool>() == false)
                        .SelectMany(c => c!["rewards"]!.AsArray()).Where(r => RewardBalance(r!["type"]!.GetValue<string>()) == name)
                        .Sum(r => r!["amount"]!.GetValue<int>());
                    Check(Delta(name) == paid, $"{player.Name}'s claims paid {Delta(name)} {name} where the gifts showed {paid}");
                }

                return;
            default:
                foreach (var name in kept)
                    Check(Delta(name) == 0, $"{player.Name}'s {name} moved by {Delta(name)} in \"{verb}\"");
                return;
        }
    }

    static string RewardBalance(string type) => type switch
    {
        "Coins" => "coins",
        "Diamonds" => "diamonds",
        "Undo" => "undo",
        "TimeFreeze" => "timeFreeze",
        _ => "continue",
    };

    void Pump(double seconds)
    {
        foreach (var player in _players)
            Do(player, "pump", new JsonObject { ["seconds"] = seconds / 2 });
    }

    Player Pick() => _players[_random.Next(2)];

    Player Other(Player player) => player == _players[0] ? _players[1] : _players[0];

    Player[] Shuffled() => _random.Next(2) == 0 ? [_players[0], _players[1]] : [_players[1], _players[0]];

    static DateTime Max(DateTime a, DateTime b) => a > b ? a : b;

    sealed class Player(string name, IsolatedClient client)
    {
        public string Name { get; } = name;

        public IsolatedClient Client { get; } = client;

        public string Id { get; set; } = "";

        public JsonObject Last { get; set; } = [];

        public DateTime Clock { get; set; }
    }

    /// <summary>
    /// The server's clock, which follows the players' stepped clocks so that neither is far behind the other, and never
    /// tells one time twice, so that the order of the messages is the order in which they came.
    /// </summary>
    sealed class WorldClock(DateTime start)
    {
        readonly Lock _gate = new();
        long _floor = start.Ticks;
        long _last;

        /// <summary>The latest time that the clock has told or must tell next, whichever is later.</summary>
        public DateTime Latest
        {
            get
            {
                lock (_gate)
                    return new DateTime(Math.Max(_floor, _last), DateTimeKind.Utc);
            }
        }

        public DateTime Now()
        {
            lock (_gate)
            {
                _last = Math.Max(_floor, _last + TimeSpan.TicksPerMillisecond);
                return new DateTime(_last, DateTimeKind.Utc);
            }
        }

        public void Follow(DateTime time)
        {
            lock (_gate)
                _floor = Math.Max(_floor, time.Ticks);
        }
    }
}
