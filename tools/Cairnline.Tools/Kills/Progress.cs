using System.Text.Json;
using Corvane.Engine;

namespace Cairnline.Tools.Kills;

/// <summary>
/// The two counts of progress that the game saves and also reports to analytics as it makes them, and the furthest level
/// reached, which a skipped level takes past the won ones.
/// </summary>
readonly record struct Progress(int WonLevels, int LevelStarts, int HighestLevel = 0)
{
    public const string WonLevelsKey = "Cairnline.CompletedLevels";
    public const string LevelStartsKey = "Cairnline.TotalLevelStart";
    public const string HighestLevelKey = "Cairnline.HighestLevel";

    /// <summary>Reads the preferences file as the running game has last written it, or nothing if it cannot be read.</summary>
    public static Progress? Peek(string profile)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(profile, "preferences.json")));
            return new(IntOf(document, WonLevelsKey), IntOf(document, LevelStartsKey), IntOf(document, HighestLevelKey));
        }
        catch (Exception exception) when (exception is IOException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Loads the profile as the game does at start, and says what its loader said about it.</summary>
    public static Progress Load(string profile, out List<string> complaints)
    {
        var console = new RecordingConsole();
        using (var preferences = FilePreferences.Open(profile, console))
        {
            complaints = [.. console.Lines];
            return new(preferences.GetInt(WonLevelsKey), preferences.GetInt(LevelStartsKey), preferences.GetInt(HighestLevelKey));
        }
    }

    static int IntOf(JsonDocument document, string key) =>
        document.RootElement.TryGetProperty(key, out var value) && value.TryGetInt32(out var number) ? number : 0;
}

/// <summary>A change of progress that the game reported: a level won, or a level started.</summary>
readonly record struct ProgressEvent(DateTime Time, string What, int WonLevels)
{
    public bool IsStart => WonLevels < 0;

    /// <summary>The events in the mobile backend's analytics files from a time on, oldest first, and how many lines were torn.</summary>
    public static List<ProgressEvent> Read(string profile, DateTime since, out int tornLines)
    {
        tornLines = 0;
        List<ProgressEvent> events = [];
        foreach (var line in AnalyticsLine.ReadAll(profile))
        {
            if (line is null)
                tornLines++;
            else if (line.Time >= since && Of(line) is { } happened)
                events.Add(happened);
        }

        return [.. events.OrderBy(found => found.Time)];
    }

    static ProgressEvent? Of(AnalyticsLine line) => line.Name switch
    {
        // The starts that the game counts are the normal levels'; a challenge's is told but not counted.
        "level_start" when line.Text("level_type") == "Normal" => new(line.Time, $"start of level {line.Text("level_id")}", -1),
        // A skipped level counts as won, as it does for the player.
        "level_end" when line.Text("result") is "complete" or "skip" && line.Text("level_type") == "Normal"
            && int.TryParse(line.Text("level"), out var level) =>
            new(line.Time, $"{(line.Text("result") == "skip" ? "skip" : "win")} of level {level}", level),
        _ => null,
    };
}

/// <summary>One event of the mobile backend's analytics files, with its parameters as texts.</summary>
sealed record AnalyticsLine(DateTime Time, string Name, IReadOnlyDictionary<string, string> Parameters)
{
    public string Text(string name) => Parameters.GetValueOrDefault(name, "");

    public int Number(string name) => int.TryParse(Text(name), System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>Every line of the files, oldest file first; null for a line that is no event, such as one torn by a kill.</summary>
    public static IEnumerable<AnalyticsLine?> ReadAll(string profile)
    {
        foreach (var name in new[] { "firebase.old.jsonl", "firebase.jsonl" })
        {
            var path = Path.Combine(profile, "analytics", name);
            if (!File.Exists(path))
                continue;
            foreach (var line in File.ReadLines(path))
                yield return Parse(line);
        }
    }

    static AnalyticsLine? Parse(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            return new(
                root.GetProperty("time").GetDateTime().ToUniversalTime(),
                root.GetProperty("name").GetString() ?? "",
                root.GetProperty("parameters").EnumerateObject().ToDictionary(parameter => parameter.Name, parameter => parameter.Value.ToString()));
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or FormatException
            or InvalidOperationException)
        {
            return null;
        }
    }
}

/// <summary>What the game had in memory at a time, as its events tell, against what it saved.</summary>
static class Losses
{
    /// <summary>The events whose effect the saved progress lacks, with their age at the kill, in seconds.</summary>
    public static List<(ProgressEvent Event, double Age)> Of(
        Progress before, IReadOnlyList<ProgressEvent> events, Progress saved, DateTime killed)
    {
        List<(ProgressEvent, double)> lost = [];
        var starts = before.LevelStarts;
        foreach (var happened in events)
        {
            var age = (killed - happened.Time).TotalSeconds;
            if (happened.IsStart && ++starts > saved.LevelStarts)
                lost.Add((happened, age));
            else if (!happened.IsStart && happened.WonLevels > saved.WonLevels)
                lost.Add((happened, age));
        }

        return lost;
    }

    /// <summary>Whether the saved progress is more than the events account for, which would mean they are misread.</summary>
    public static bool IsUnexplained(Progress before, IReadOnlyList<ProgressEvent> events, Progress saved) =>
        saved.LevelStarts > before.LevelStarts + events.Count(happened => happened.IsStart)
        || saved.WonLevels > Math.Max(before.WonLevels, events.Select(happened => happened.WonLevels).DefaultIfEmpty(0).Max());
}
