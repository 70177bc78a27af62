using System.Collections;
using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>Slides the planted-bomb hint in from the side: it waits 1 s, then glides over 2 s to its place and stays.</summary>
public sealed class TransformDetonateTarget : Behaviour
{
    const float defW = 1920f, defH = 1080f;
    /// <summary>Seconds before the slide, and the slide's length.</summary>
    public const float Wait = 1f, Slide = 2f;

    float width, height;
    [NoClone] RectTransform? rectTransform;

    /// <inheritdoc />
    protected override void Awake() => rectTransform = transform as RectTransform;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (rectTransform is null) return;
        width = Screen.width;
        height = Screen.height;
        rectTransform.anchoredPosition = new Vector2(width / defW * -75f, height / defH * -400f);
        StartRoutine(Glide());
    }

    IEnumerator Glide()
    {
        yield return new WaitForSeconds(Wait);
        var from = rectTransform!.anchoredPosition;
        var to = new Vector2(width / defW * 50f, 0f);
        for (var t = 0f; t < Slide; t += Time.deltaTime)
        {
            rectTransform.anchoredPosition = Vector2.Lerp(from, to, t / Slide);
            yield return null;
        }
        rectTransform.anchoredPosition = to;
    }
}
