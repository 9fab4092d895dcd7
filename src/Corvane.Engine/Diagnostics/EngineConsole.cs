namespace Corvane.Engine;

public enum ConsoleLineKind
{
    Plain,
    Warning,
    Error,
}

/// <summary>Where the host puts the engine's console lines. Any thread may write.</summary>
public interface IConsole
{
    void Write(ConsoleLineKind kind, string line);
}

/// <summary>The console of the running engine.</summary>
public static class EngineConsole
{
    public static void Write(string line) => Write(ConsoleLineKind.Plain, line);

    public static void WriteWarning(string line) => Write(ConsoleLineKind.Warning, line);

    public static void WriteError(string line) => Write(ConsoleLineKind.Error, line);

    public static void WriteException(Exception exception) => WriteError(Describe(exception));

    /// <summary>
    /// The trace of a fault of the code; a refused file is told in its one line, which names the file and the place, as
    /// no trace would help whoever put it right.
    /// </summary>
    public static string Describe(Exception exception) => exception is ConfigException ? exception.Message : exception.ToString();

    static void Write(ConsoleLineKind kind, string line) => Runtime.Current.Platform.Console.Write(kind, line);
}
