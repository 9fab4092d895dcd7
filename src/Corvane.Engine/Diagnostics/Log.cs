/*
 * Routes messages from named loggers to the appenders of the current launch. Log.For hands out a
 * Logger, whose level methods call back into Log.Write, which runs the appenders on the calling
 * thread. Loggers are shared by the whole process, while appenders belong to one launch and must
 * be added again after the next one starts.
 */
using System.Collections.Concurrent;

namespace Corvane.Engine;

public enum LogLevel
{
    Trace,
    Debug,
    Info,
    Warn,
    Error,
    Fatal,
}

public delegate void LogAppender(Logger logger, LogLevel level, string message);

/// <summary>Named loggers, and the appenders that their messages reach. With no appender a message is dropped.</summary>
public static class Log
{
    static readonly ConcurrentDictionary<string, Logger> Loggers = [];
    static readonly PerLaunch<LogAppender> Appenders = new();

    public static Logger For<T>() => For(typeof(T));

    public static Logger For(Type type) => For(type.FullName ?? type.Name);

    /// <summary>
    /// Threads that race for a new name may each build a Logger, but all get the one that was
    /// stored.
    /// </summary>
    public static Logger For(string name) => Loggers.GetOrAdd(name, static name => new Logger(name));

    /// <summary>
    /// The first call adds to null, which gives the appender alone; one added twice runs twice.
    /// </summary>
    public static void AddAppender(LogAppender appender) => Appenders.Value = Appenders.ValueOrNull + appender;

    internal static void Write(Logger logger, LogLevel level, string message) =>
        Appenders.ValueOrNull?.Invoke(logger, level, message);
}

/// <summary>Holds nothing but its name, so it may be kept in a static field.</summary>
public sealed class Logger
{
    internal Logger(string name) => Name = name;

    public string Name { get; }

    public void Trace(string message) => Log.Write(this, LogLevel.Trace, message);

    public void Debug(string message) => Log.Write(this, LogLevel.Debug, message);

    public void Info(string message) => Log.Write(this, LogLevel.Info, message);

    public void Warn(string message) => Log.Write(this, LogLevel.Warn, message);

    public void Error(string message) => Log.Write(this, LogLevel.Error, message);

    public void Fatal(string message) => Log.Write(this, LogLevel.Fatal, message);
}
