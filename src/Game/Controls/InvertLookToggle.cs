using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>A settings-screen switch for inverted vertical look, saved under "InvertY" and given to the follow camera.</summary>
public class InvertLookToggle : Behaviour
{
    /// <summary>The toggle this sits on.</summary>
    public Toggle? toggle;

    /// <inheritdoc />
    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        var cam = CameraPlayerFollow.Instance;
        toggle?.SetIsOnWithoutNotify(cam.IsAlive() ? cam!.invertY : LookSettings.InvertY);
        toggle?.onValueChanged.AddListener(Apply);
    }

    /// <summary>Saves the choice and turns the camera's vertical look at once.</summary>
    public void Apply(bool on)
    {
        LookSettings.SaveInvertY(on);
        if (CameraPlayerFollow.Instance is { } cam && cam.IsAlive()) cam.invertY = on;
    }
}
