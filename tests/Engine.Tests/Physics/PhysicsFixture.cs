/*
 * Gives a physics test its own headless runtime, the objects to fill it and a way to advance it.
 * The scene helpers are static and take no fixture, so tests construct the fixture first, build
 * the scene, then call Steps, and dispose the fixture to end the test host. ContactLog, added to
 * an object, turns its contact callbacks into strings that tests count by their beginning.
 */
namespace IronShore.Engine.Tests;

/// <summary>A fresh headless runtime with helpers for building small physics scenes.</summary>
public sealed class PhysicsFixture : IDisposable
{
    readonly TestHost test = new();

    public HeadlessHost Host => test.Host;

    public static GameObject Box(Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false, string name = "Box")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The box is 1 m thick and centred half a metre below y, so its top face lies exactly at y.
    /// </summary>
    public static GameObject Ground(float y = 0f) => Box(new Vector3(0f, y - 0.5f, 0f), new Vector3(100f, 1f, 100f), Layers.Environment, name: "Ground");

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>Runs whole fixed steps (the host's frame time is the fixed step).</summary>
    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Host.Step(Time.fixedDeltaTime);
    }

    public void Dispose() => test.Dispose();
}

/// <summary>Counts the contact callbacks its object receives.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> events = new();
    public Collision? lastCollision;

    protected override void OnTriggerEnter(Collider other) => events.Add("trigger enter " + other.name);
    protected override void OnTriggerStay(Collider other) => events.Add("trigger stay " + other.name);
    protected override void OnTriggerExit(Collider other) => events.Add("trigger exit " + other.name);
    /// <summary>
    /// Only an enter replaces lastCollision; stays and exits leave it as it was.
    /// </summary>
    protected override void OnCollisionEnter(Collision c) { events.Add("collision enter " + c.collider!.name); lastCollision = c; }
    protected override void OnCollisionStay(Collision c) => events.Add("collision stay " + c.collider!.name);
    protected override void OnCollisionExit(Collision c) => events.Add("collision exit " + c.collider!.name);

    /// <summary>
    /// Matches the start of an entry, so "collision enter" counts every object, while "collision
    /// enter Second" also counts a name such as "Second2".
    /// </summary>
    public int Count(string prefix) => events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
}
