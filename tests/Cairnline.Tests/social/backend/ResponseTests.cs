/*
 * Pins down the texts exchanged with the backend: how a status code turns into an error message,
 * and the exact JSON of two requests. The JSON tests serialize through the source-generated
 * contexts and compare whole strings, so a change in a property's name, order or nesting fails
 * them. Only the error test launches a game.
 */
using Corvane.Social;
using Corvane.Social.Responses;

namespace Cairnline.Tests.Social;

public sealed class ResponseTests
{
    /// <summary>
    /// Code 1000 is the success and has no message. A code without a text of its own, such as 1702
    /// or 0, reads as its key, "Social.Error." followed by the number.
    /// </summary>
    [Theory]
    [InlineData(1000, false, null)]
    [InlineData(1117, true, "This team is full.")]
    [InlineData(1703, true, "We can’t look for a match right now.")]
    [InlineData(1702, true, "Social.Error.1702")]
    [InlineData(0, true, "Social.Error.0")]
    public void Errors_are_every_code_but_success_and_read_as_the_text_of_their_name(int code, bool hasErrors, string? message)
    {
        using var game = TestGame.Launch();
        var response = new BaseResponse { Result = (StatusCode)code };

        Assert.Equal((hasErrors, message), (response.HasErrors, response.ErrorMessage));
    }

    [Theory]
    [InlineData(TeamType.Open, true)]
    [InlineData(TeamType.Closed, false)]
    public void A_team_is_sent_open_only_when_it_is_open(TeamType type, bool open)
    {
        var request = new Corvane.Social.Requests.CreateTeam(new TeamCreationData("Moss", "Slow and steady", "Badge_1", 7, type));

        // The minimum level, 7, is not written beside the name but inside the metadata object, and
        // the team type becomes a plain boolean.
        var written = System.Text.Json.JsonSerializer.Serialize(request, Corvane.Social.Nakama.NakamaJson.Default.CreateTeam);

        Assert.Equal(
            """{"name":"Moss","description":"Slow and steady","avatarUrl":"Badge_1","open":OPEN,"metadata":{"minimumLevel":7}}"""
                .Replace("OPEN", open ? "true" : "false", StringComparison.Ordinal),
            written);
    }

    [Fact]
    public void A_life_request_in_the_chat_is_written_under_its_one_key()
    {
        var content = new Corvane.Social.Requests.LifeRequestMessage("team-1", "user-1", "request-1");

        Assert.Equal(
            """{"lifeRequest":{"groupId":"team-1","userId":"user-1","requestId":"request-1"}}""",
            System.Text.Json.JsonSerializer.Serialize(content, Corvane.App.PlainJson.Default.LifeRequestMessage));
    }
}
