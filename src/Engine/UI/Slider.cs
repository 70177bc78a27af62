using System.Numerics;

namespace IronShore.Engine;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    /// <summary>Minimum at the left.</summary>
    LeftToRight,
    /// <summary>Minimum at the right.</summary>
    RightToLeft,
    /// <summary>Minimum at the bottom.</summary>
    BottomToTop,
    /// <summary>Minimum at the top.</summary>
    TopToBottom,
}

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the control.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    /// <summary>The bar drawn from the minimum to the value (its anchors are set by the slider).</summary>
    public RectTransform? fillRect;
    /// <summary>The knob placed at the value (its anchors are set by the slider).</summary>
    public RectTransform? handleRect;
    /// <summary>Which way the value grows.</summary>
    public SliderDirection direction;
    /// <summary>Called with the new value when it changes.</summary>
    public UiEvent<float> onValueChanged = new();

    float minValueField;
    float maxValueField = 1f;
    bool wholeNumbersField;
    float valueField;

    /// <summary>The lowest value.</summary>
    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, true); } }
    /// <summary>The highest value.</summary>
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, true); } }
    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool wholeNumbers { get => wholeNumbersField; set { wholeNumbersField = value; Set(valueField, true); } }

    /// <summary>The value, kept between the minimum and the maximum; setting a new value runs the listeners.</summary>
    public float value { get => valueField; set => Set(value, true); }

    /// <summary>The value as a fraction from minimum (0) to maximum (1).</summary>
    public float normalizedValue
    {
        get => MathX.Approximately(minValueField, maxValueField) ? 0f : MathX.InverseLerp(minValueField, maxValueField, valueField);
        set => this.value = MathX.Lerp(minValueField, maxValueField, value);
    }

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    void Set(float input, bool notify)
    {
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        var v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (wholeNumbersField) v = MathF.Round(v);
        UpdateVisuals(v);
        if (v == valueField) return;
        valueField = v;
        if (notify) onValueChanged.Invoke(v);
    }

    void UpdateVisuals(float v)
    {
        var n = MathX.Approximately(minValueField, maxValueField) ? 0f : MathX.InverseLerp(minValueField, maxValueField, v);
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>The normalised value a screen position (pixels, origin bottom left) points at.</summary>
    public float NormalizedValueAt(Vector2 screenPosition)
    {
        var rt = (RectTransform)transform;
        var c = rt.canvas;
        var p = c is null ? screenPosition : c.ScreenToCanvas(screenPosition);
        var area = (fillRect?.parent as RectTransform ?? rt).GetCanvasRect();
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var t = vertical
            ? (area.height <= 0f ? 0f : (p.Y - area.yMin) / area.height)
            : (area.width <= 0f ? 0f : (p.X - area.xMin) / area.width);
        t = Math.Clamp(t, 0f, 1f);
        return direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - t : t;
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) normalizedValue = NormalizedValueAt(eventData.position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) normalizedValue = NormalizedValueAt(eventData.position);
    }

    /// <summary>The share of the range one push of a key moves the value (whole numbers move by one).</summary>
    public const float KeyStep = 0.05f;

    /// <inheritdoc />
    public override bool OnSideways(int direction)
    {
        // Only a horizontal slider takes left and right; a vertical one lets them move the highlight.
        if (!IsInteractable() || this.direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom) return false;
        var step = wholeNumbersField ? 1f : MathF.Abs(maxValueField - minValueField) * KeyStep;
        value = valueField + step * direction * (this.direction == SliderDirection.RightToLeft ? -1f : 1f);
        return true;
    }

    private protected override void OnEngineEnable() => UpdateVisuals(valueField);
}
