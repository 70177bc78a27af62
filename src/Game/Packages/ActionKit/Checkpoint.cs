using IronShore.Engine;

namespace Lodestar;

/// <summary>A place the player comes back to after dying in free roaming (placeholder: only its transform is used).</summary>
public class Checkpoint : Behaviour
{
}
