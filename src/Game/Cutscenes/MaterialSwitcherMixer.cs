using IronShore.Engine;

namespace IronShore.Game.Cutscenes;

/// <summary>
/// On the first frame copies the renderer's shared materials and builds each clip's list with its replacements (a pair
/// without a material or pointing past the list is ignored); each frame shows the list of the clip at full weight, or
/// the earlier materials; gives them back when the mixer is destroyed.
/// </summary>
public sealed class MaterialSwitcherMixer : TrackMixer<Renderer>
{
    Material[]? originals;
    Material[][] lists = [];
    Material[]? shown;

    /// <inheritdoc />
    protected override void ProcessFrame(in TimelineFrame frame, Renderer renderer)
    {
        if (originals is null)
        {
            originals = renderer.sharedMaterials;
            lists = new Material[inputCount][];
            for (var i = 0; i < inputCount; i++)
            {
                var list = (Material[])originals.Clone();
                foreach (var pair in GetInputAsset<MaterialSwitcherClip>(i).materialIndexPairs)
                    if (pair.replacementMaterial is { } m && (uint)pair.materialIndexToReplace < (uint)list.Length)
                        list[pair.materialIndexToReplace] = m;
                lists[i] = list;
            }
            shown = originals;
        }
        var wanted = originals;
        for (var i = 0; i < inputCount; i++)
            if (ClipWeights.IsFull(GetInputWeight(i))) wanted = lists[i];
        if (ReferenceEquals(wanted, shown)) return;
        shown = wanted;
        renderer.sharedMaterials = wanted;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (originals is null) return;
        if (LiveBinding is { } renderer) renderer.sharedMaterials = originals;
        originals = null;
        shown = null;
    }
}
