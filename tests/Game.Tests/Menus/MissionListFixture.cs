/*
 * Builds a mission-select panel and the data it reads, so that tests can inspect the buttons it
 * lists. The constructor fills the data store first, wires the panel while it is inactive, then
 * activates it and runs ten frames. After that, Buttons and Names read the list's children afresh
 * on each call, so they follow a page change, and the static helpers find a button's parts by
 * child name. Disposing the fixture disposes the runtime it was built in.
 */
using IronShore.Engine;
using IronShore.Game.Data;
using IronShore.Game.UI;

namespace IronShore.Game.Tests.Menus;

/// <summary>A mission list with its two button templates, the page buttons and a data store, in a fresh runtime.</summary>
sealed class MissionListFixture : IDisposable
{
    readonly TestHost runtime = new();

    public MissionListFixture(int finishedMissionId, params int[] disabledMissions)
    {
        var data = new GameObject("DataManager");
        Data = data.AddComponent<DataManager>();
        data.AddComponent<MissionCurrentData>();
        Data.finishedMissionId = finishedMissionId;
        // The id serves as an index into the table, so one outside it throws. This has to come
        // before the panel is activated, because the list reflects these flags.
        foreach (var id in disabledMissions) Data.MissionsData.missions[id].enabled = false;

        var panelObject = new GameObject("MissionsSelectPanel");
        // Stays inactive until the fields are set; a component added to an active object would
        // wake with its list and templates still null.
        panelObject.SetActive(false);
        Panel = panelObject.AddComponent<MissionSelectPanel>();
        Panel.missionList = panelObject.CreateChild("MissionList").transform;
        var templates = panelObject.CreateChild("MissionButtonTemplate");
        templates.SetActive(false);
        Template(templates, "OpenMission");
        Template(templates, "LockedMission");
        Panel.missionButtonTemplate = templates;
        Panel.nextPageButton = PageButton(panelObject, "Next");
        Panel.previousPageButton = PageButton(panelObject, "Previous");
        Panel.missionSelectBackButton = PageButton(panelObject, "Back");
        panelObject.SetActive(true);
        Host.Run(10);
    }

    public HeadlessHost Host => runtime.Host;

    public DataManager Data { get; }

    public MissionSelectPanel Panel { get; }

    public IReadOnlyList<GameObject> Buttons =>
        Enumerable.Range(0, Panel.missionList!.childCount).Select(i => Panel.missionList.GetChild(i).gameObject).ToList();

    public IReadOnlyList<string> Names => Buttons.Select(b => b.name).ToList();

    public static string TextOf(GameObject button, string child) => button.transform.Find(child)!.gameObject.GetComponent<Text>()!.text;

    public static bool IsNew(GameObject button) => button.transform.Find("New")!.gameObject.activeSelf;

    public static bool IsLocked(GameObject button) => !button.GetComponent<Button>()!.interactable;

    public void Press(GameObject buttonObject) => buttonObject.GetComponent<Button>()!.onClick.Invoke();

    static void Template(GameObject parent, string name)
    {
        var t = parent.CreateChild(name);
        // Gives the two templates opposite flags, which IsLocked later tells apart on the listed
        // buttons: OpenMission can be clicked, LockedMission cannot.
        t.AddComponent<Button>().interactable = name == "OpenMission";
        foreach (var child in new[] { "Number", "Header", "Description" }) t.CreateChild(child).AddComponent<Text>();
        t.CreateChild("Target").AddComponent<Image>();
        t.CreateChild("New").SetActive(false);
    }

    static GameObject PageButton(GameObject parent, string name)
    {
        var b = parent.CreateChild(name);
        b.AddComponent<Button>();
        return b;
    }

    public void Dispose() => runtime.Dispose();
}
