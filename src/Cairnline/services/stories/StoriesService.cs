using System.Collections;
using System.Text.Json;
using System.Xml;
using Corvane.App;

namespace Corvane.Services;

/// <summary>Loads the index of the stories and their pictures. Only a load that succeeded is kept.</summary>
public sealed class StoriesService
{
    public const string StoriesPath = "stories";

    const string IndexPath = $"{StoriesPath}/stories.json";

    static readonly PerLaunch<StoriesService> Current = new();

    StoriesJsonStructure? _stories;

    public static StoriesService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>Answers at once from the cache, else in a later frame.</summary>
    public void GetStories(Action<StoriesJsonStructure> onComplete, Action? onError = null)
    {
        if (_stories is null)
            Routine.Start(Load(IndexPath, path => _stories = CreateStories(LoadText(path)), onComplete, onError));
        else
            onComplete(_stories);
    }

    /// <summary>The place of the app's first channel; 0 when it has none.</summary>
    public static int GetStoryIndex(StoriesJsonStructure stories, string appId) =>
        Math.Max(0, Array.FindIndex(stories.Channels, channel => channel.AppId == appId));

    /// <summary>Reads an index, without this app's own channel and those that have no story.</summary>
    /// <exception cref="JsonException">It is no index, or leaves nothing to show.</exception>
    public static StoriesJsonStructure CreateStories(string json)
    {
        var listed = JsonSerializer.Deserialize(json, StoriesJson.Default.StoriesJsonStructure)?.Channels ?? [];
        var channels = Array.FindAll(listed, channel => channel is { AppId: not AppInfo.Identifier, Stories.Length: > 0 });
        if (channels.Length == 0)
            throw new JsonException("There is no channel to show.");

        Array.ForEach(channels, NumberStories);
        return new StoriesJsonStructure { Channels = channels };
    }

    public static string BuildStoriesVideoPath(string fileName) => $"{StoriesPath}/videos/{fileName}";

    public static string BuildStoriesMetaPath(string fileName) => $"{StoriesPath}/meta/{fileName}";

    /// <summary>Answers in a later frame, and not at all when the picture cannot be read.</summary>
    public static void CreateTextureFromFile(string path, Action<Texture> onComplete) =>
        Routine.Start(Load(path, LoadTexture, onComplete, onError: null));

    public static string LoadText(string path) => ContentFolder.Current.ReadText(path);

    public static Texture LoadTexture(string path) =>
        Resources.Load<Texture>(path) ?? throw new FileNotFoundException("There is no such picture.");

    static void NumberStories(ChannelCellData channel)
    {
        for (var i = 0; i < channel.Stories.Length; i++)
        {
            var story = channel.Stories[i] ?? throw new JsonException($"A story of \"{channel.Name}\" is null.");
            channel.Stories[i] = new RuntimeStoryCellData
            {
                PreviewUrl = story.PreviewUrl,
                VideoUrl = story.VideoUrl,
                ChannelCellData = channel,
                StoryId = i,
            };
        }
    }

    static IEnumerator Load<T>(string path, Func<string, T> read, Action<T> onComplete, Action? onError)
    {
        yield return null;

        T loaded;
        try
        {
            loaded = read(path);
        }
        catch (Exception failure) when (IsUnreadable(failure))
        {
            EngineConsole.WriteWarning($"Could not load \"{path}\": {failure.Message}");
            onError?.Invoke();
            yield break;
        }

        onComplete(loaded);
    }

    static bool IsUnreadable(Exception failure) =>
        failure is IOException or UnauthorizedAccessException or JsonException or XmlException or InvalidDataException;
}
