namespace Corvane.App;

/// <summary>Sends every log message to the console, as in "[WARN]  Corvane.App.Assets: message".</summary>
public sealed class LoggingSystem : IInitializeSystem
{
    public void Initialize() => Log.AddAppender(Append);

    static void Append(Logger logger, LogLevel level, string message)
    {
        var label = $"[{level.ToString().ToUpperInvariant()}]";
        EngineConsole.Write($"{label,-7} {logger.Name}: {message}");
    }
}
