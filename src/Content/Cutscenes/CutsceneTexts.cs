/*
 * Holds the caption text for cutscenes 1, 2, 3, 4 and 7 and hands it to the localisation layer.
 * The two dictionaries carry the same sixteen keys: Skip, plus a Place, a Line1 and a Line2 for
 * each of the five scenes. A key added to one table therefore needs its counterpart in the other.
 * The tables are static and filled before Register can read them, but nothing here calls Register,
 * so their text reaches XLocalization only once a caller does. Entries are written by index, so
 * repeating a key silently keeps the later text instead of throwing.
 */
using IronShore.Game.Packages.Localization;

namespace IronShore.Content.Cutscenes;

/// <summary>The cutscenes' captions and the skip button, in English and French.</summary>
public static class CutsceneTexts
{
    /// <summary>English.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["Skip"] = "Skip",
        ["Cutscene1.Place"] = "The southern beaches, dawn",
        ["Cutscene1.Line1"] = "The first wave goes in under the guns of the dunes.",
        ["Cutscene1.Line2"] = "Ramps down! Get to the beach and regroup!",
        ["Cutscene2.Place"] = "The dunes, an hour later",
        ["Cutscene2.Line1"] = "The bunkers still hold the high ground.",
        ["Cutscene2.Line2"] = "Together we fight our way in under their guns.",
        ["Cutscene3.Place"] = "The coast road, midday",
        ["Cutscene3.Line1"] = "Reinforcements are coming up from the beach.",
        ["Cutscene3.Line2"] = "Push the troops forward behind the bunkers.",
        ["Cutscene4.Place"] = "North of the bridge, afternoon",
        ["Cutscene4.Line1"] = "An enemy convoy is on the road south.",
        ["Cutscene4.Line2"] = "Stop it before it overruns our lines.",
        ["Cutscene7.Place"] = "The city, dusk",
        ["Cutscene7.Line1"] = "Their armour is rolling out of the city.",
        ["Cutscene7.Line2"] = "Stop the tanks and the troops behind them.",
    };

    /// <summary>French.</summary>
    public static readonly IReadOnlyDictionary<string, string> French = new Dictionary<string, string>
    {
        ["Skip"] = "Passer",
        ["Cutscene1.Place"] = "Les plages du sud, à l'aube",
        ["Cutscene1.Line1"] = "La première vague s'élance sous les canons des dunes.",
        ["Cutscene1.Line2"] = "Rampes baissées ! Gagnez la plage et regroupez-vous !",
        ["Cutscene2.Place"] = "Les dunes, une heure plus tard",
        ["Cutscene2.Line1"] = "Les bunkers tiennent toujours les hauteurs.",
        ["Cutscene2.Line2"] = "Ensemble, frayons-nous un chemin sous leurs canons.",
        ["Cutscene3.Place"] = "La route côtière, à midi",
        ["Cutscene3.Line1"] = "Les renforts montent depuis la plage.",
        ["Cutscene3.Line2"] = "Poussez les troupes derrière les bunkers.",
        ["Cutscene4.Place"] = "Au nord du pont, l'après-midi",
        ["Cutscene4.Line1"] = "Un convoi ennemi descend la route vers le sud.",
        ["Cutscene4.Line2"] = "Arrêtez-le avant qu'il ne submerge nos lignes.",
        ["Cutscene7.Place"] = "La ville, au crépuscule",
        ["Cutscene7.Line1"] = "Leurs blindés sortent de la ville.",
        ["Cutscene7.Line2"] = "Arrêtez les chars et les troupes qui les suivent.",
    };

    /// <summary>Adds both tables to the localisation layer.</summary>
    public static void Register()
    {
        // The language code must match the table beside it: swapping the two would still compile
        // and would show French text to English players. XLocalization receives the dictionary
        // itself as the argument, not a copy made here.
        XLocalization.AddTable("en", English);
        XLocalization.AddTable("fr", French);
    }
}
