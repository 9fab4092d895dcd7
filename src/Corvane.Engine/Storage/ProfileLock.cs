namespace Corvane.Engine;

/// <summary>Another running copy of the game holds the profile.</summary>
public sealed class ProfileInUseException(string directory, Exception inner)
    : IOException($"The profile \"{directory}\" is in use by another running copy of the game.", inner);

/// <summary>Keeps other processes out of a profile. The system releases it when the process ends, however it ends.</summary>
sealed class ProfileLock(string directory) : IDisposable
{
    const int WindowsSharingViolation = unchecked((int)0x80070020);
    const int LinuxWouldBlock = 11;
    const int BsdWouldBlock = 35;

    FileStream? _file;

    /// <summary>Takes the lock unless it is held already, creating the profile's folder if need be.</summary>
    public void Acquire()
    {
        Directory.CreateDirectory(directory);
        try
        {
            _file ??= new(Path.Combine(directory, "profile.lock"), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException exception) when (exception.HResult is WindowsSharingViolation or LinuxWouldBlock or BsdWouldBlock)
        {
            throw new ProfileInUseException(directory, exception);
        }
    }

    public void Dispose() => _file?.Dispose();
}
