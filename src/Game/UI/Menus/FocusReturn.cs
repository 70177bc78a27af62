using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Remembers which control a keyboard or gamepad player opened a screen from, to put the highlight back there on the way back.</summary>
public sealed class FocusReturn
{
    Selectable? opener;

    static UiNavigation Navigation => UiSystem.Ensure(EngineRuntime.Current).Navigation;

    /// <summary>Notes the highlighted control, if the player is using keys.</summary>
    public void Remember() => opener = Navigation.Showing ? Navigation.Selected : null;

    /// <summary>Highlights the noted control again (after its screen is shown again).</summary>
    public void Restore()
    {
        if (opener.IsAlive() && Navigation.Showing) Navigation.Select(opener);
        opener = null;
    }
}
