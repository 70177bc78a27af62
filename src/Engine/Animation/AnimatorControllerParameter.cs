namespace IronShore.Engine;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number.</summary>
    Float = 1,
    /// <summary>A whole number.</summary>
    Int = 3,
    /// <summary>True or false.</summary>
    Bool = 4,
    /// <summary>A flag that stays set until a transition consumes it or it is reset.</summary>
    Trigger = 9,
}

/// <summary>A named input of a controller with its default value.</summary>
public sealed class AnimatorControllerParameter
{
    /// <summary>The parameter's name.</summary>
    public string name { get; init; } = "";
    /// <summary>The parameter's hash (see <see cref="Animator.StringToHash"/>).</summary>
    public int nameHash => Animator.StringToHash(name);
    /// <summary>The parameter's kind.</summary>
    public AnimatorControllerParameterType type { get; init; }
    /// <summary>The default of a float parameter.</summary>
    public float defaultFloat { get; init; }
    /// <summary>The default of an int parameter.</summary>
    public int defaultInt { get; init; }
    /// <summary>The default of a bool parameter.</summary>
    public bool defaultBool { get; init; }
}
