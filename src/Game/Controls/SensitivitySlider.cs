using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>A settings-screen slider for one look sensitivity, saved under "SensitivityX" or "SensitivityY".</summary>
public class SensitivitySlider : Behaviour
{
    /// <summary>The preference key and camera field: "SensitivityX" or "SensitivityY".</summary>
    public string axisParameter = "SensitivityX";
    /// <summary>The value at the slider's left end.</summary>
    public float minAttenuation = LookSettings.MinSensitivity;
    /// <summary>The value at the slider's right end.</summary>
    public float maxAttenuation = LookSettings.MaxSensitivity;
    /// <summary>The slider this sits on.</summary>
    public Slider? slider;

    bool IsX => axisParameter == LookSettings.SensitivityXKey;
    float DefaultValue => IsX ? LookSettings.DefaultSensitivityX : LookSettings.DefaultSensitivityY;

    /// <inheritdoc />
    protected override void Awake()
    {
        slider ??= GetComponent<Slider>();
        var cam = CameraPlayerFollow.Instance;
        float value;
        if (cam.IsAlive())
            value = axisParameter switch { LookSettings.SensitivityXKey => cam.TouchSensitivityX, LookSettings.SensitivityYKey => cam.TouchSensitivityY, _ => 0f };
        else value = PlayerPrefs.GetFloat(axisParameter, DefaultValue);
        ShowValue(value);
        slider?.onValueChanged.AddListener(OnSliderChanged);
    }

    /// <summary>The sensitivity at a slider position in [0, 1].</summary>
    public float ValueAt(float position) => minAttenuation + (maxAttenuation - minAttenuation) * position;

    /// <summary>Applies a slider position: the camera's field, the saved preference.</summary>
    public void OnSliderChanged(float position) => Apply(ValueAt(position));

    /// <summary>Puts back the default sensitivity (8 across, 4 up and down).</summary>
    public void RestoreDefault()
    {
        ShowValue(DefaultValue);
        Apply(DefaultValue);
    }

    void ShowValue(float value)
    {
        var range = maxAttenuation - minAttenuation;
        if (slider is not null && range > 0f) slider.SetValueWithoutNotify((value - minAttenuation) / range);
    }

    void Apply(float value)
    {
        var cam = CameraPlayerFollow.Instance;
        if (cam.IsAlive())
        {
            if (IsX) cam.TouchSensitivityX = value;
            else if (axisParameter == LookSettings.SensitivityYKey) cam.TouchSensitivityY = value;
        }
        PlayerPrefs.SetFloat(axisParameter, value);
        PlayerPrefs.Save();
    }
}
