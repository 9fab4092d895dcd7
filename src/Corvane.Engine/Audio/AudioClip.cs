using System.Text;

namespace Corvane.Engine;

/// <summary>A sound of "content/sounds". Instances are compared by identity, so hosts may key caches by them.</summary>
/// <param name="name">The name of the file, without folder and extension.</param>
/// <param name="sampleRate">Samples a second.</param>
/// <param name="length">Seconds at pitch 1.</param>
public sealed class AudioClip(string name, int sampleRate, float length)
{
    internal const string Folder = "sounds";
    internal const string Extension = ".wav";

    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public float Length { get; } = length;

    /// <summary>The name of its file in the <see cref="ContentFolder"/>.</summary>
    public string FileName => FileNameOf(Name);

    /// <summary>The clip of "sounds/<paramref name="name"/>.wav", which must exist.</summary>
    public static AudioClip Named(string name) => Resources.Require<AudioClip>(name);

    public override string ToString() => Name;

    internal static string FileNameOf(string name) => $"{Folder}/{name}{Extension}";
}

/// <summary>Reads only the header of a wave file; decoding it is up to the output.</summary>
sealed class AudioClipLoader(ContentFolder content) : IResourceLoader
{
    readonly Dictionary<string, AudioClip> _clips = [];

    public object? Load(Type type, string name)
    {
        if (type != typeof(AudioClip))
            return null;

        if (!_clips.TryGetValue(name, out var clip) && content.Contains(AudioClip.FileNameOf(name)))
            _clips[name] = clip = ReadOrSilence(name);
        return clip;
    }

    // A sound is no reason to stop the game: a damaged one is told once and plays as silence.
    AudioClip ReadOrSilence(string name)
    {
        var fileName = AudioClip.FileNameOf(name);
        try
        {
            if (Read(name) is { Length: > 0 } clip)
                return clip;
            EngineConsole.WriteError($"{fileName} is no wave file, or is cut short. It plays as silence.");
        }
        catch (IOException exception)
        {
            EngineConsole.WriteError($"{fileName} cannot be read: {exception.Message} It plays as silence.");
        }
        return new AudioClip(name, sampleRate: 0, length: 0);
    }

    public IEnumerable<string> Names(Type type) =>
        type == typeof(AudioClip) ? content.NamesIn(AudioClip.Folder, AudioClip.Extension) : [];

    AudioClip? Read(string name)
    {
        using var file = content.Open(AudioClip.FileNameOf(name));
        using var reader = new BinaryReader(file);
        if (file.Length < 12 || ReadChunkHeader(reader).Tag != "RIFF" || ReadTag(reader) != "WAVE")
            return null;

        var (sampleRate, bytesPerSecond) = (0, 0);
        while (file.Position + 8 <= file.Length)
        {
            var (tag, size) = ReadChunkHeader(reader);
            var end = file.Position + size;
            if (end > file.Length)
                break;
            if (tag == "data" && bytesPerSecond > 0)
                return new AudioClip(name, sampleRate, (float)size / bytesPerSecond);
            if (tag == "fmt " && size >= 16)
            {
                // Past the encoding and the number of channels.
                file.Position += 4;
                (sampleRate, bytesPerSecond) = (reader.ReadInt32(), reader.ReadInt32());
            }

            // Chunks are padded to an even size.
            file.Position = end + size % 2;
        }
        return null;
    }

    static (string Tag, uint Size) ReadChunkHeader(BinaryReader reader) => (ReadTag(reader), reader.ReadUInt32());

    static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
