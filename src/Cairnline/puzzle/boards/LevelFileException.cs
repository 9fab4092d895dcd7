namespace Cairnline;

/// <summary>A level file was refused. The line and the board count from 1.</summary>
public sealed class LevelFileException(string file, int line, int board, string reason)
    : Exception(FormattableString.Invariant($"{file}, {Place(line, board)}: {reason}"))
{
    public string File => file;

    /// <summary>A fault of a shipped file stops the game, as one of any other configuration does.</summary>
    public ConfigException ToConfigFault(string folder) => new($"{folder}/{file}", Place(line, board), reason);

    static string Place(int line, int board) => FormattableString.Invariant($"line {line}, board {board}");
}
