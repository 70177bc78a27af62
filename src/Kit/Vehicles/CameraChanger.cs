using IronShore.Engine;

namespace IronShore.Game.Packages.Vehicles;

/// <summary>A vehicle's cameras (chase and driver's view, say): one shows while the vehicle is driven, the driver switches between them.</summary>
public sealed class CameraChanger : Behaviour
{
    /// <summary>Raised after the driver switched any vehicle's camera; the argument is that vehicle's changer.</summary>
    public static event Action<CameraChanger>? OnCameraChanged;

    /// <summary>The vehicle's camera objects, in switching order.</summary>
    public List<GameObject> vehicleCameras = new();
    /// <summary>Index of the camera in use.</summary>
    public int currentCamera;

    bool shown;

    [ResetOnNewRuntime]
    static void ResetStatics() => OnCameraChanged = null;

    /// <summary>The camera object in use, or null without cameras.</summary>
    public GameObject? Current => currentCamera >= 0 && currentCamera < vehicleCameras.Count ? vehicleCameras[currentCamera] : null;

    /// <summary>Whether the vehicle's cameras are showing.</summary>
    public bool Shown => shown;

    /// <summary>Shows the camera in use (hiding the rest), or hides them all.</summary>
    public void SetShown(bool show)
    {
        shown = show;
        for (var i = 0; i < vehicleCameras.Count; i++)
            vehicleCameras[i]?.SetActive(show && i == currentCamera);
    }

    /// <summary>Switches to the next camera, wrapping round, and tells the listeners.</summary>
    public void NextCamera()
    {
        if (vehicleCameras.Count == 0) return;
        currentCamera = (currentCamera + 1) % vehicleCameras.Count;
        if (shown) SetShown(true);
        OnCameraChanged?.Invoke(this);
    }

    /// <summary>Switches to the camera whose name contains <paramref name="fragment"/>; false when there is none.</summary>
    public bool Select(string fragment)
    {
        var i = vehicleCameras.FindIndex(c => c is not null && c.name.Contains(fragment, StringComparison.Ordinal));
        if (i < 0) return false;
        if (i != currentCamera)
        {
            currentCamera = i;
            if (shown) SetShown(true);
            OnCameraChanged?.Invoke(this);
        }
        return true;
    }
}
