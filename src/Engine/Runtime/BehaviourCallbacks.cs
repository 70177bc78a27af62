namespace IronShore.Engine;

/// <summary>Which scheduled callbacks a behaviour class overrides; kept in each behaviour as one byte.</summary>
[Flags]
internal enum BehaviourCallbacks : byte
{
    /// <summary>Set once the class was looked at, so a class that overrides nothing is not looked at again.</summary>
    Known = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
    Start = 16,
}
