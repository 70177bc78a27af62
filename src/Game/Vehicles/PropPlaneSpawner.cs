using IronShore.Engine;
using IronShore.Game.Player;

namespace IronShore.Game.Vehicles;

/// <summary>
/// Sends prop planes across the sky: every so often one appears a way off from the player and flies over their part
/// of the map, gone again after its 20 s (see <see cref="MovePlane"/>).
/// </summary>
public sealed class PropPlaneSpawner : Behaviour
{
    /// <summary>The plane to send, carrying a <see cref="MovePlane"/>.</summary>
    public GameObject? planeTemplate;
    /// <summary>Seconds between planes.</summary>
    public float interval = 25f;
    /// <summary>Height of the flight above the sea, units.</summary>
    public float height = 90f;
    /// <summary>How far from the player a plane appears, units.</summary>
    public float startDistance = 300f;
    /// <summary>Seconds until the next plane (the first comes a while after the scene opens).</summary>
    public float untilNext = 15f;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!Required.Check(this, planeTemplate, nameof(planeTemplate))) enabled = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        untilNext -= Time.deltaTime;
        if (untilNext > 0f) return;
        untilNext = interval;
        var centre = PlayerPresence.Target?.position ?? transform.position;
        Send(centre, Random.Range(0f, 360f), Random.Range(-60f, 60f));
    }

    /// <summary>Sends one plane heading <paramref name="heading"/> degrees, passing <paramref name="sideways"/> units beside <paramref name="centre"/>.</summary>
    public GameObject Send(Vector3 centre, float heading, float sideways)
    {
        var rotation = QuaternionX.Euler(0f, heading, 0f);
        var forward = rotation.Rotate(Vector3.UnitZ);
        var right = rotation.Rotate(Vector3.UnitX);
        var at = new Vector3(centre.X, height, centre.Z) - forward * startDistance + right * sideways;
        var plane = Instantiate(planeTemplate!, at, rotation);
        return plane;
    }
}
