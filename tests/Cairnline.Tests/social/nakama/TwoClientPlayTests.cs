using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Cairnline.Harness.TwoClients;
using Xunit.Abstractions;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>
/// A few rounds of the two-client play that the tools run for an hour: two games in one team on the test server, whose chats,
/// lives and rewards are held against a ledger of what they sent and did.
/// </summary>
public sealed class TwoClientPlayTests(ITestOutputHelper output) : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Two_players_who_chat_give_lives_play_and_claim_while_their_sockets_drop_lose_and_double_nothing()
    {
        using var play = new TwoClientPlay(_server, seed: 3, output.WriteLine);

        var figures = play.Start().Play(TimeSpan.FromMinutes(5), rounds: 6);

        output.WriteLine(figures.ToString());
        Assert.Empty(figures.Finds);
        // Every kind of thing happened, and was checked.
        Assert.Equal(6, figures.Rounds);
        Assert.All(
            [figures.Messages, figures.LifeRequests, figures.LivesGiven, figures.Levels, figures.TournamentsJoined, figures.RewardsClaimed, figures.Drops],
            count => Assert.True(count > 0, figures.ToString()));
    }

    // The chat shown again keeps the last visit's button, off with its countdown stopped, until its join answers: the
    // player's hands wait for that before they read it.
    [Fact]
    public void A_player_asks_for_lives_four_hours_after_the_last_request_though_the_chat_s_join_answers_slowly()
    {
        var now = DateTime.UtcNow;
        _server.World.Now = () => now;
        _server.World.TokenLifetime = TimeSpan.FromDays(1);
        var client = IsolatedClient.Launch("Ada", new JsonObject
        {
            ["host"] = _server.Host, ["port"] = _server.Port, ["serverKey"] = _server.ServerKey, ["seed"] = 1,
            ["level"] = 12, ["diamonds"] = 500, ["clock"] = new DateTimeOffset(now).ToUnixTimeMilliseconds(),
        });
        try
        {
            JsonObject Do(string verb, JsonObject? arguments = null)
            {
                var answer = client.Do(verb, arguments);
                var clock = DateTimeOffset.FromUnixTimeMilliseconds(answer["clock"]!.GetValue<long>()).UtcDateTime;
                if (clock > now)
                    now = clock;
                return answer;
            }

            Do("nickname", new JsonObject { ["name"] = "Ada" });
            Do("create-team", new JsonObject { ["name"] = "Cairners" });
            Assert.True(Do("ask-lives")["asked"]?.GetValue<bool>());
            Do("home");

            // Four hours on, the chat is shown again while its messages are slow to come.
            var later = now + TimeSpan.FromHours(4) + TimeSpan.FromMinutes(10);
            now = later;
            Do("leave-for", new JsonObject { ["until"] = new DateTimeOffset(later).ToUnixTimeMilliseconds() });
            Do("wait-connected");
            _server.Hooks.Delay("GET channel", TimeSpan.FromSeconds(2));
            var again = Do("ask-lives");

            Assert.True(again["asked"]?.GetValue<bool>() == true, again["why"]?.ToString());
        }
        finally
        {
            client.Dispose();
        }
    }

    // A program compiled wholly ahead of time plays each client in a process of its own, which answers a line for each line
    // it is given: an error for a verb that fails, after which it goes on, and nothing after "quit".
    [Fact]
    public void A_client_in_a_process_of_its_own_answers_each_verb_on_a_line_and_a_failed_verb_with_its_error()
    {
        static string Request(string verb, JsonObject? arguments = null) =>
            new JsonObject { ["verb"] = verb, ["arguments"] = arguments ?? [] }.ToJsonString();
        var setup = new JsonObject
        {
            ["host"] = _server.Host, ["port"] = _server.Port, ["serverKey"] = _server.ServerKey, ["seed"] = 1,
            ["level"] = 12, ["diamonds"] = 500, ["clock"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        };
        var given = string.Join('\n', setup.ToJsonString(), Request("state"), Request("no-such-verb"),
            Request("nickname", new JsonObject { ["name"] = "Ada" }), Request("quit"), Request("state"));
        var answers = new StringWriter();

        Assert.Equal(0, ClientProcess.Serve(new StringReader(given), answers));

        var lines = answers.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonNode.Parse(line)!.AsObject()).ToList();
        Assert.Equal(5, lines.Count);
        Assert.Empty(lines[0]);
        Assert.True(lines[1]["connected"]!.GetValue<bool>(), lines[1].ToJsonString());
        Assert.StartsWith("System.ArgumentException: No verb no-such-verb.", lines[2]["error"]!.GetValue<string>(), StringComparison.Ordinal);
        Assert.Equal("Ada", _server.World.FindAccount(lines[3]["id"]!.GetValue<string>())!.DisplayName);
        Assert.Null(lines[4]["error"]);
    }
}
