using IronShore.Engine;

namespace Lodestar;

/// <summary>A component that does something when a <see cref="GameCommandReceiver"/> passes it a command.</summary>
public abstract class GameCommandHandler : Behaviour
{
    /// <summary>Carries out the command.</summary>
    public abstract void OnInteraction();
}
