/*
 * Checks scene loading, the resource registry and the engine's random numbers through their static
 * entry points. Scenes are registered on the host's runtime as a name, a build index and a builder
 * callback, and SceneManager then runs the builder when the scene loads. A load asked for by a
 * behaviour shows its result after a host step, so the tests step before they look at the new
 * scene.
 */
using IronShore.Engine;

namespace IronShore.Engine.Tests.Core;

public sealed class SceneAndRandomTests
{
    sealed class Loader : Behaviour
    {
        public string? target;
        protected override void Update()
        {
            // The target is cleared after the request, so a later Update does not ask for the same
            // load again.
            if (target is null) return;
            SceneManager.LoadScene(target);
            target = null;
        }
    }

    [Fact]
    public void Loads_replace_scenes_keep_persistent_objects_and_raise_events()
    {
        using var host = new TestHost();
        var runtime = host.Runtime;
        // The target is set once AddComponent has returned, so the Loader first sees it in Update,
        // during the first step.
        runtime.SceneRegistry.Register("Boot", 0, _ => new GameObject("boot object").AddComponent<Loader>().target = "Menu");
        runtime.SceneRegistry.Register("Menu", 1, _ => new GameObject("menu object"));
        var events = new List<string>();
        SceneManager.sceneLoaded += (s, _) => events.Add("loaded " + s.name);
        SceneManager.activeSceneChanged += (_, s) => events.Add("active " + s.name);

        SceneManager.LoadScene(0);
        // Created after Boot has loaded, so it would go with Boot's objects if DontDestroyOnLoad
        // did not keep it.
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var bootObject = GameObject.Find("boot object")!;
        host.Step();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.True(bootObject.IsDestroyed);
        Assert.True(keeper.IsAlive());
        Assert.NotNull(GameObject.Find("menu object"));
        // For each scene the active change is raised before the loaded event.
        Assert.Equal(["active Boot", "loaded Boot", "active Menu", "loaded Menu"], events);
        Assert.Contains(host.Log, l => l.message == "Loaded scene Menu");
    }

    sealed class LeaveAtOnce : Behaviour
    {
        /// <summary>
        /// Awake runs while the First builder is still adding the component, so this request
        /// arrives in the middle of a load.
        /// </summary>
        protected override void Awake() => SceneManager.LoadScene("Second");
    }

    [Fact]
    public void A_scene_that_leaves_while_it_loads_finishes_loading_first()
    {
        using var host = new TestHost();
        host.Runtime.SceneRegistry.Register("First", 0, _ => new GameObject("leaver").AddComponent<LeaveAtOnce>());
        host.Runtime.SceneRegistry.Register("Second", 1, _ => { });
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
        SceneManager.LoadScene("First");
        // LoadScene has returned with only First loaded: the nested request waits for the next
        // step instead of cutting in.
        Assert.Equal(["First"], loaded);
        host.Step();
        Assert.Equal(["First", "Second"], loaded);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Async_load_finishes_on_a_later_frame_and_waits_for_activation()
    {
        using var host = new TestHost();
        host.Runtime.SceneRegistry.Register("Game", 5, _ => { });
        var op = SceneManager.LoadSceneAsync("Game");
        op.allowSceneActivation = false;
        host.Step(3);
        Assert.False(op.isDone);
        // With activation held back, progress stops at 0.9 and isDone stays false however many
        // frames pass; one step after the release completes it.
        Assert.Equal(0.9f, op.progress);
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(5, SceneManager.GetActiveScene().buildIndex);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void Resources_serve_registered_content_by_path()
    {
        using var host = new TestHost();
        var made = 0;
        Resources.Register("Sprites/Icons", () => { made++; return GameObject.CreateTemplate("Icons"); });
        Assert.NotNull(Resources.Load<GameObject>("Sprites/Icons"));
        // A leading slash makes no difference to the path, and repeated loads share one instance,
        // so the factory has run once after three loads.
        Assert.Same(Resources.Load<GameObject>("Sprites/Icons"), Resources.Load<GameObject>("/Sprites/Icons"));
        Assert.Equal(1, made);
        Assert.Null(Resources.Load<GameObject>("Missing"));
        Assert.Single(Resources.LoadAll<GameObject>("Sprites"));
    }

    [Fact]
    public void Random_ranges_and_seeding()
    {
        using var host = new TestHost();
        Random.InitState(42);
        var first = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray());

        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(Random.Range(0, 3));
        // The upper bound of the integer range is excluded, so Range(0, 3) gives 0, 1 and 2; 2000
        // draws make a missing value practically impossible. Equal bounds return that bound.
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Equal(4, Random.Range(4, 4));
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(Random.Range(-1f, 1f), -1f, 1f);
            Assert.True(Random.insideUnitSphere.LengthSquared() <= 1f);
        }
        var c = Random.ColorHSV(0f, 1f, 1f, 1f, 1f, 1f);
        // Saturation and value are pinned to 1 and only the hue varies. In HSV the value is the
        // largest channel, so that channel must be 1 for any hue.
        Assert.Equal(1f, MathF.Max(c.r, MathF.Max(c.g, c.b)), 3);
    }
}
