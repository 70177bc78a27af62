using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Packages.Vehicles;
using IronShore.Kit.Traffic;

namespace Lodestar;

/// <summary>
/// A police car: it drives as ordinary traffic until the player comes within its chase radius, then leaves the traffic
/// for good and chases him. It stops for a player on foot within its braking distance, and for a driver only once he
/// is slow (under <see cref="SlowDriverKph"/>) or very close (under <see cref="CloseStop"/> m).
/// </summary>
public sealed class Police : PursuitVehicle
{
    /// <summary>Below this speed a driving player is stopped for.</summary>
    public const float SlowDriverKph = 25f;
    /// <summary>Nearer than this (rounded metres) the car stops whatever the player's speed.</summary>
    public const int CloseStop = 6;

    /// <summary>The traffic's path follower.</summary>
    public MovePath? carMove;
    /// <summary>The traffic's driver.</summary>
    public CarAIController? carAIController;
    /// <summary>The wheels' spinner, when the car has one.</summary>
    public Behaviour? carWheels;

    /// <inheritdoc />
    protected override float StartStoppingDistance => AgentStoppingDistance;

    /// <inheritdoc />
    protected override void FindOwnParts()
    {
        carMove = GetComponent<MovePath>();
        carAIController = GetComponent<CarAIController>();
        Required.Found(this, carMove, nameof(MovePath));
        Required.Found(this, carAIController, nameof(CarAIController));
    }

    /// <inheritdoc />
    protected override void BeginChase()
    {
        if (inPursuit) return;
        inPursuit = true;
        wasInPursuit = true;
        if (carMove is not null) carMove.enabled = false;
        if (carAIController is not null) carAIController.enabled = false;
        if (carWheels is not null) carWheels.enabled = false;
        if (carSwap is not null) carSwap.enabled = false;
        if (navMeshAgent is not null) navMeshAgent.enabled = true;
    }

    /// <inheritdoc />
    protected override bool StopsFor(int r, bool onFoot)
    {
        if (r > brakingDistance) return false;
        if (onFoot) return true;
        var driven = characterVehicleChanger.IsAlive() ? characterVehicleChanger!.playerVehicle : null;
        var controller = driven.IsAlive() ? driven!.GetComponent<VehicleController>() : null;
        return controller is null || r < CloseStop || controller.SpeedKPH < SlowDriverKph;
    }
}
