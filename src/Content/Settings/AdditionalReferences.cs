using IronShore.Engine;
using Talmor.Initialization;
using Talmor.Settings;

namespace IronShore.Content.Settings;

/// <summary>The game's settings objects, and the start-up objects that hand them to the service layer.</summary>
public static class AdditionalReferences
{
    /// <summary>A fresh references list with every authored settings object, in initialisation order.</summary>
    public static AdditionalReferencesSettings Create() => new()
    {
        additionalReferences =
        [
            AnrSupervisorSettingsAsset.Create(),
        ],
    };

    /// <summary>Builds the start-up scene: the references holder, then the component that runs start-up.</summary>
    public static void BuildInitScene(Scene scene)
    {
        var go = new GameObject("Init");
        go.AddComponent<AdditionalReferencesHolder>().additionalReferencesSettings = Create();
        go.AddComponent<InitScene>();
    }

    /// <summary>Builds the boot scene: it opens the start-up scene.</summary>
    public static void BuildBootScene(Scene scene) => new GameObject("Boot").AddComponent<LoadInit>();
}
