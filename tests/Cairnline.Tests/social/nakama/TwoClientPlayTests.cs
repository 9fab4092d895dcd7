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
}
