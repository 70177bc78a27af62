namespace IronShore.Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If = 1,
    /// <summary>A bool is false.</summary>
    IfNot = 2,
    /// <summary>The number exceeds the threshold.</summary>
    Greater = 3,
    /// <summary>The number is below the threshold.</summary>
    Less = 4,
    /// <summary>The int equals the threshold.</summary>
    Equals = 6,
    /// <summary>The int differs from the threshold.</summary>
    NotEqual = 7,
}

/// <summary>One test a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
{
    /// <summary>The parameter's hash.</summary>
    public int parameterHash { get; } = Animator.StringToHash(parameter);
}
