namespace Talmor.Settings;

/// <summary>The authored list of objects the game keeps referenced; its settings objects feed the registry.</summary>
public sealed class AdditionalReferencesSettings
{
    /// <summary>The referenced objects in order; entries that are not settings objects are ignored by the registry.</summary>
    public List<object?> additionalReferences = new();
}
