/*
 * Checks what EngineObject.Instantiate does with an object tree: which references are redirected
 * into the copy, which are kept, and when the copy wakes. The first two tests fill a component
 * with references of several kinds, clone it, and compare the two sides by identity. The other two
 * look at pose, parent and activation, using awakeCount to tell whether Awake has run. Each test
 * opens a TestHost before it creates any engine object and disposes it at the end.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class InstantiateTests
{
    /// <summary>
    /// Plain data with no identity in the engine. The clone must hold a separate Stats with the
    /// same values, so a test sets health to 42, away from its default of 100, to tell a copied
    /// instance from a newly built one.
    /// </summary>
    [Serializable]
    public sealed class Stats
    {
        public int health = 100;
    }

    /// <summary>
    /// Holds one field for each way a component can refer to something: an object, another
    /// component, a transform outside the tree, a list, an array, nested data and a delegate.
    /// </summary>
    sealed class Link : Behaviour
    {
        public GameObject? target;
        public Link? peer;
        public Transform? outside;
        public List<GameObject> list = new();
        public GameObject[] array = [];
        public Stats stats = new();
        public Action? callback;
        /// <summary>
        /// Public, so cloning copies it like the other fields. A clone therefore continues from the
        /// source's count: 0 from a template gives 1 after Awake, 1 from a live object gives 2.
        /// </summary>
        public int awakeCount;
        public void Ping() { }
        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void References_inside_the_copy_are_remapped_and_outside_ones_kept()
    {
        using var host = new TestHost();
        var outside = new GameObject("World").transform;
        var template = GameObject.CreateTemplate("Car");
        var wheel = template.CreateChild("Wheel");
        var link = template.AddComponent<Link>();
        var wheelLink = wheel.AddComponent<Link>();
        link.target = wheel;
        link.peer = wheelLink;
        link.outside = outside;
        link.list.Add(wheel);
        link.array = [template, wheel];
        link.stats.health = 42;
        link.callback = wheelLink.Ping;
        // AddComponent has already returned for both links, yet Awake has not run, because objects
        // under a template stay dormant. This is the baseline for the count of 1 on the copy
        // below.
        Assert.Equal(0, link.awakeCount);

        var copy = EngineObject.Instantiate(template);
        var copyLink = copy.GetComponent<Link>()!;
        var copyWheel = copy.transform.Find("Wheel")!.gameObject;

        Assert.Equal("Car(Clone)", copy.name);
        Assert.Same(copyWheel, copyLink.target);
        Assert.Same(copyWheel.GetComponent<Link>(), copyLink.peer);
        Assert.Same(outside, copyLink.outside);
        Assert.NotSame(link.list, copyLink.list);
        Assert.Same(copyWheel, copyLink.list[0]);
        // The array mixes the root and a child, so both must be redirected and keep their order.
        Assert.Equal([copy, copyWheel], copyLink.array);
        Assert.NotSame(link.stats, copyLink.stats);
        Assert.Equal(42, copyLink.stats.health);
        // A delegate carries its target object with it. If that were left alone, calling the
        // copy's callback would run Ping on the template's wheel.
        Assert.Same(copyWheel.GetComponent<Link>(), copyLink.callback!.Target);
        Assert.Equal(1, copyLink.awakeCount);
        Assert.Equal(0, link.awakeCount);
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeInHierarchy);
    }

    /// <summary>
    /// Covers two listener containers, ListenerList and UiEvent, which must both be duplicated
    /// rather than shared between source and clone.
    /// </summary>
    sealed class Alarm : Behaviour
    {
        public ListenerList rang = new();
        public UiEvent pressed = new();
        public int heard;
        public void Hear() => heard++;
    }

    [Fact]
    public void A_copy_gets_its_own_listener_lists_with_listeners_inside_it_remapped()
    {
        using var host = new TestHost();
        var original = new GameObject("Alarm").AddComponent<Alarm>();
        original.rang.AddListener(original.Hear);
        original.pressed.AddListener(original.Hear);

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Alarm>()!;
        // Counts calls of listeners added to the copy only. It must stay 0 while the original is
        // invoked, then reach 2 when the copy's two events fire.
        var extra = 0;
        copy.rang.AddListener(() => extra++);
        copy.pressed.AddListener(() => extra++);
        original.rang.Invoke();
        original.pressed.Invoke();

        Assert.Equal(0, extra);
        Assert.Equal(2, original.heard);
        Assert.Equal(0, copy.heard);
        copy.rang.Invoke();
        copy.pressed.Invoke();
        Assert.Equal(2, extra);
        Assert.Equal(2, copy.heard);
        Assert.Equal(2, original.heard);
    }

    [Fact]
    public void Copies_take_pose_and_parent_and_live_objects_can_be_cloned()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var live = new GameObject("Live");
        live.transform.localPosition = new Vector3(1, 2, 3);
        live.AddComponent<Link>();

        var under = EngineObject.Instantiate(live, parent.transform);
        Assert.Same(parent.transform, under.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), under.transform.localPosition);

        // Passing a component clones its whole object and returns the matching component of the
        // clone. The position given here is checked in world space, unlike the parented copy
        // above, which keeps the source's local position.
        var placed = EngineObject.Instantiate(live.GetComponent<Link>()!, new Vector3(5, 5, 5), QuaternionX.Euler(0, 90, 0));
        Assert.True(VectorX.Approximately(new Vector3(5, 5, 5), placed.transform.position));
        Assert.Equal(90f, placed.transform.eulerAngles.Y, 3);
        // The live object's field is copied, then the copy wakes once.
        Assert.Equal(2, placed.awakeCount);
    }

    [Fact]
    public void An_inactive_template_root_gives_an_inactive_copy_that_wakes_when_activated()
    {
        using var host = new TestHost();
        var template = GameObject.CreateTemplate("Hidden");
        // Being a template already keeps the object dormant. This sets the root's own active flag,
        // which the copy inherits, so its Awake waits for SetActive(true).
        template.SetActive(false);
        template.AddComponent<Link>();
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.GetComponent<Link>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Link>()!.awakeCount);
    }
}
