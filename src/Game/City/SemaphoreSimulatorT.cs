using IronShore.Engine;
using IronShore.Kit.Traffic;

namespace IronShore.Game.City;

/// <summary>
/// A crossing controller: alternates right of way between the forward group of car lights and the left/right group,
/// runs a pedestrian phase after every second change, tells the crossings who may cross, and (as a traffic-light zone)
/// flags the cars in its trigger. The light heads move the cycle on when their green flicker ends.
/// </summary>
/// <remarks>
/// One cycle from the forward group in stage 0: green, green flicker (4 s), yellow, all-red break, red-and-yellow of the
/// left/right group; stage 1: its green, flicker, yellow, then pedestrian green on every pedestrian light, pedestrian
/// flicker, the all-red break and the forward group's red-and-yellow.
/// </remarks>
public sealed class SemaphoreSimulatorT : SemaphoreSimulator
{
    public float greenTime = 10f;
    public float yellowTime = 2f;
    public float redTime = 1.5f;
    public float peopleTime = 8f;
    public float greenTimer;
    public float yellowTimer;
    public float redTimer;
    public float peopleTimer;
    public int stage;
    public bool yellowOn;
    public bool timeBreak;
    public bool timePeople;
    /// <summary>Which group has right of way: false the forward group, true the left/right group.</summary>
    public bool blockForward;
    public TrafficLightHead[] FWDlights = [];
    public TrafficLightHead[] LRlights = [];
    public TrafficLightHead[] FWDpeopleLight = [];
    public TrafficLightHead[] LRpeopleLight = [];
    public SemaphorePeople[] FWDpeopleZebra = [];
    public SemaphorePeople[] LRpeopleZebra = [];
    /// <summary>A third group kept for authoring; the cycle does not use it.</summary>
    public TrafficLightHead[] RRlights = [];
    public TrafficLightHead[] RRpeopleLight = [];
    public SemaphorePeople[] RRpeopleZebra = [];

    /// <summary>The green after start lasts this long, so a crossing starts cycling at once.</summary>
    public const float FirstGreen = 0.05f;
    /// <summary>How long a green flickers before yellow.</summary>
    public const float FlickerTime = 4f;
    /// <summary>How often a flickering green blinks.</summary>
    public const float FlickerRate = 0.5f;

    /// <inheritdoc />
    public override int STAGE => stage;

    /// <inheritdoc />
    public override bool YELLOW_ON
    {
        get => yellowOn;
        set
        {
            yellowOn = value;
            YellowTime();
        }
    }

    /// <inheritdoc />
    public override void ResetSemaphore() => timeBreak = true;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        greenTimer = greenTime;
        yellowTimer = yellowTime;
        redTimer = redTime;
        peopleTimer = peopleTime;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        greenTimer = FirstGreen;
        foreach (var h in FWDpeopleLight) { h.DisableGreen(false); h.EnableRed(); }
        foreach (var h in LRpeopleLight) { h.DisableGreen(false); h.EnableRed(); }
        SanityCheck();
        SetFlow();
    }

    /// <summary>Gives right of way to the group that has lights when the chosen one has none.</summary>
    public void SanityCheck()
    {
        if (blockForward && LRlights.Length == 0) blockForward = false;
        else if (!blockForward && FWDlights.Length == 0) blockForward = true;
    }

    /// <summary>Green for the group with right of way, red for the other, and cars may cross the right-of-way group's road.</summary>
    public void SetFlow()
    {
        if (blockForward) AllowLR();
        else AllowFwd();
    }

    public void AllowFwd() => Allow(FWDlights, LRlights, FWDpeopleZebra);

    public void AllowLR() => Allow(LRlights, FWDlights, LRpeopleZebra);

    static void Allow(TrafficLightHead[] go, TrafficLightHead[] wait, SemaphorePeople[] zebras)
    {
        foreach (var h in go) { h.EnableGreen(true); h.DisableRed(); h.DisableYellow(); }
        foreach (var h in wait) { h.DisableGreen(true); h.DisableYellow(); h.EnableRed(); }
        foreach (var z in zebras) z.carCan = true;
    }

    /// <summary>The yellow phase begins: cars may no longer drive onto the right-of-way group's crossings.</summary>
    public void YellowTime()
    {
        foreach (var z in blockForward ? LRpeopleZebra : FWDpeopleZebra) z.carCan = false;
    }

    /// <summary>Starts the green flicker of the right-of-way group's car lights.</summary>
    public void StartFlickerGreen()
    {
        foreach (var h in blockForward ? LRlights : FWDlights) h.FlickerGreen(FlickerTime, FlickerRate);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (yellowOn)
        {
            yellowTimer -= dt;
            if (yellowTimer <= 0f)
            {
                yellowOn = false;
                yellowTimer = yellowTime;
                if (timeBreak)
                {
                    // The red-and-yellow of the group about to go has ended.
                    timeBreak = false;
                    stage = stage == 0 ? 1 : 0;
                    SetFlow();
                    greenTimer = greenTime;
                }
                else
                {
                    foreach (var h in blockForward ? LRlights : FWDlights) { h.DisableYellow(); h.EnableRed(); }
                    if (stage == 0) timeBreak = true;
                    else if (stage == 1) StartPeople();
                }
            }
        }
        else if (timeBreak) TimeBreak(dt);

        if (greenTimer > 0f)
        {
            greenTimer -= dt;
            if (greenTimer <= 0f) StartFlickerGreen();
        }
        if (timePeople) TimePeople(dt);
    }

    void StartPeople()
    {
        foreach (var h in FWDpeopleLight) { h.DisableRed(); h.EnableGreen(false); }
        foreach (var h in LRpeopleLight) { h.DisableRed(); h.EnableGreen(false); }
        foreach (var z in FWDpeopleZebra) z.peopleCan = true;
        foreach (var z in LRpeopleZebra) z.peopleCan = true;
        timePeople = true;
        peopleTimer = peopleTime;
    }

    /// <summary>The all-red break: when it has run, right of way passes to the other group (when it has lights), whose car lights show yellow with their red.</summary>
    public void TimeBreak(float dt)
    {
        redTimer -= dt;
        if (redTimer > 0f) return;
        if (blockForward && FWDlights.Length > 0) blockForward = false;
        else if (!blockForward && LRlights.Length > 0) blockForward = true;
        foreach (var h in blockForward ? LRlights : FWDlights) h.EnableYellow();
        redTimer = redTime;
        yellowOn = true;
    }

    /// <summary>The pedestrian green: when it has run, every pedestrian light flickers and people may no longer step on the crossings.</summary>
    public void TimePeople(float dt)
    {
        peopleTimer -= dt;
        if (peopleTimer > 0f) return;
        timePeople = false;
        foreach (var h in FWDpeopleLight) h.FlickerGreen(FlickerTime, FlickerRate);
        foreach (var h in LRpeopleLight) h.FlickerGreen(FlickerTime, FlickerRate);
        foreach (var z in FWDpeopleZebra) z.peopleCan = false;
        foreach (var z in LRpeopleZebra) z.peopleCan = false;
    }
}
