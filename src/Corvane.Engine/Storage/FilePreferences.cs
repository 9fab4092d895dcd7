namespace Corvane.Engine;

/// <summary>Preferences kept in a profile folder. A thread of their own writes every change within a second.</summary>
public sealed class FilePreferences : MemoryPreferences, IDisposable
{
    // Long enough for the changes that one action of the player causes to share a write.
    static readonly TimeSpan GatherTime = TimeSpan.FromMilliseconds(250);
    static readonly TimeSpan HoldPoll = TimeSpan.FromMilliseconds(20);

    readonly IConsole _console;
    readonly PreferencesFiles _files;
    readonly Lock _writing = new();
    readonly ManualResetEventSlim _unsaved = new();
    readonly ManualResetEventSlim _closing = new();
    readonly Thread _writer;
    readonly HashSet<string> _keptKeys = [];
    volatile bool _failing;
    bool _closed;

    FilePreferences(PreferencesFiles files, IConsole console) : base(files.Load())
    {
        _files = files;
        _console = console;
        if (files.NeedRepair)
        {
            _unsaved.Set();
            Save();
        }
        _writer = new(WriteChanges) { IsBackground = true, Name = "Preferences" };
        _writer.Start();
    }

    /// <summary>Loads a profile's preferences and holds the profile until disposed.</summary>
    /// <remarks>Faults go straight to the console, since the profile is opened before the engine and its log exist.</remarks>
    /// <exception cref="ProfileInUseException">Another process has the profile open.</exception>
    public static FilePreferences Open(string directory, IConsole console) =>
        new(new PreferencesFiles(Path.GetFullPath(directory), console), console);

    public override void Save()
    {
        lock (_writing)
        {
            if (_closed || !_unsaved.IsSet)
                return;

            // Cleared before the snapshot, so that a change made during the write asks for another.
            _unsaved.Reset();
            try
            {
                _files.Write(PreferencesFormat.Write(Snapshot()));
                if (_failing)
                    _console.Write(ConsoleLineKind.Plain, "The preferences are being saved again.");
                _failing = false;
            }
            catch (Exception exception) when (PreferencesFiles.IsDiskFault(exception))
            {
                if (!_failing)
                    _console.Write(ConsoleLineKind.Error, $"The preferences could not be saved; retrying. {exception.Message}");
                _failing = true;
                _unsaved.Set();
            }
        }
    }

    public override bool IsFailing => _failing;

    public override IDisposable HoldWrites()
    {
        _writing.Enter();
        return new Hold(_writing);
    }

    public override void KeepUnreadable(string key)
    {
        lock (_writing)
        {
            if (_closed || !_keptKeys.Add(key))
                return;
            _files.KeepCopy(PreferencesFormat.Write(Snapshot()), $"with the unreadable value \"{key}\"");
            _unsaved.Set();
        }
    }

    /// <summary>Saves, then lets go of the profile.</summary>
    public void Dispose()
    {
        _closing.Set();
        _writer.Join();
        lock (_writing)
        {
            Save();
            if (_failing && !_closed)
                _console.Write(ConsoleLineKind.Error, "The latest changes to the preferences could not be saved before closing.");
            _closed = true;
            _files.Dispose();
        }
    }

    private protected override void OnChanged() => _unsaved.Set();

    sealed class Hold(Lock writing) : IDisposable
    {
        bool _released;

        public void Dispose()
        {
            if (!_released)
                writing.Exit();
            _released = true;
        }
    }

    void WriteChanges()
    {
        WaitHandle[] reasonsToWake = [_unsaved.WaitHandle, _closing.WaitHandle];
        while (true)
        {
            WaitHandle.WaitAny(reasonsToWake);
            if (_closing.Wait(GatherTime))
                return;

            // A hold keeps the lock for as long as a frame, and closing, on the thread that holds it, must not wait for it.
            while (!_writing.TryEnter(HoldPoll))
            {
                if (_closing.IsSet)
                    return;
            }
            try
            {
                Save();
            }
            finally
            {
                _writing.Exit();
            }
        }
    }
}
