using Cairnline.GameServer;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>
/// Junk from the game server: peers' texts that it passes on as they were written, and every number or text of its replies.
/// Every screen that shows them shows them as they stand, Home is reached, and none is used as a path. The tools' native
/// build plays the same (`server-junk`).
/// </summary>
[Trait("Category", "Slow")]
public sealed class ServerJunkTests : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    public static TheoryData<string, string> PeerTexts
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var (junk, telltale) in ServerJunk.PeerTexts)
                cases.Add(junk, telltale);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(PeerTexts))]
    public void A_peers_texts_are_shown_as_they_stand_on_every_social_screen_and_Home_is_reached(string junk, string telltale) =>
        AssertNone(ServerJunk.ShowPeerTexts(_server, junk, telltale));

    public static TheoryData<string> ProcedureJunk => [.. ServerJunk.ProcedureJunk];

    [Theory]
    [MemberData(nameof(ProcedureJunk))]
    public void Junk_in_every_number_or_text_of_the_procedures_replies_is_survived_on_every_social_screen(string junk) =>
        AssertNone(ServerJunk.SurviveInReplies(_server, junk, ownCalls: false));

    public static TheoryData<string> CallJunk => [.. ServerJunk.CallJunk];

    [Theory]
    [MemberData(nameof(CallJunk))]
    public void Junk_in_every_number_or_text_of_the_servers_own_replies_is_survived_on_every_social_screen(string junk) =>
        AssertNone(ServerJunk.SurviveInReplies(_server, junk, ownCalls: true));

    static void AssertNone(List<string> failures) => Assert.True(failures.Count == 0, string.Join('\n', failures));
}
