using System.Buffers;
using System.Text;
using System.Text.Json;
using Corvane.App;

namespace Corvane.Levels;

/// <summary>Where and how the active module's attempt records are saved, normal and challenge alike.</summary>
[Saved("{Module}.Level.Normal.MetaData", Name = "NormalLevelMetaData", Type = typeof(string))]
[Saved("{Module}.Level.Challenge.{level:int}.MetaData", Name = "ChallengeLevelMetaData", Type = typeof(string))]
public static class SavedMetaData
{
    // Written again every few seconds of play: the key, the writer and the text are kept, so that saving allocates nothing.
    static readonly ArrayBufferWriter<byte> Written = new();
    static readonly Utf8JsonWriter Writer = new(Written);
    static char[] _text = new char[128];
    static SavedValue<string>? _ofNormalLevel;
    static string? _ofNormalLevelGame;

    /// <summary>The active module's normal record, made again only when another module has become active.</summary>
    public static SavedValue<string> OfNormalLevel
    {
        get
        {
            if (_ofNormalLevel is null || _ofNormalLevelGame != GameName)
                (_ofNormalLevelGame, _ofNormalLevel) = (GameName, SavedData.NormalLevelMetaData);
            return _ofNormalLevel;
        }
    }

    static string GameName => Contexts.sharedInstance.app.activeGameName;

    public static SavedValue<string> OfChallenge(int level) => SavedData.ChallengeLevelMetaData(level);

    /// <summary>
    /// Has the serializer learn the record's shape on another core. Where the start found no record to read, the first level
    /// started after one was saved learnt it, in the frame that builds the board, which it made several milliseconds longer.
    /// </summary>
    public static void PrepareReading() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Parse(SampleRecord), null);

    /// <summary>Makes the saved record the current one, as the given kind. An unreadable one changes nothing.</summary>
    public static void Load(SavedValue<string> saved, string type)
    {
        var text = saved.Load();
        EngineConsole.Write(text);
        if (Parse(text) is { Data: { Fails: >= 0, Retries: >= 0, Duration: >= 0 and < float.PositiveInfinity } data } record)
            Contexts.sharedInstance.game.ReplaceCurrentLevelMetaData(record.Level, type, data);
    }

    /// <summary>Writes the record as the serializer would, with the keys in the order of <see cref="Record"/>.</summary>
    public static void Store(SavedValue<string> saved, CurrentLevelMetaDataComponent current)
    {
        Written.ResetWrittenCount();
        Writer.Reset();
        Writer.WriteStartObject();
        Writer.WriteNumber(nameof(Record.Level), current.Level);
        Writer.WriteString(nameof(Record.Type), current.Type);
        Writer.WriteStartObject(nameof(Record.Data));
        var data = current.Data;
        Writer.WriteNumber(nameof(data.Fails), data.Fails);
        Writer.WriteNumber(nameof(data.Duration), data.Duration);
        Writer.WriteNumber(nameof(data.Retries), data.Retries);
        Writer.WriteBoolean(nameof(data.Skipped), data.Skipped);
        Writer.WriteBoolean(nameof(data.Hint), data.Hint);
        Writer.WriteEndObject();
        Writer.WriteEndObject();
        Writer.Flush();
        var bytes = Written.WrittenSpan;
        if (Encoding.UTF8.GetMaxCharCount(bytes.Length) > _text.Length)
            _text = new char[Encoding.UTF8.GetMaxCharCount(bytes.Length)];
        saved.Store(_text.AsSpan(0, Encoding.UTF8.GetChars(bytes, _text)));
    }

    const string SampleRecord = """{"Level":0,"Type":"Normal","Data":{"Fails":0,"Duration":0,"Retries":0,"Skipped":false,"Hint":false}}""";

    static Record? Parse(string text)
    {
        try
        {
            return text.Length == 0 ? null : JsonSerializer.Deserialize(text, PlainJson.Default.Record);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal sealed record Record(int Level, string? Type, LevelMetaData? Data);
}
