using IronShore.Engine;

namespace IronShore.Game.Controls;

/// <summary>
/// Samples the player's vehicle controls while the character (which carries the player input) is hidden in a vehicle:
/// an inactive object gets no frame callbacks, so this scene-level component asks the input to sample for it.
/// </summary>
public sealed class InputWhileDriving : Behaviour
{
    /// <inheritdoc />
    protected override void Update()
    {
        var input = PlayerInput.Instance;
        if (input.IsAlive() && !input!.isActiveAndEnabled) input.SampleVehicleControls();
    }
}
