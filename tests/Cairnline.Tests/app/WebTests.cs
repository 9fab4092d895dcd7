/*
 * Checks web requests against a scripted HTTP layer, and the reading of query strings. A request
 * goes out during the call, but its callback comes in a later frame, so tests step the engine
 * before looking at the response.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class WebTests
{
    const string Url = "https://example.org/data";

    /// <summary>
    /// A refusal fails but keeps its body, "gone"; an unreadable answer or no connection leaves the
    /// body null.
    /// </summary>
    [Theory]
    [InlineData("answer", true, "body")]
    [InlineData("refusal", false, "gone")]
    [InlineData("garbage", false, null)]
    [InlineData("silence", false, null)]
    public void A_request_completes_once_in_a_later_frame(string server, bool success, string? body)
    {
        using var engine = new HeadlessEngine();
        engine.Http.Respond = _ => server switch
        {
            "answer" => HttpResult.Answer(200, "body"),
            "refusal" => HttpResult.Answer(404, "gone"),
            "garbage" => HttpResult.Answer(200).Unreadable("Broken."),
            _ => HttpResult.NoConnection("Offline."),
        };
        var responses = new List<WebResponse>();

        WebRequestHelper.SendWebRequest(Url, "DELETE", request => request.SetJsonBody("{}"), responses.Add);
        Assert.True(engine.Http.Requests is [{ Method: "DELETE", Body: "{}" }]);
        Assert.Empty(responses);
        // Several frames rather than one, so that a second callback would show up too.
        engine.Step(5);

        var response = Assert.Single(responses);
        Assert.Equal((success, body, success), (response.Success, response.Response, response.Error is null));
    }

    [Fact]
    public void A_failing_builder_is_logged_and_sends_nothing()
    {
        using var engine = new HeadlessEngine();

        // The builder's exception must not reach the caller; it ends as one logged error, and the
        // callback must not run.
        WebRequestHelper.SendWebRequest(Url, "POST", _ => throw new InvalidOperationException(), _ => Assert.Fail());
        engine.Step(5);

        Assert.Empty(engine.Http.Requests);
        Assert.Single(engine.Console.Errors);
    }

    /// <summary>
    /// Parts without exactly one equals sign are dropped, and the first of two equal keys wins:
    /// "%61" decodes to "a", so its 2 is ignored. A plus stays a plus, and a broken escape such as
    /// "%zz" is kept as written.
    /// </summary>
    [Theory]
    [InlineData("b=2&a=1", "b=2&a=1")]
    [InlineData("a=1&flag&c=x=y&", "a=1")]
    [InlineData("a%20b=c%2Bd&e=1+2", "a b=c+d&e=1+2")]
    [InlineData("a=1&%61=2", "a=1")]
    [InlineData("a=%zz", "a=%zz")]
    [InlineData("", "")]
    public void Queries_are_read_leniently(string query, string pairs)
    {
        Assert.Equal(pairs, HttpUtility.ToString(HttpUtility.ParseQueryString(query)));
        // The same pairs must come out of a whole address, with the fragment after the hash left
        // out.
        Assert.Equal(pairs, HttpUtility.ToString(HttpUtility.ParseQueryString(new Uri($"cairnline://open?{query}#top"))));
    }
}
