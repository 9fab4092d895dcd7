/*
 * Checks the file that holds recorded analytics events: how it treats a link in its place, and how
 * values look as JSON and after reading back. Each test works in its own temporary directory,
 * which Dispose removes.
 */
using Cairnline.StandIns;

namespace Cairnline.Tests.Analytics;

public sealed class EventFileTests : IDisposable
{
    readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("cairnline-events-");

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void A_link_in_the_place_of_the_events_file_is_replaced_and_what_it_points_to_left_alone()
    {
        using var engine = new HeadlessEngine();
        var outside = Path.Combine(_root.FullName, "precious.txt");
        File.WriteAllText(outside, "precious");
        // EventFile gets the profile directory and adds analytics/local.jsonl itself, so the link
        // has to sit at exactly that path.
        var profile = Directory.CreateDirectory(Path.Combine(_root.FullName, "profile", "analytics")).Parent!.FullName;
        File.CreateSymbolicLink(Path.Combine(profile, "analytics", "local.jsonl"), outside);
        var events = new EventFile(profile, "local");

        events.Append("level_start");

        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.Equal("level_start", Assert.Single(events.Read()).Name);
    }

    [Fact]
    public void Each_value_is_written_as_the_reader_writes_its_own_type_and_read_back_as_written()
    {
        using var engine = new HeadlessEngine();
        var events = new EventFile(_root.FullName, "local");

        events.Append(
            "kinds",
            ("text", "a \"b\""), ("integer", 3), ("long", 4L), ("double", 2.5), ("float", 1.5f), ("nan", double.NaN),
            ("infinite", float.PositiveInfinity), ("decimal", 2.50m), ("yes", true), ("none", null),
            ("time", new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc)), ("bare", new object()));

        var line = Assert.Single(File.ReadAllLines(Path.Combine(_root.FullName, "analytics", "local.jsonl")));
        // Only the end of the line is compared, so what precedes the name is left open. NaN and
        // infinity have no JSON number form and are expected as strings, while the decimal keeps
        // its trailing zero.
        Assert.EndsWith(
            """
            "name":"kinds","parameters":{"text":"a \u0022b\u0022","integer":3,"long":4,"double":2.5,"float":1.5,"nan":"NaN","infinite":"Infinity","decimal":2.50,"yes":true,"none":null,"time":"2024-03-01T12:00:00Z","bare":{}}}
            """,
            line);
        // A null reads back as empty text, and true as True.
        Assert.Equal(
            "text=a \"b\", integer=3, long=4, double=2.5, float=1.5, nan=NaN, infinite=Infinity, decimal=2.50, yes=True, none=, "
            + "time=2024-03-01T12:00:00Z, bare={}",
            Assert.Single(events.Read()).ToString());
    }
}
