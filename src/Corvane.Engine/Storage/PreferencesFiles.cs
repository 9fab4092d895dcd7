using System.Text.Json;

namespace Corvane.Engine;

/// <summary>The preferences file of a profile and its spare copy. Each is only ever replaced whole, by a rename.</summary>
sealed class PreferencesFiles(string directory, IConsole console) : IDisposable
{
    readonly ProfileLock _lock = new(directory);
    readonly string _main = Path.Combine(directory, "preferences.json");
    readonly string _backup = Path.Combine(directory, "preferences.backup.json");
    readonly string _temporary = Path.Combine(directory, "preferences.tmp");
    readonly Queue<string> _damaged = [];
    readonly Queue<(byte[] Content, string Reason)> _copies = [];

    /// <summary>Whether loading found the files in a state that the next write has to put right.</summary>
    public bool NeedRepair { get; private set; }

    public static bool IsDiskFault(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Locks the profile and reads the newest values that can be read.</summary>
    public Dictionary<string, object> Load()
    {
        try
        {
            _lock.Acquire();
        }
        catch (Exception exception) when (IsDiskFault(exception) && exception is not ProfileInUseException)
        {
            console.Write(ConsoleLineKind.Error, $"The profile \"{directory}\" cannot be written to: {exception.Message}");
        }

        if (Read(_main) is { } values)
            return values;

        var spare = Read(_backup);
        NeedRepair = spare is not null || _damaged.Count > 0;
        if (spare is not null)
            Warn($"Loaded the last good copy of the preferences, \"{_backup}\".");
        else if (NeedRepair)
            Warn("There is no good copy of the preferences. Starting afresh.");
        return spare ?? [];
    }

    /// <summary>Keeps these values, as they stand, in a file of their own before the next write replaces any of them.</summary>
    public void KeepCopy(byte[] content, string reason) => _copies.Enqueue((content, reason));

    public void Write(byte[] content)
    {
        _lock.Acquire();
        SetDamagedFilesAside();
        WriteCopies();
        Replace(_main, content);
        Replace(_backup, content);
    }

    public void Dispose() => _lock.Dispose();

    void Warn(string line) => console.Write(ConsoleLineKind.Warning, line);

    Dictionary<string, object>? Read(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            var content = File.ReadAllBytes(path);
            var (values, unreadable) = PreferencesFormat.Read(content);
            if (unreadable.Count > 0)
            {
                var keys = string.Join(", ", unreadable.Select(key => $"\"{key}\""));
                Warn($"\"{path}\" holds values that no preference can have, under {keys}.");
                KeepCopy(content, "with those values");
                NeedRepair = true;
            }
            return values;
        }
        catch (Exception exception) when (exception is JsonException || IsDiskFault(exception))
        {
            // A parser's message may quote the file, which holds login tokens.
            Warn($"\"{path}\" {(exception is JsonException ? "is damaged" : $"cannot be read: {exception.Message}")}.");
            _damaged.Enqueue(path);
            return null;
        }
    }

    // Part of every write, so that a damaged file that could not be moved at first is still never overwritten.
    void SetDamagedFilesAside()
    {
        while (_damaged.TryPeek(out var path))
        {
            if (File.Exists(path))
            {
                var aside = FreeName(path);
                File.Move(path, aside);
                Warn($"Set the damaged file aside as \"{aside}\".");
            }
            _damaged.Dequeue();
        }
    }

    void WriteCopies()
    {
        while (_copies.TryPeek(out var copy))
        {
            var aside = FreeName(_main);
            var isCreated = false;
            try
            {
                using var stream = CreateNew(aside);
                isCreated = true;
                stream.Write(copy.Content);
            }
            catch (Exception exception) when (isCreated && IsDiskFault(exception))
            {
                // A copy cut short, as on a full disk, holds nothing, and each retry would leave another.
                File.Delete(aside);
                throw;
            }
            Warn($"Kept the preferences {copy.Reason} as \"{aside}\".");
            _copies.Dequeue();
        }
    }

    static string FreeName(string path) => Enumerable.InfiniteSequence(1, 1)
        .Select(number => Path.ChangeExtension(path, $"damaged-{number}.json"))
        .First(candidate => !Path.Exists(candidate));

    void Replace(string path, byte[] content)
    {
        // Whatever is in its place is removed rather than opened, so that a link there can never lead the write elsewhere.
        File.Delete(_temporary);
        using (var stream = CreateNew(_temporary))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(_temporary, path, overwrite: true);
    }

    // Creating only a file that does not exist yet follows no link, not even one that points nowhere.
    static FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write);
}
