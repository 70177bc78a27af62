using IronShore.Engine;

namespace Talmor.Events;

/// <summary>
/// The process-wide bus of named events. Main thread only. Listeners run in subscription order; subscription
/// changes made while a name is being dispatched wait until that dispatch ends; one-time listeners are removed
/// after the first dispatch that reaches them; a failing listener does not stop the dispatch.
/// </summary>
/// <remarks>Listener identity is delegate equality: the same method on the same target object.</remarks>
public static class EventSystem
{
    readonly record struct PendingChange(bool Add, Action<EventArgs?> Listener);

    static Dictionary<string, List<Action<EventArgs?>>> events = new(20);
    static HashSet<Action<EventArgs?>> oneTimeActions = new();
    static HashSet<string> eventsInProgress = new();
    static Dictionary<string, List<PendingChange>> actionsToCall = new(10);

    [ResetOnNewRuntime]
    static void Reset()
    {
        events = new(20);
        oneTimeActions = new();
        eventsInProgress = new();
        actionsToCall = new(10);
    }

    /// <summary>Creates an empty listener list for the name; false when it already had one.</summary>
    internal static bool RegisterEvent(string eventName)
    {
        if (events.ContainsKey(eventName)) return false;
        events.Add(eventName, new List<Action<EventArgs?>>(3));
        return true;
    }

    /// <summary>True when the name has a listener list (possibly empty).</summary>
    public static bool IsEventRegistered(string eventName) => events.ContainsKey(eventName);

    /// <summary>True when the name has at least one listener.</summary>
    public static bool HasEventListeners(string eventName) => events.TryGetValue(eventName, out var list) && list.Count > 0;

    /// <summary>Subscribes <paramref name="callback"/> to <paramref name="eventName"/>; a one-time listener subscribed again becomes permanent.</summary>
    public static bool RegisterEventListener(string eventName, Action<EventArgs?> callback, bool shouldRegister = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (events.TryGetValue(eventName, out var list))
        {
            if (list.Contains(callback)) return oneTimeActions.Remove(callback);
            if (eventsInProgress.Contains(eventName)) actionsToCall[eventName].Add(new PendingChange(true, callback));
            else list.Add(callback);
            return true;
        }
        if (!shouldRegister) return false;
        RegisterEvent(eventName);
        events[eventName].Add(callback);
        return true;
    }

    /// <summary>Subscribes <paramref name="callback"/> for one dispatch; a permanent listener of the name becomes one-time.</summary>
    public static bool RegisterEventListenerOneTime(string eventName, Action<EventArgs?> callback, bool shouldRegister = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (oneTimeActions.Contains(callback)) return false;
        if (events.TryGetValue(eventName, out var list) && list.Contains(callback))
        {
            oneTimeActions.Add(callback);
            return true;
        }
        if (!RegisterEventListener(eventName, callback, shouldRegister)) return false;
        oneTimeActions.Add(callback);
        return true;
    }

    /// <summary>Unsubscribes <paramref name="callback"/>; false when it was not subscribed to the name.</summary>
    public static bool UnRegisterEventListener(string eventName, Action<EventArgs?> callback)
    {
        if (!events.TryGetValue(eventName, out var list) || !list.Contains(callback)) return false;
        if (eventsInProgress.Contains(eventName)) actionsToCall[eventName].Add(new PendingChange(false, callback));
        else list.Remove(callback);
        oneTimeActions.Remove(callback);
        return true;
    }

    /// <summary>Raises <paramref name="eventName"/> with an optional payload shared by every listener.</summary>
    public static void CallEvent(string eventName, EventArgs? args = null)
    {
        if (!events.TryGetValue(eventName, out var list) || list.Count == 0) return;
        if (eventsInProgress.Contains(eventName))
            // A raise from inside its own dispatch reaches nobody; the listener that made it is cut short here.
            throw new InvalidOperationException($"The event '{eventName}' was raised from inside its own dispatch.");

        eventsInProgress.Add(eventName);
        var pending = new List<PendingChange>(2);
        actionsToCall.Add(eventName, pending);
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                var listener = list[i];
                try { listener(args); }
                catch (Exception) { /* a failing listener must not stop the others */ }
                if (oneTimeActions.Contains(list[i])) UnRegisterEventListener(eventName, list[i]);
            }
        }
        finally
        {
            eventsInProgress.Remove(eventName);
            actionsToCall.Remove(eventName);
        }
        foreach (var change in pending)
        {
            if (change.Add)
            {
                if (!list.Contains(change.Listener)) list.Add(change.Listener);
            }
            else
            {
                list.Remove(change.Listener);
            }
        }
    }
}
