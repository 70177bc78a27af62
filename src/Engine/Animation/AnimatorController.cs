namespace IronShore.Engine;

/// <summary>A controller built in code: parameters and layers of state machines, shared by every animator that plays it.</summary>
/// <remarks>Build it completely before giving it to an animator: animators index its states when they bind.</remarks>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorControllerLayer> layerList = new();

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name = "Controller") => this.name = name;

    /// <summary>The controller's name.</summary>
    public string name { get; }
    /// <summary>The parameters.</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    /// <summary>The layers; index 0 is the base layer.</summary>
    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;

    /// <summary>Adds a parameter with its type's default value.</summary>
    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        parameterList.Add(new AnimatorControllerParameter { name = parameterName, type = type });
        return this;
    }

    /// <summary>Adds a parameter described in full.</summary>
    public AnimatorController AddParameter(AnimatorControllerParameter parameter)
    {
        parameterList.Add(parameter);
        return this;
    }

    /// <summary>Adds a layer; the first is the base layer (conventionally "Base Layer").</summary>
    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var l = new AnimatorControllerLayer(layerName);
        layerList.Add(l);
        return l;
    }
}
