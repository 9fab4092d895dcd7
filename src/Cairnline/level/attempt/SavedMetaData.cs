using System.Text.Json;
using Corvane.App;

namespace Corvane.Levels;

/// <summary>Where and how the active module's attempt records are saved, normal and challenge alike.</summary>
public static class SavedMetaData
{
    public static SavedValue<string> OfNormalLevel => SavedValue.Text($"{GameName}.Level.Normal.MetaData");

    static string GameName => Contexts.sharedInstance.app.activeGameName;

    public static SavedValue<string> OfChallenge(int level) =>
        SavedValue.Text(FormattableString.Invariant($"{GameName}.Level.Challenge.{level}.MetaData"));

    /// <summary>Makes the saved record the current one, as the given kind. An unreadable one changes nothing.</summary>
    public static void Load(SavedValue<string> saved, string type)
    {
        var text = saved.Load();
        EngineConsole.Write(text);
        if (Parse(text) is { Data: { Fails: >= 0, Retries: >= 0, Duration: >= 0 and < float.PositiveInfinity } data } record)
            Contexts.sharedInstance.game.ReplaceCurrentLevelMetaData(record.Level, type, data);
    }

    public static void Store(SavedValue<string> saved, CurrentLevelMetaDataComponent current) =>
        saved.Store(JsonSerializer.Serialize(new Record(current.Level, current.Type, current.Data)));

    static Record? Parse(string text)
    {
        try
        {
            return text.Length == 0 ? null : JsonSerializer.Deserialize<Record>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    sealed record Record(int Level, string? Type, LevelMetaData? Data);
}
