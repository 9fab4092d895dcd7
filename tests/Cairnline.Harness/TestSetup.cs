using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cairnline.Harness;

/// <summary>The circumstances in which a <see cref="TestGame"/> launches.</summary>
public sealed record TestSetup
{
    /// <summary>Integers, floats, flags, texts and JSON that are in the preferences before the first launch.</summary>
    public Dictionary<string, object> Saved { get; init; } = [];

    /// <summary>Files that are in the profile before the first launch, such as "settings.json", by name.</summary>
    public Dictionary<string, string> Files { get; init; } = [];

    /// <summary>Parts of the error lines that this game is meant to log.</summary>
    public string[] ExpectedErrors { get; init; } = [];

    public string Country { get; init; } = "US";

    public string Language { get; init; } = "English";

    public string? Link { get; init; }

    public bool Debug { get; init; }

    public int FramesPerSecond { get; init; } = 60;

    /// <summary>How many of the game's latest console lines the test can read; one that measures memory keeps none.</summary>
    public int ConsoleLinesKept { get; init; } = WatchingConsole.LinesKept;

    /// <summary>Swaps parts of the headless platform.</summary>
    public Func<Platform, Platform>? Platform { get; init; }

    /// <summary>Runs at every launch, once the engine and the stand-ins exist and before the app does.</summary>
    public Action<TestGame>? BeforeApp { get; init; }

    /// <summary>Saved values as "preferences.json" holds them, written without reflection: numbers, flags, texts and JSON.</summary>
    public static string PreferencesJson(IEnumerable<KeyValuePair<string, object>> saved)
    {
        var file = new JsonObject();
        foreach (var (key, value) in saved)
        {
            file[key] = value switch
            {
                int number => number,
                long number => number,
                float number => number,
                double number => number,
                bool flag => flag,
                string text => text,
                JsonNode node => node.DeepClone(),
                JsonElement element => JsonNode.Parse(element.GetRawText()),
                _ => throw new ArgumentException($"The saved value of {key} is a {value?.GetType().Name ?? "null"}, which the preferences do not hold."),
            };
        }

        return file.ToJsonString();
    }
}
