namespace IronShore.Engine;

/// <summary>Fades, disables or lets pointers pass through everything under its object.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity multiplied into everything below, 0 to 1.</summary>
    public float alpha = 1f;
    /// <summary>When false, buttons and other controls below do not react.</summary>
    public bool interactable = true;
    /// <summary>When false, pointers pass through everything below to what lies underneath.</summary>
    public bool blocksRaycasts = true;
    /// <summary>When true, groups further up do not affect this one's children.</summary>
    public bool ignoreParentGroups;

    /// <summary>The combined effect of the groups above and on <paramref name="go"/>: opacity, interactable, blocks pointers.</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Combined(GameObject go)
    {
        float a = 1f;
        bool inter = true, blocks = true;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            a *= Math.Clamp(g.alpha, 0f, 1f);
            inter &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return (a, inter, blocks);
    }
}
