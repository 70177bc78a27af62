using IronShore.Engine;

namespace IronShore.Game.Missions.Objectives;

/// <summary>Marks where and facing which way the player starts a mission.</summary>
public sealed class PlayerSpawnPoint : Behaviour
{
}
