/*
 * Puts a player, a team, a life and a chat into the preferences before the launch, lets the local
 * backend read them, has it save each one again and compares the strings. Since the whole text
 * must match, the order of the fields, the escapes and the written nulls are all part of the saved
 * format.
 */
using Corvane.Social;

namespace Cairnline.Tests.Social;

/// <summary>What the local backend keeps in the preferences, as earlier versions wrote it.</summary>
public sealed class LocalSavedWorldTests
{
    const string Player = """
        {"Data":{"Id":"p-jo","Username":"jo","DisplayName":"J\u00FCrgen \u0022Jo\u0022","Country":"de","TeamId":"team-x","TeamName":"Gr\u00FCn","Role":"Pending","Levels":40,"TournamentChallengeLevels":4,"Helps":5,"Online":false},"BannedTeamList":["team-y"]}
        """;

    /// <summary>
    /// CountryCode is written as null and not left out.
    /// </summary>
    const string Team = """
        {"Id":"team-x","Name":"Gr\u00FCn \u0026 Co","Description":"\u003Cb\u003E","Icon":"Badge_7","MemberCount":1,"MaxMemberCount":50,"TeamLevel":40,"WeeklyHelps":5,"RequiredLevel":20,"Type":"Closed","Members":["p-jo"],"CountryCode":null,"Rank":0}
        """;

    /// <summary>
    /// The id is the request id followed by the giver's id, and the storage key is made from that
    /// id.
    /// </summary>
    const string Life = """
        {"RequestId":"r-1","UserId":"p-jo","UserName":"J\u00FCrgen","ReceiverId":"Player-Id-Self","Time":638000000000000000,"Id":"r-1p-jo"}
        """;

    /// <summary>
    /// Each kind of message writes the full set of fields, with null where one does not apply, and
    /// EventType says "Joined" even on messages that are no event. The smiley is saved as two
    /// escapes, one for each half of its surrogate pair.
    /// </summary>
    const string Chat = """
        {"Messages":[{"Type":"PlayerEvent","Time":638000000000000000,"UserId":"p-jo","UserName":null,"Message":null,"EventType":"Joined","LivesReceived":null,"MessageId":"m-1","RequestId":null,"GroupId":null},{"Type":"MessageOther","Time":638000000100000000,"UserId":"p-jo","UserName":"J\u00FCrgen","Message":"Hallo \u0022Welt\u0022 \uD83D\uDE00","EventType":"Joined","LivesReceived":null,"MessageId":"m-2","RequestId":null,"GroupId":null},{"Type":"LifeRequest","Time":638000000200000000,"UserId":"Player-Id-Self","UserName":null,"Message":null,"EventType":"Joined","LivesReceived":["p-jo"],"MessageId":"m-3","RequestId":"r-1","GroupId":"team-x"}]}
        """;

    [Fact]
    public void Its_players_teams_lives_and_chat_are_read_and_written_back_byte_for_byte()
    {
        // The id lists are saved beside the data, so that the backend knows which entries to look
        // up.
        using var game = TestGame.Launch(new TestSetup
        {
            Saved =
            {
                [DebugBackend.PlayerIdsKey] = "p-jo", [DebugBackend.PlayerDataKey("p-jo")] = Player,
                [DebugBackend.TeamIdsKey] = "team-x", [DebugBackend.TeamDataKey("team-x")] = Team,
                [DebugBackend.LifeResponseIdsKey] = "r-1p-jo", [DebugBackend.LifeResponseDataKey("r-1p-jo")] = Life,
                [DebugBackend.ChatKey] = Chat,
            },
        });

        // Storing the objects again is what writes them. Without these calls the strings compared
        // below would just be the ones put in above.
        DebugBackend.SetPlayerData(DebugBackend.Players["p-jo"]);
        ((DebugBackend)BackendService.Instance).SetTeamData("team-x", DebugBackend.Teams["team-x"]);
        DebugBackend.SetLifeResponse(DebugBackend.LifeResponses["r-1p-jo"]);
        // Shows that the three messages were read before the chat is saved over them.
        Assert.Equal(3, DebugBackend.ChatMessages.Count);
        DebugBackend.SaveChatMessages();

        Assert.Equal(Player, Preferences.GetString(DebugBackend.PlayerDataKey("p-jo")));
        Assert.Equal(Team, Preferences.GetString(DebugBackend.TeamDataKey("team-x")));
        Assert.Equal(Life, Preferences.GetString(DebugBackend.LifeResponseDataKey("r-1p-jo")));
        Assert.Equal(Chat, Preferences.GetString(DebugBackend.ChatKey));
    }
}
