namespace IronShore.Engine;

/// <summary>A graph of states and sub-state machines; the root machine of a layer carries the layer's name.</summary>
public sealed class AnimatorStateMachine
{
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorStateMachine> machineList = new();
    internal readonly List<AnimatorStateTransition> anyStateList = new();
    internal readonly List<StateMachineBehaviour> behaviourList = new();
    internal readonly List<AnimatorStateTransition> entryList = new();

    internal AnimatorStateMachine(string name, AnimatorStateMachine? parent)
    {
        this.name = name;
        parentMachine = parent;
        // Name and parent never change, so the path and its hash are built once (entering and leaving a
        // sub-machine asks for the hash every time).
        path = parent is null ? name : parent.path + "." + name;
        pathHash = Animator.StringToHash(path);
    }

    /// <summary>The machine's name.</summary>
    public string name { get; }
    /// <summary>The enclosing machine, or null for a layer's root.</summary>
    public AnimatorStateMachine? parentMachine { get; }
    /// <summary>The dotted path from the layer's root.</summary>
    public string path { get; }
    /// <summary>The hash of <see cref="path"/>.</summary>
    public int pathHash { get; }
    /// <summary>The states directly in this machine.</summary>
    public IReadOnlyList<AnimatorState> states => stateList;
    /// <summary>The sub-state machines.</summary>
    public IReadOnlyList<AnimatorStateMachine> stateMachines => machineList;
    /// <summary>Transitions that may fire from any state of the layer (kept on the root machine).</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;
    /// <summary>The authored behaviours, also called for every state inside the machine.</summary>
    public IReadOnlyList<StateMachineBehaviour> behaviours => behaviourList;
    /// <summary>The state entered through this machine; defaults to its first state.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Adds a state; the first one becomes the default.</summary>
    public AnimatorState AddState(string stateName, Motion? motion = null)
    {
        var s = new AnimatorState(stateName, this) { motion = motion };
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>Adds a sub-state machine.</summary>
    public AnimatorStateMachine AddStateMachine(string machineName)
    {
        var m = new AnimatorStateMachine(machineName, this);
        machineList.Add(m);
        return m;
    }

    /// <summary>Adds a transition from any state of the layer to <paramref name="destination"/>.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition { destinationState = destination };
        Root.anyStateList.Add(t);
        return t;
    }

    /// <summary>Transitions from the machine's entry, tested in order when play enters the machine; none passing means the default state.</summary>
    public IReadOnlyList<AnimatorStateTransition> entryTransitions => entryList;

    /// <summary>Adds a conditional entry into <paramref name="destination"/> (only its conditions count).</summary>
    public AnimatorStateTransition AddEntryTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition { destinationState = destination, duration = 0f };
        entryList.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour; returns the authored instance.</summary>
    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviourList.Add(b);
        return b;
    }

    internal AnimatorStateMachine Root => parentMachine?.Root ?? this;

    // The state play reaches when it enters this machine: the first entry transition whose conditions hold, else the default.
    internal AnimatorState? EntryState(Animator animator)
    {
        foreach (var t in entryList)
        {
            if (t.destinationState is null || t.conditionList.Count == 0) continue;
            var pass = true;
            foreach (var c in t.conditionList)
                if (!animator.ConditionHolds(c)) { pass = false; break; }
            if (!pass) continue;
            animator.ConsumeTriggers(t);
            return t.destinationState;
        }
        return EntryState();
    }

    internal AnimatorState? EntryState()
    {
        if (defaultState is not null) return defaultState;
        foreach (var m in machineList)
            if (m.EntryState() is { } s) return s;
        return null;
    }

    internal void CollectStates(List<AnimatorState> into)
    {
        into.AddRange(stateList);
        foreach (var m in machineList) m.CollectStates(into);
    }

    internal bool Contains(AnimatorState state)
    {
        for (var m = state.stateMachine; m is not null; m = m.parentMachine)
            if (m == this) return true;
        return false;
    }
}
