using System.Collections;
using IronShore.Engine;
using Lodestar;

namespace IronShore.Game.Vehicles;

/// <summary>
/// The landing boat: half a second after the scene starts it takes the player aboard (controls off, riding along),
/// sails towards the shore beside the other boats of the wave, and at the beach's exit point lets the player go and
/// lowers its ramp.
/// </summary>
public sealed class BoatTransform : Behaviour
{
    /// <summary>The landing boat's speed along its right axis, units per second.</summary>
    public const float BoatSpeed = 2f;
    /// <summary>The other boats' speed along their right axes.</summary>
    public const float OtherBoatSpeed = 1.5f;
    /// <summary>The ramp's local angles once lowered.</summary>
    public static readonly Vector3 OpenDoors = new(81f, 0f, 0f);
    /// <summary>Seconds the ramp takes to come down.</summary>
    public const float DoorTime = 2f;

    /// <summary>The ramp.</summary>
    public GameObject? boatDoors;
    /// <summary>The other boats of the wave.</summary>
    public List<GameObject> boats = new();
    /// <summary>This boat.</summary>
    public GameObject? boat;
    /// <summary>The player being carried.</summary>
    public PlayerController? player;
    /// <summary>Sailing with the player aboard.</summary>
    public bool start;

    /// <inheritdoc />
    protected override void Start()
    {
        boat = gameObject;
        player = PlayerController.instance;
        Invoke(TakeAboard, 0.5f);
    }

    void TakeAboard()
    {
        start = true;
        if (!Required.Found(this, player, "player")) return;
        var p = player!;
        p.enabled = false;
        p.controlsEnabled = false;
        p.transform.SetParent(transform, worldPositionStays: true);
        if (p.GetComponent<Rigidbody>() is { } body) body.constraints = RigidbodyConstraints.FreezeAll;
        if (p.GetComponent<CharacterController>() is { } collider) collider.enabled = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!start) return;
        var dt = Time.deltaTime;
        transform.position += transform.right * (BoatSpeed * dt);
        boats.RemoveAll(b => !b.IsAlive());
        foreach (var other in boats) other.transform.position += other.transform.right * (OtherBoatSpeed * dt);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.tag.Contains("ExitPoint", StringComparison.Ordinal)) return;
        start = false;
        if (player.IsAlive())
        {
            var p = player!;
            p.transform.SetParent(null, worldPositionStays: true);
            if (p.GetComponent<Rigidbody>() is { } body) body.constraints = RigidbodyConstraints.None;
            if (p.GetComponent<CharacterController>() is { } collider) collider.enabled = true;
            p.enabled = true;
            p.controlsEnabled = true;
        }
        if (boatDoors.IsAlive()) StartRoutine(LowerDoors(boatDoors!.transform));
    }

    IEnumerator LowerDoors(Transform doors)
    {
        var elapsed = 0f;
        while (elapsed < DoorTime)
        {
            elapsed += Time.deltaTime;
            doors.localEulerAngles = Vector3.Lerp(doors.localEulerAngles, OpenDoors, MathX.Clamp01(elapsed * 0.5f));
            yield return null;
        }
    }
}
