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
        var profile = Directory.CreateDirectory(Path.Combine(_root.FullName, "profile", "analytics")).Parent!.FullName;
        File.CreateSymbolicLink(Path.Combine(profile, "analytics", "local.jsonl"), outside);
        var events = new EventFile(profile, "local");

        events.Append("level_start");

        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.Equal("level_start", Assert.Single(events.Read()).Name);
    }
}
