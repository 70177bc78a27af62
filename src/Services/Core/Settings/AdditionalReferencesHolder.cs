using IronShore.Engine;

namespace Talmor.Settings;

/// <summary>Placed in the start-up scene: holds the references list and publishes itself when created.</summary>
public sealed class AdditionalReferencesHolder : Behaviour
{
    /// <summary>The holder of the start-up scene.</summary>
    public static AdditionalReferencesHolder? instance;

    /// <summary>The authored references list.</summary>
    public AdditionalReferencesSettings? additionalReferencesSettings;

    [ResetOnNewRuntime]
    static void Reset() => instance = null;

    /// <summary>The references list of the start-up scene's holder.</summary>
    /// <exception cref="InvalidOperationException">No holder or no list exists.</exception>
    public static List<object?> GetAdditionalReferences() =>
        (instance.IsAlive() ? instance.additionalReferencesSettings?.additionalReferences : null)
        ?? throw new InvalidOperationException("The start-up scene has no AdditionalReferencesHolder with a references list.");

    /// <inheritdoc />
    protected override void Awake() => instance = this;
}
