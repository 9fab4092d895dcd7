/*
 * Passes addresses to Links.Open on a headless engine and checks that web and mail ones reach the
 * platform escaped, while others are dropped with one log line.
 */
namespace Corvane.Engine.Tests;

public sealed class LinkTests
{
    [Theory]
    [InlineData("HTTPS://example.org/a b?q=\"x\"", "https://example.org/a%20b?q=%22x%22")]
    [InlineData("mailto:help@example.org?subject=My data&body=a\nb", "mailto:help@example.org?subject=My%20data&body=a%0Ab")]
    [InlineData("market://details?id=game", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("--help", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.org", null)]
    [InlineData("", null)]
    public void Only_web_and_mail_addresses_get_out_and_the_rest_are_logged(string address, string? opened)
    {
        using var engine = new HeadlessEngine();
        var logged = new List<string>();
        Log.AddAppender((_, _, message) => logged.Add(message));

        Links.Open(address);

        // SingleOrDefault gives null when nothing was opened and throws if an address was opened
        // twice.
        Assert.Equal(opened, engine.Links.Opened.SingleOrDefault());
        Assert.Equal(opened is null ? 1 : 0, logged.Count);
    }
}
