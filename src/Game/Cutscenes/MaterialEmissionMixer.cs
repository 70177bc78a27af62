/*
 * Drives emission on private material copies, so other users of the shared materials keep their
 * look. The first frame fills the per-slot arrays, all as long as the copies; later frames clear
 * and refill the sums and totals, then write the blend. A non-null originals marks the copies as
 * live, and stopping resets it so the next play copies again.
 */
using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>
/// Gives the renderer its own material copies on the first frame, blends each driven slot's emission between its own
/// colour and the clips', and when the timeline stops gives the renderer its earlier materials back and destroys the copies.
/// </summary>
public sealed class MaterialEmissionMixer : TrackMixer<Renderer>
{
    Material[]? originals;
    Material[] copies = [];
    Color[] defaults = [];
    Color[] sums = [];
    float[] totals = [];

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, Renderer renderer)
    {
        if (originals is null)
        {
            // Must be read before the copies are made, or stopping would give the renderer back
            // the very copies it destroys.
            originals = renderer.sharedMaterials;
            copies = renderer.materials;
            defaults = Array.ConvertAll(copies, m => m.GetColor(Material.EmissionProperty));
            sums = new Color[copies.Length];
            totals = new float[copies.Length];
        }
        Array.Clear(sums);
        Array.Clear(totals);
        var touched = false;
        for (var i = 0; i < inputCount; i++)
        {
            var clip = GetInputAsset<MaterialEmissionClip>(i);
            var w = GetInputWeight(i);
            if (clip.materialIndicesMatch)
            {
                // As uint, -1 becomes 4294967295, so one comparison rejects both negative and too
                // large slots.
                if ((uint)clip.materialIndex >= (uint)copies.Length) continue;
                Add(clip.materialIndex, clip.color, w);
            }
            else
                for (var slot = 0; slot < copies.Length; slot++) Add(slot, clip.color, w);
            // Set even at weight 0, so a slot returns to its default colour once its clip has
            // faded out.
            touched = true;
        }
        if (!touched) return;
        for (var slot = 0; slot < copies.Length; slot++)
            if (HasClipFor(slot))
                copies[slot].SetColor(Material.EmissionProperty, sums[slot] + defaults[slot] * (1f - totals[slot]));
    }

    void Add(int slot, Color color, float weight)
    {
        sums[slot] += color * weight;
        totals[slot] += weight;
    }

    /// <summary>
    /// Tells driven slots from the rest by clip settings, not weight; slots no clip names are never
    /// written.
    /// </summary>
    bool HasClipFor(int slot)
    {
        for (var i = 0; i < inputCount; i++)
        {
            var clip = GetInputAsset<MaterialEmissionClip>(i);
            if (!clip.materialIndicesMatch || clip.materialIndex == slot) return true;
        }
        return false;
    }

    /// <inheritdoc />
    protected override void OnGraphStop()
    {
        if (originals is null) return;
        if (LiveBinding is { } renderer) renderer.sharedMaterials = originals;
        foreach (var copy in copies) EngineObject.Destroy(copy);
        originals = null;
        copies = [];
    }
}
