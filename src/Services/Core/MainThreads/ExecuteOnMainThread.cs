namespace Talmor.MainThreads;

/// <summary>
/// A blocking request from a background thread: posts an action to the main thread and lets the caller wait
/// until it has run (or the application exits). Never wait on it from the main thread.
/// </summary>
public sealed class ExecuteOnMainThread
{
    readonly CancellationTokenSource cancellationTokenSource = new();

    /// <summary>Posts <paramref name="actionToExecute"/> to the main-thread queue.</summary>
    public ExecuteOnMainThread(Action actionToExecute)
    {
        ArgumentNullException.ThrowIfNull(actionToExecute);
        MainThreadQueue.ApplicationExiting += Cancel;
        try
        {
            MainThreadQueue.Enqueue(() =>
            {
                try { actionToExecute(); }
                finally
                {
                    MainThreadQueue.ApplicationExiting -= Cancel;
                    Cancel();
                }
            });
        }
        catch
        {
            MainThreadQueue.ApplicationExiting -= Cancel;
            throw;
        }
    }

    /// <summary>True once the action has run or the application has exited.</summary>
    public bool IsDone => cancellationTokenSource.IsCancellationRequested;

    /// <summary>Completes when the action has run (whether it failed or not) or the application exits.</summary>
    public async Task WaitUntilDone()
    {
        var token = cancellationTokenSource.Token;
        while (!token.IsCancellationRequested)
        {
            try { await Task.Delay(1000, token).ConfigureAwait(false); }
            catch (OperationCanceledException) { /* signalled: the wait is over */ }
        }
    }

    void Cancel() => cancellationTokenSource.Cancel();
}
