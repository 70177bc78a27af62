using IronShore.Engine;

namespace IronShore.Content;

/// <summary>The small building block every authored screen starts from.</summary>
public static class UiElements
{
    /// <summary>A child rectangle anchored at <paramref name="anchor"/> at <paramref name="position"/>; a zero size stretches it over the parent.</summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)parent.CreateChild<RectTransform>(name).transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        if (size == default) rt.Stretch();
        return rt;
    }
}
