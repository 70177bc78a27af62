using System.Collections;
using System.Globalization;
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Game.UI;

/// <summary>The paged mission list: 15 missions a page, locked until the one before is finished.</summary>
public sealed class MissionSelectPanel : Behaviour
{
    /// <summary>Missions per page.</summary>
    public const int PageSize = 15;

    /// <summary>The hint a locked mission shows.</summary>
    public const string LockedHint = "Complete previous mission to unlock this one.";

    /// <summary>The colour of a locked card's reason once the player has pressed it.</summary>
    public Color lockedNoticeColor = Color.FromBytes(240, 196, 110);

    /// <summary>Child 0 the open button, child 1 the locked button.</summary>
    public GameObject? missionButtonTemplate;

    /// <summary>The parent of the built buttons; its layout places them.</summary>
    public Transform? missionList;

    /// <summary>Back to the main panel.</summary>
    public GameObject? missionSelectBackButton;

    /// <summary>The previous-page button.</summary>
    public GameObject? previousPageButton;

    /// <summary>The next-page button.</summary>
    public GameObject? nextPageButton;

    Atlas? corvid2TargetsAtlas;

    /// <summary>The page shown, from 1.</summary>
    public int currentPage;

    /// <summary>The number of pages.</summary>
    public int totalPages;

    [NoClone] Routine? build;

    static List<Mission> Missions => DataManager.Instance.IsAlive() ? DataManager.Instance!.MissionsData.missions : [];

    static int FinishedMissionId => DataManager.Instance.IsAlive() ? DataManager.Instance!.finishedMissionId : 0;

    /// <inheritdoc />
    protected override void Awake()
    {
        currentPage = 1;
        corvid2TargetsAtlas = AtlasManager.corvid2TargetsAtlas;
        totalPages = (int)Math.Ceiling((Missions.Count - 1) / (double)PageSize);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        currentPage = 1;
        if (FinishedMissionId > PageSize) currentPage = 2;
        if (FinishedMissionId > 2 * PageSize) currentPage = 3;
        ReplaceClick(nextPageButton, "NextPageButton");
        ReplaceClick(previousPageButton, "PreviousPageButton");
        ReBuildMissions();
    }

    /// <summary>Forwards the clicked object's name to <see cref="OnButton"/>.</summary>
    public void OnClick(object sender)
    {
        if (sender is EngineObject o) OnButton(o.name);
    }

    /// <summary>Turns a page, or starts the mission whose id is <paramref name="name"/>.</summary>
    public void OnButton(string name)
    {
        if (name == "NextPageButton")
        {
            currentPage = Math.Min(currentPage + 1, totalPages);
            ReBuildMissions();
        }
        else if (name == "PreviousPageButton")
        {
            currentPage = Math.Max(currentPage - 1, 1);
            ReBuildMissions();
        }
        if (name.Contains("Button", StringComparison.Ordinal)) return;
        if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            EngineLog.Warning($"Mission list: '{name}' is not a mission id; ignored.");
            return;
        }
        if (DataManager.Instance.IsAlive()) DataManager.Instance!.openWorld = false;
        if (MissionCurrentData.Instance.IsAlive()) MissionCurrentData.Instance!.current = id;
        Menu.Instance?.Begin();
    }

    /// <summary>Rebuilds the buttons of the current page.</summary>
    public void ReBuildMissions()
    {
        if (build is not null) StopRoutine(build);
        build = StartRoutine(BuildMissions());
    }

    /// <summary>What a locked mission's card says when it is pressed: which missions to finish first.</summary>
    public static string WhyLocked(int missionId, int finishedMissionId)
    {
        var from = finishedMissionId + 1;
        var to = missionId - 1;
        return from >= to
            ? $"Locked: finish mission {to.ToString(CultureInfo.InvariantCulture)} first."
            : $"Locked: finish missions {from.ToString(CultureInfo.InvariantCulture)} to {to.ToString(CultureInfo.InvariantCulture)} first.";
    }

    void ShowWhyLocked(GameObject card, int missionId)
    {
        if (card.transform.Find("Description")?.gameObject.GetComponent<Text>() is not { } text) return;
        text.text = WhyLocked(missionId, FinishedMissionId);
        text.color = lockedNoticeColor;
    }

    /// <summary>Does nothing; kept for the buttons that name it.</summary>
    public static void LoadMission() { }

    IEnumerator BuildMissions()
    {
        nextPageButton?.SetActive(false);
        previousPageButton?.SetActive(false);
        missionSelectBackButton?.SetActive(false);
        if (missionList is not null)
        {
            // Detach first so a rebuild in the same frame does not count the buttons still waiting to be destroyed.
            for (var i = missionList.childCount - 1; i >= 0; i--)
            {
                var child = missionList.GetChild(i).gameObject;
                child.transform.SetParent(null, false);
                Destroy(child);
            }
        }

        var missions = Missions;
        var finished = FinishedMissionId;
        for (var index = PageSize * (currentPage - 1) + 1; index <= PageSize * currentPage; index++)
        {
            if (index >= missions.Count) break;
            var mission = missions[index];
            if (mission is null || !mission.enabled) continue;
            var locked = mission.missionId > finished + 1;
            var copy = CreateButton(locked ? 1 : 0, index);
            if (copy is null) continue;
            SetText(copy, "Number", index.ToString(CultureInfo.InvariantCulture));
            SetText(copy, "Header", mission.title);
            SetText(copy, "Description", locked ? LockedHint : mission.description);
            if (copy.transform.Find("Target")?.gameObject.GetComponent<Image>() is { } target)
            {
                target.sprite = corvid2TargetsAtlas?.Get(mission.target);
                // A target without a picture shows no icon rather than a blank box.
                target.enabled = target.sprite is not null;
            }
            if (copy.GetComponent<Button>() is { } button)
            {
                button.onClick.RemoveAllListeners();
                var id = mission.missionId.ToString(CultureInfo.InvariantCulture);
                // A locked card answers with its reason; starting it would skip the missions before it.
                if (locked)
                {
                    var card = copy;
                    var missionId = mission.missionId;
                    button.onClick.AddListener(() => ShowWhyLocked(card, missionId));
                }
                else button.onClick.AddListener(() => OnButton(id));
            }
            if (index == finished + 1) copy.transform.Find("New")?.gameObject.SetActive(true);
        }

        yield return new WaitForSecondsRealtime(0.1f);

        nextPageButton?.SetActive(currentPage < totalPages);
        previousPageButton?.SetActive(currentPage != 1);
        missionSelectBackButton?.SetActive(true);
        build = null;
    }

    GameObject? CreateButton(int templateChild, int index)
    {
        if (missionButtonTemplate is null || missionButtonTemplate.transform.childCount <= templateChild) return null;
        var template = missionButtonTemplate.transform.GetChild(templateChild).gameObject;
        template.SetActive(true);
        var copy = Instantiate(template, transform.position, transform.rotation);
        copy.transform.SetParent(missionList, false);
        copy.transform.localScale = Vector3.One;
        copy.transform.localPosition = Vector3.Zero;
        copy.name = index.ToString(CultureInfo.InvariantCulture);
        return copy;
    }

    static void SetText(GameObject button, string child, string text)
    {
        if (button.transform.Find(child)?.gameObject.GetComponent<Text>() is { } t) t.text = text;
    }

    void ReplaceClick(GameObject? buttonObject, string name)
    {
        if (buttonObject?.GetComponent<Button>() is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => OnButton(name));
    }
}
