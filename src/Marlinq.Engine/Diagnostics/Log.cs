namespace Marlinq.Engine.Diagnostics;

/// <summary>How grave a line of the log is.</summary>
public enum LogKind { Error, Assert, Warning, Log, Exception }

/// <summary>One line of the log.</summary>
public sealed record LogEntry(LogKind Kind, string Message, string StackTrace);

/// <summary>The log of one scene. The static methods write to the scene now running.</summary>
public sealed class Log
{
    bool writing;

    /// <summary>A log that is off tells no listener.</summary>
    public bool Enabled { get; set; } = true;

    public Signal<LogEntry> Written { get; } = new();

    /// <summary>Hears every line, also while the log is off, so that the app cannot hide a fault from its host.</summary>
    public Action<LogEntry>? Monitor { get; set; }

    public static void Info(string message) => Scene.Current.Log.Write(new(LogKind.Log, message, ""));

    public static void Warning(string message) => Scene.Current.Log.Write(new(LogKind.Warning, message, ""));

    public static void Error(string message) => Scene.Current.Log.Write(new(LogKind.Error, message, Environment.StackTrace));

    public static void Assert(bool condition, string message)
    {
        if (!condition)
            Scene.Current.Log.Write(new(LogKind.Assert, message, Environment.StackTrace));
    }

    public static void Exception(Exception error) =>
        Scene.Current.Log.Write(new(LogKind.Exception, Describe(error), error.StackTrace ?? ""));

    public void Write(LogEntry entry)
    {
        Monitor?.Invoke(entry);

        // A listener that logs, or throws, must not hear itself.
        if (!Enabled || writing)
            return;

        writing = true;
        Written.Raise(entry);
        writing = false;
    }

    static string Describe(Exception error) =>
        $"{error.GetType().Name}: {error.Message}{(error.InnerException is { } cause ? $" ({Describe(cause)})" : "")}";
}
