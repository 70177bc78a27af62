namespace IronShore.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogSeverity
{
    /// <summary>Information.</summary>
    Info,
    /// <summary>Something unexpected that the game recovered from.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
    /// <summary>An exception, with its stack trace.</summary>
    Exception,
}

/// <summary>The engine's log: lines tagged by severity, to the console and to a log file in the persistent folder. Thread-safe.</summary>
public static class EngineLog
{
    static readonly Lock gate = new();
    static StreamWriter? file;
    static bool toConsole = true;
    static EngineRuntime? owner;

    /// <summary>Raised for every line (from any thread): severity and text.</summary>
    public static event Action<LogSeverity, string>? MessageLogged;

    internal static void Open(EngineRuntime runtime, string? path, bool console)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            MessageLogged = null;
            owner = runtime;
            toConsole = console;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path)) File.Copy(path, Path.ChangeExtension(path, ".prev.log"), overwrite: true);
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[Warning] The log file {path} cannot be written: {e.Message}");
            }
        }
    }

    internal static void Close(EngineRuntime runtime)
    {
        lock (gate)
        {
            if (owner != runtime) return;
            file?.Dispose();
            file = null;
            owner = null;
        }
    }

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogSeverity.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogSeverity.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogSeverity.Error, message);

    /// <summary>Writes an exception with its stack trace; <paramref name="context"/> names where it happened.</summary>
    public static void Exception(Exception exception, EngineObject? context = null)
    {
        var where = context is null ? "" : $" (in {context.GetType().Name} on {SafeName(context)})";
        Write(LogSeverity.Exception, $"{exception.GetType().FullName}: {exception.Message}{where}\n{exception.StackTrace}");
    }

    static string SafeName(EngineObject o)
    {
        try { return o.name; }
        catch (InvalidOperationException) { return "?"; }
    }

    /// <summary>Writes a line of the given severity.</summary>
    public static void Write(LogSeverity severity, string message)
    {
        var line = $"[{severity}] {message}";
        lock (gate)
        {
            if (toConsole)
            {
                if (severity == LogSeverity.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
        MessageLogged?.Invoke(severity, message);
    }
}
