using IronShore.Engine;

namespace Talmor.Settings;

/// <summary>Keeps a list of settings objects referenced by a scene; nothing reads it.</summary>
public sealed class SettingsReferenceHolder : Behaviour
{
    /// <summary>The referenced settings objects.</summary>
    public List<BaseSettings> settingsReferences = new();
}
