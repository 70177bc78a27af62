/*
 * Holds the interface wording as two fixed key-to-text dictionaries, which Register hands to
 * XLocalization under the codes en and fr. Both tables list the same keys, so a new key belongs in
 * both. FilePath, PlayIcon and BackIcon hold a path prefix and two names with equal values in both
 * tables, whereas the key Play becomes Jouer; leave those three untranslated. The index form of
 * the initialisers accepts a repeated key without an error and keeps the last value, so a
 * duplicate goes unnoticed.
 */
using IronShore.Game.Packages.Localization;

namespace IronShore.Content.Texts;

/// <summary>The game's interface texts in English and French, registered with the localisation tables.</summary>
public static class GameTexts
{
    /// <summary>English, the language every other table falls back to.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["Title"] = "Iron Shore",
        ["FreeRoam"] = "Free Roam",
        ["Missions"] = "Missions",
        ["Settings"] = "Settings",
        ["Quit"] = "Quit",
        ["Back"] = "Back",
        ["Next"] = "Next",
        ["Previous"] = "Previous",
        ["Play"] = "Play",
        ["Resume"] = "Resume",
        ["Retry"] = "Retry",
        ["QuitToMenu"] = "Quit to Menu",
        ["Paused"] = "Paused",
        ["Loading"] = "Loading...",
        ["New"] = "New",
        ["Locked"] = "Complete previous mission to unlock this one.",
        ["MasterVolume"] = "Master volume",
        ["MusicVolume"] = "Music",
        ["EffectsVolume"] = "Effects",
        ["Sensitivity"] = "Look sensitivity",
        ["Fullscreen"] = "Fullscreen",
        ["Resolution"] = "Resolution",
        ["Controls"] = "Controls",
        ["PressAKey"] = "Press a key...",
        ["Language"] = "Language",
        ["Shop"] = "Shop",
        ["Buy"] = "Buy",
        ["Owned"] = "Owned",
        ["NotEnoughCash"] = "Not enough cash",
        ["MissionComplete"] = "Mission complete",
        ["MissionFailed"] = "Mission failed",
        ["FilePath"] = "Sprites/Corvid2Interface/",
        ["PlayIcon"] = "Play",
        ["BackIcon"] = "Back",
    };

    /// <summary>French, the second language.</summary>
    public static readonly IReadOnlyDictionary<string, string> French = new Dictionary<string, string>
    {
        ["Title"] = "Iron Shore",
        ["FreeRoam"] = "Exploration libre",
        ["Missions"] = "Missions",
        ["Settings"] = "Réglages",
        ["Quit"] = "Quitter",
        ["Back"] = "Retour",
        ["Next"] = "Suivant",
        ["Previous"] = "Précédent",
        ["Play"] = "Jouer",
        ["Resume"] = "Reprendre",
        ["Retry"] = "Recommencer",
        ["QuitToMenu"] = "Retour au menu",
        ["Paused"] = "Pause",
        ["Loading"] = "Chargement...",
        ["New"] = "Nouveau",
        ["Locked"] = "Terminez la mission précédente pour débloquer celle-ci.",
        ["MasterVolume"] = "Volume général",
        ["MusicVolume"] = "Musique",
        ["EffectsVolume"] = "Effets",
        ["Sensitivity"] = "Sensibilité de la visée",
        ["Fullscreen"] = "Plein écran",
        ["Resolution"] = "Résolution",
        ["Controls"] = "Commandes",
        ["PressAKey"] = "Appuyez sur une touche...",
        ["Language"] = "Langue",
        ["Shop"] = "Boutique",
        ["Buy"] = "Acheter",
        ["Owned"] = "Possédé",
        ["NotEnoughCash"] = "Pas assez d'argent",
        ["MissionComplete"] = "Mission accomplie",
        ["MissionFailed"] = "Mission échouée",
        ["FilePath"] = "Sprites/Corvid2Interface/",
        ["PlayIcon"] = "Play",
        ["BackIcon"] = "Back",
    };

    /// <summary>Registers both tables with the localisation layer.</summary>
    public static void Register()
    {
        // Until this has run, nothing in this class has given its texts to XLocalization, so
        // Register must come before a lookup that needs them. A further language takes its own
        // dictionary with the same keys and one more call here under its own code.
        XLocalization.AddTable("en", English);
        // French covers all 34 English keys, so none of them depends on the fallback; a key added
        // to English alone would.
        XLocalization.AddTable("fr", French);
    }
}
