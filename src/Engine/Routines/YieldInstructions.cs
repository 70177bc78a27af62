namespace IronShore.Engine;

/// <summary>Waits a number of seconds of scaled game time (holds while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in seconds.</summary>
    public float seconds { get; } = seconds;
}

/// <summary>Waits a number of seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait in seconds.</summary>
    public float waitTime { get; } = seconds;
}

/// <summary>Resumes after the end-of-frame work of the current frame.</summary>
public sealed class WaitForEndOfFrame;

/// <summary>Resumes in the next fixed step, after the behaviours' fixed updates.</summary>
public sealed class WaitForFixedUpdate;

/// <summary>A wait that lasts while <see cref="keepWaiting"/> is true; checked once per frame.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the routine should keep waiting.</summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition is true.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    /// <inheritdoc />
    public override bool keepWaiting => !predicate();
}

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    /// <inheritdoc />
    public override bool keepWaiting => predicate();
}
