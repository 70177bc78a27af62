using IronShore.Engine;

namespace Lodestar;

/// <summary>The roof lamps of a police car or an army truck: they flash in turn while its siren sounds and are dark otherwise.</summary>
public sealed class SirenLights : Behaviour
{
    /// <summary>The siren whose sounding the lamps follow.</summary>
    public AudioSource? siren;
    /// <summary>The lamps, lit one after another.</summary>
    public Renderer[] lamps = [];
    /// <summary>Seconds each lamp stays lit.</summary>
    public float period = 0.35f;

    int lit = -2;

    /// <inheritdoc />
    protected override void Update()
    {
        var sounding = siren is not null && siren.enabled;
        var want = sounding && lamps.Length > 0 ? (int)(Time.time / period) % lamps.Length : -1;
        if (want == lit) return;
        lit = want;
        for (var i = 0; i < lamps.Length; i++)
            if (lamps[i] is not null) lamps[i].enabled = i == want;
    }
}
