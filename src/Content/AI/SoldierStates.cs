using IronShore.Engine;

namespace IronShore.Content.AI;

/// <summary>The state behaviours one kind of soldier puts on its animator's states (the idle one goes on the idle machine, by type).</summary>
public sealed record SoldierStates(
    StateMachineBehaviour Spotted,
    StateMachineBehaviour Pursuit,
    StateMachineBehaviour Attack,
    StateMachineBehaviour Cooldown,
    StateMachineBehaviour Return,
    StateMachineBehaviour Hit,
    StateMachineBehaviour Fall);
