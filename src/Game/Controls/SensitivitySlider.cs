using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>A settings-screen slider for look sensitivity, saved under "SensitivityX" or "SensitivityY".</summary>
public sealed class SensitivitySlider : Behaviour
{
    /// <summary>"SensitivityX" or "SensitivityY".</summary>
    public string axisParameter = "SensitivityX";

    /// <summary>The value at the left end.</summary>
    public float minAttenuation = 0.5f;

    /// <summary>The value at the right end.</summary>
    public float maxAttenuation = 20f;

    /// <summary>The slider this sits on.</summary>
    public Slider? slider;

    float DefaultValue => axisParameter == "SensitivityY" ? 4f : 8f;

    /// <inheritdoc />
    protected override void Awake()
    {
        slider ??= GetComponent<Slider>();
        if (slider is null) return;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.normalizedValue = (PlayerPrefs.GetFloat(axisParameter, DefaultValue) - minAttenuation) / (maxAttenuation - minAttenuation);
        slider.onValueChanged.AddListener(OnChanged);
    }

    void OnChanged(float position)
    {
        PlayerPrefs.SetFloat(axisParameter, minAttenuation + (maxAttenuation - minAttenuation) * position);
        PlayerPrefs.Save();
    }

    /// <summary>Puts the default value back.</summary>
    public void RestoreDefault()
    {
        if (slider is not null) slider.normalizedValue = (DefaultValue - minAttenuation) / (maxAttenuation - minAttenuation);
        PlayerPrefs.SetFloat(axisParameter, DefaultValue);
        PlayerPrefs.Save();
    }
}
