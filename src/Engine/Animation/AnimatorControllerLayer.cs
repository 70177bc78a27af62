namespace IronShore.Engine;

/// <summary>How a layer's pose combines with the layers below it.</summary>
public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer replaces the pose of the bones it animates, by its weight.</summary>
    Override = 0,
    /// <summary>The layer adds its change from its clips' first pose, by its weight.</summary>
    Additive = 1,
}

/// <summary>One layer of a controller: a root state machine, a default weight, a blending mode and an optional body mask.</summary>
public sealed class AnimatorControllerLayer
{
    internal AnimatorControllerLayer(string name)
    {
        this.name = name;
        stateMachine = new AnimatorStateMachine(name, null);
    }

    /// <summary>The layer's name, which starts every full path of its states.</summary>
    public string name { get; }
    /// <summary>The root state machine.</summary>
    public AnimatorStateMachine stateMachine { get; }
    /// <summary>The weight an animator starts with (the base layer always plays at 1).</summary>
    public float defaultWeight { get; set; } = 1f;
    /// <summary>How the layer combines.</summary>
    public AnimatorLayerBlendingMode blendingMode { get; set; }
    /// <summary>The bones the layer may pose (in either blending mode), or null for the whole body.</summary>
    public BodyMask? bodyMask { get; set; }
}
