namespace Talmor.Events;

/// <summary>An event payload carrying one value.</summary>
public class EventArgs<T>(T value) : EventArgs
{
    /// <summary>The carried value.</summary>
    public T value = value;
}

/// <summary>An event payload carrying two values.</summary>
public class EventArgs<T1, T2>(T1 value1, T2 value2) : EventArgs
{
    /// <summary>The first value.</summary>
    public T1 value1 = value1;

    /// <summary>The second value.</summary>
    public T2 value2 = value2;
}
