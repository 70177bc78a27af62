namespace IronShore.Engine;

/// <summary>A background operation (such as a scene load) that routines can wait for.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    /// <summary>True once the operation has finished.</summary>
    public bool isDone { get; internal set; }

    /// <summary>Progress from 0 to 1 (a scene load waiting for activation stops at 0.9).</summary>
    public float progress { get; internal set; }

    /// <summary>When false, a scene load waits at 0.9 until this becomes true.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, when the operation finishes.</summary>
    public event Action<AsyncOperation>? completed;

    /// <inheritdoc />
    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
