namespace Cairnline;

/// <summary>A level file was refused. The line and the board count from 1.</summary>
public sealed class LevelFileException(string file, int line, int board, string reason)
    : Exception(FormattableString.Invariant($"{file}, line {line}, board {board}: {reason}"));
