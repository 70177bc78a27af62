using IronShore.Engine;
using Talmor.Events;

namespace Talmor.Initialization;

/// <summary>In the start-up scene: runs start-up when the scene starts, then loads the next scene in build order.</summary>
public sealed class InitScene : Behaviour
{
    /// <inheritdoc />
    protected override void Start()
    {
        EventSystem.RegisterEventListenerOneTime(InitializationEvent.Completed, OnInitComplete);
        InitializationManager.InitializeAll();
    }

    /// <summary>Loads the scene after the active one in build order.</summary>
    public void OnInitComplete(Talmor.Events.EventArgs? args) =>
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().buildIndex + 1);
}
