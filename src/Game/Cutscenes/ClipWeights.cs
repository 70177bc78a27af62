using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>The rule the switching tracks share: a clip acts only at full weight, once its ease-in is over and before its ease-out.</summary>
public static class ClipWeights
{
    /// <summary>True when <paramref name="weight"/> is 1 up to rounding.</summary>
    public static bool IsFull(float weight) => MathX.Approximately(weight, 1f);
}
