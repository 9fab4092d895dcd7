namespace Cairnline.Harness;

/// <summary>Keeps a game's recent console lines, and sets aside the errors that nobody expected.</summary>
/// <param name="linesKept">How many of the latest lines <see cref="Lines"/> holds.</param>
public sealed class WatchingConsole(int linesKept = WatchingConsole.LinesKept) : IConsole
{
    public const int LinesKept = 5000;

    readonly Queue<string> _lines = [];
    readonly List<string> _expected = [];
    readonly List<string> _unexpected = [];

    public string[] Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    /// <summary>Lets error lines that contain any of the texts pass from now on.</summary>
    public void Expect(params string[] texts)
    {
        lock (_lines)
            _expected.AddRange(texts);
    }

    public void Write(ConsoleLineKind kind, string line)
    {
        lock (_lines)
        {
            _lines.Enqueue(line);
            if (_lines.Count > linesKept)
                _lines.Dequeue();
            if (IsError(kind, line) && !_expected.Exists(line.Contains))
                _unexpected.Add(line);
        }
    }

    internal void ThrowIfUnexpected()
    {
        lock (_lines)
        {
            if (_unexpected.Count == 0)
                return;

            var report = string.Join('\n', _unexpected.Distinct());
            _unexpected.Clear();
            throw new InvalidOperationException($"The game logged an error:\n{report}");
        }
    }

    static bool IsError(ConsoleLineKind kind, string line) => kind == ConsoleLineKind.Error
        || line.StartsWith("[ERROR]", StringComparison.Ordinal)
        || line.StartsWith("[FATAL]", StringComparison.Ordinal);
}
