using IronShore.Engine;

namespace IronShore.Bench.Soak;

/// <summary>Counts the errors the game logs during the soak and keeps the first few distinct ones to show, no more, so the tally itself cannot grow.</summary>
sealed class LogTally : IDisposable
{
    const int KeptMessages = 10;
    readonly HashSet<string> firstErrors = new();

    public LogTally() => EngineLog.MessageLogged += OnLogged;

    /// <summary>Errors and exceptions logged since the last <see cref="TakeInterval"/>.</summary>
    public int IntervalErrors { get; private set; }

    /// <summary>Warnings logged in the whole run.</summary>
    public int Warnings { get; private set; }

    /// <summary>The first distinct errors of the run (their first line).</summary>
    public IReadOnlyCollection<string> FirstErrors => firstErrors;

    /// <summary>The interval's error count, starting the next interval.</summary>
    public int TakeInterval()
    {
        var errors = IntervalErrors;
        IntervalErrors = 0;
        return errors;
    }

    void OnLogged(LogSeverity severity, string message)
    {
        if (severity == LogSeverity.Warning) Warnings++;
        if (severity < LogSeverity.Error) return;
        IntervalErrors++;
        if (firstErrors.Count < KeptMessages) firstErrors.Add(message.Split('\n')[0]);
    }

    public void Dispose() => EngineLog.MessageLogged -= OnLogged;
}
