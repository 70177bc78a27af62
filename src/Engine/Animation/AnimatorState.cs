namespace IronShore.Engine;

/// <summary>A state of a state machine: what plays, how fast, and where it can go.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> transitionList = new();
    internal readonly List<StateMachineBehaviour> behaviourList = new();

    internal AnimatorState(string name, AnimatorStateMachine machine)
    {
        this.name = name;
        stateMachine = machine;
    }

    /// <summary>The short name.</summary>
    public string name { get; }
    /// <summary>The tag, compared with <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string tag { get; set; } = "";
    /// <summary>Play-speed multiplier.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter multiplying the speed, or null.</summary>
    public string? speedParameter
    {
        get => speedParameterName;
        set
        {
            speedParameterName = value;
            speedParameterHash = value is null ? 0 : Animator.StringToHash(value);
        }
    }

    string? speedParameterName;
    internal int speedParameterHash;
    /// <summary>The clip or blend tree played; null plays nothing for one second per cycle.</summary>
    public Motion? motion { get; set; }
    /// <summary>The machine that owns the state.</summary>
    public AnimatorStateMachine stateMachine { get; }
    /// <summary>The transitions leaving the state, tested in order.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;
    /// <summary>The authored behaviours (each animator plays copies).</summary>
    public IReadOnlyList<StateMachineBehaviour> behaviours => behaviourList;

    /// <summary>The "Layer.Machine.State" path.</summary>
    public string fullPath => stateMachine.path + "." + name;
    /// <summary>The hash of <see cref="fullPath"/>.</summary>
    public int fullPathHash => fullHash ??= Animator.StringToHash(fullPath);
    /// <summary>The hash of <see cref="name"/>.</summary>
    public int nameHash => shortHash ??= Animator.StringToHash(name);
    /// <summary>The hash of <see cref="tag"/>.</summary>
    public int tagHash
    {
        get
        {
            if (!ReferenceEquals(hashedTag, tag)) (hashedTag, tagHashValue) = (tag, Animator.StringToHash(tag));
            return tagHashValue;
        }
    }

    int? fullHash;
    int? shortHash;
    string? hashedTag;
    int tagHashValue;

    /// <summary>Adds a transition to <paramref name="destination"/>.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination) => Add(new AnimatorStateTransition { destinationState = destination });

    /// <summary>Adds a transition to the default state of <paramref name="destination"/>.</summary>
    public AnimatorStateTransition AddTransition(AnimatorStateMachine destination) => Add(new AnimatorStateTransition { destinationStateMachine = destination });

    /// <summary>Adds a transition out of this state's machine.</summary>
    public AnimatorStateTransition AddExitTransition() => Add(new AnimatorStateTransition { isExit = true });

    /// <summary>Attaches a behaviour; returns the authored instance.</summary>
    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviourList.Add(b);
        return b;
    }

    /// <summary>Attaches an authored behaviour instance.</summary>
    public void AddStateMachineBehaviour(StateMachineBehaviour behaviour) => behaviourList.Add(behaviour);

    AnimatorStateTransition Add(AnimatorStateTransition t)
    {
        transitionList.Add(t);
        return t;
    }

    internal float MotionLength(Animator animator) => motion switch
    {
        null => 1f,
        BlendTree tree => tree.WeightedLength(animator),
        _ => motion.length,
    };

    internal bool Loops => motion?.isLooping ?? false;
}
