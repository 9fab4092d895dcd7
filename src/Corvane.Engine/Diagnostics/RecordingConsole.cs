/*
 * Keeps written lines with their kinds in a concurrent queue, which lets threads write while
 * another reads.
 */
using System.Collections.Concurrent;

namespace Corvane.Engine;

/// <summary>A console that keeps its lines to be read back.</summary>
public sealed class RecordingConsole : IConsole
{
    readonly ConcurrentQueue<(ConsoleLineKind Kind, string Text)> _lines = [];

    /// <summary>
    /// Evaluated on each enumeration, so a result that is held on to shows later lines too.
    /// </summary>
    public IEnumerable<string> Lines => _lines.Select(line => line.Text);

    public IEnumerable<string> Errors => _lines.Where(line => line.Kind == ConsoleLineKind.Error).Select(line => line.Text);

    public void Write(ConsoleLineKind kind, string line) => _lines.Enqueue((kind, line));

    public void Clear() => _lines.Clear();
}
