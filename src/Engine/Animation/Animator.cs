namespace IronShore.Engine;

/// <summary>Plays an <see cref="AnimatorController"/> on its object: parameters, layers, state behaviours, events, bone poses and root motion.</summary>
public class Animator : Behaviour
{
    [NoClone] internal int systemIndex = -1;
    [NoClone] AnimatorLayerPlayback[] layerPlaybacks = [];
    [NoClone] Dictionary<int, int> parameterIndex = new();
    [NoClone] AnimatorControllerParameterType[] parameterTypes = [];
    [NoClone] float[] parameterValues = [];
    [NoClone] Dictionary<AnimatorState, StateMachineBehaviour[]> stateBehaviours = new();
    [NoClone] Dictionary<AnimatorStateMachine, StateMachineBehaviour[]> machineBehaviours = new();
    [NoClone] List<StateMachineBehaviour> allBehaviours = new();
    [NoClone] Dictionary<int, AnimatorState>[] statesByHash = [];
    [NoClone] readonly HashSet<int> reportedMissing = new();
    // By name, so a steady stream of unheard events (footsteps nobody listens to) builds no key text.
    [NoClone] readonly HashSet<string> reportedMissingEvents = new(StringComparer.Ordinal);
    [NoClone] readonly List<Behaviour> receivers = new();
    [NoClone] readonly List<WeightedClip> clipScratch = new();
    [NoClone] readonly AnimatorPose pose = new();
    AnimatorController? controller;
    float speedValue = 1f;

    /// <summary>The stable 32-bit hash used for parameter, state, path and tag names.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over UTF-16 code units: the same on every machine and run.
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h = (h ^ (byte)ch) * 16777619u;
            h = (h ^ (byte)(ch >> 8)) * 16777619u;
        }
        return unchecked((int)h);
    }

    /// <summary>The controller played; setting it rebinds parameters, layers and state behaviours.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Bind();
        }
    }

    /// <summary>Playback speed of every layer; 0 freezes the state machines.</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>When the animator advances.</summary>
    public AnimatorUpdateMode updateMode { get; set; }
    /// <summary>Moves the object by the clips' root motion when no behaviour takes <c>OnAnimatorMove</c>.</summary>
    public bool applyRootMotion { get; set; }
    /// <summary>Whether clip events are sent.</summary>
    public bool fireEvents { get; set; } = true;
    /// <summary>Root motion of the last update, in world space.</summary>
    public Vector3 deltaPosition { get; private set; }
    /// <summary>Root turn of the last update.</summary>
    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;
    /// <summary>Root motion speed of the last update, world units per second.</summary>
    public Vector3 velocity { get; private set; }
    /// <summary>The number of layers.</summary>
    public int layerCount => layerPlaybacks.Length;
    /// <summary>The number of parameters.</summary>
    public int parameterCount => parameterValues.Length;
    /// <summary>True when a controller is bound.</summary>
    public bool isInitialized => controller is not null;

    // ---- parameters ----

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    /// <summary>Sets a float parameter by hash.</summary>
    public void SetFloat(int id, float value) => Write(id, value);
    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    /// <summary>Reads a float parameter by hash.</summary>
    public float GetFloat(int id) => Read(id);
    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Write(StringToHash(name), value);
    /// <summary>Sets an int parameter by hash.</summary>
    public void SetInteger(int id, int value) => Write(id, value);
    /// <summary>Reads an int parameter.</summary>
    public int GetInteger(string name) => (int)Read(StringToHash(name));
    /// <summary>Reads an int parameter by hash.</summary>
    public int GetInteger(int id) => (int)Read(id);
    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Write(StringToHash(name), value ? 1f : 0f);
    /// <summary>Sets a bool parameter by hash.</summary>
    public void SetBool(int id, bool value) => Write(id, value ? 1f : 0f);
    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => Read(StringToHash(name)) != 0f;
    /// <summary>Reads a bool parameter by hash.</summary>
    public bool GetBool(int id) => Read(id) != 0f;
    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Write(StringToHash(name), 1f);
    /// <summary>Sets a trigger by hash.</summary>
    public void SetTrigger(int id) => Write(id, 1f);
    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Write(StringToHash(name), 0f);
    /// <summary>Clears a trigger by hash.</summary>
    public void ResetTrigger(int id) => Write(id, 0f);
    /// <summary>True when the controller has a parameter with this hash.</summary>
    public bool HasParameter(int id) => parameterIndex.ContainsKey(id);

    void Write(int id, float value)
    {
        if (parameterIndex.TryGetValue(id, out var i))
        {
            parameterValues[i] = parameterTypes[i] == AnimatorControllerParameterType.Int ? MathF.Round(value) : value;
            return;
        }
        ReportMissing(id);
    }

    float Read(int id)
    {
        if (parameterIndex.TryGetValue(id, out var i)) return parameterValues[i];
        ReportMissing(id);
        return 0f;
    }

    void ReportMissing(int id)
    {
        if (controller is not null && reportedMissing.Add(id))
            EngineLog.Warning($"Animator on '{name}': parameter {id} does not exist in controller '{controller.name}'.");
    }

    // ---- layers and states ----

    /// <summary>The weight of a layer (the base layer is always 1).</summary>
    public float GetLayerWeight(int layerIndex) => ValidLayer(layerIndex) ? layerPlaybacks[layerIndex].weight : 0f;

    /// <summary>Sets the weight of a layer above the base layer, clamped to [0, 1].</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (layerIndex > 0 && ValidLayer(layerIndex)) layerPlaybacks[layerIndex].weight = MathX.Clamp01(weight);
    }

    /// <summary>The name of a layer.</summary>
    public string GetLayerName(int layerIndex) => ValidLayer(layerIndex) ? layerPlaybacks[layerIndex].layer.name : "";

    /// <summary>The index of the named layer, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        for (var i = 0; i < layerPlaybacks.Length; i++)
            if (layerPlaybacks[i].layer.name == layerName) return i;
        return -1;
    }

    /// <summary>The state the layer is playing (the source while a transition runs).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        ValidLayer(layerIndex) ? layerPlaybacks[layerIndex].Info(in layerPlaybacks[layerIndex].current) : default;

    /// <summary>The destination of the layer's running transition, or an empty info.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        ValidLayer(layerIndex) && layerPlaybacks[layerIndex].inTransition ? layerPlaybacks[layerIndex].Info(in layerPlaybacks[layerIndex].next) : default;

    /// <summary>True while the layer blends between two states.</summary>
    public bool IsInTransition(int layerIndex) => ValidLayer(layerIndex) && layerPlaybacks[layerIndex].inTransition;

    /// <summary>The layer's running transition, or an empty info.</summary>
    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex)
    {
        if (!IsInTransition(layerIndex)) return default;
        var l = layerPlaybacks[layerIndex];
        return new AnimatorTransitionInfo(l.TransitionProgress, l.duration, l.transitionFromAny, l.next.state!.fullPathHash);
    }

    /// <summary>True when the layer has a state with this full path or short name hash.</summary>
    public bool HasState(int layerIndex, int stateId) => FindState(layerIndex, stateId, out _, out _);

    /// <summary>Switches to a state on the next update, from a normalised time (negative infinity keeps the start).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Switches to a state by hash on the next update.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (FindState(layer, stateNameHash, out var li, out var state)) layerPlaybacks[li].RequestPlay(state, normalizedTime, 0f);
        else EngineLog.Warning($"Animator on '{name}': no state {stateNameHash} to play.");
    }

    /// <summary>Blends into a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!FindState(layer, StringToHash(stateName), out var li, out var state)) { EngineLog.Warning($"Animator on '{name}': no state '{stateName}' to cross-fade to."); return; }
        var info = GetCurrentAnimatorStateInfo(li);
        var rate = MathF.Abs(info.speed * info.speedMultiplier);
        var seconds = rate < 1e-6f ? 0f : normalizedTransitionDuration * info.length / rate;
        layerPlaybacks[li].RequestPlay(state, normalizedTimeOffset, seconds);
    }

    /// <summary>Blends into a state over a number of seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (FindState(layer, StringToHash(stateName), out var li, out var state)) layerPlaybacks[li].RequestPlay(state, normalizedTimeOffset, fixedTransitionDuration);
        else EngineLog.Warning($"Animator on '{name}': no state '{stateName}' to cross-fade to.");
    }

    /// <summary>This animator's copies of the state behaviours of type <typeparamref name="T"/>.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        var n = 0;
        foreach (var b in allBehaviours) if (b is T) n++;
        var result = new T[n];
        n = 0;
        foreach (var b in allBehaviours) if (b is T t) result[n++] = t;
        return result;
    }

    /// <summary>Starts over: parameters to their defaults, layers to their default states, bones looked up again (after the rig changed).</summary>
    public void Rebind() => Bind();

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds now, whatever its update mode.</summary>
    public void Update(float deltaTime) => Advance(deltaTime);

    bool ValidLayer(int i) => (uint)i < (uint)layerPlaybacks.Length;

    bool FindState(int layer, int hash, out int layerIndex, out AnimatorState state)
    {
        for (var i = 0; i < statesByHash.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            if (statesByHash[i].TryGetValue(hash, out state!)) { layerIndex = i; return true; }
        }
        layerIndex = -1;
        state = null!;
        return false;
    }

    // ---- binding ----

    void Bind()
    {
        parameterIndex = new Dictionary<int, int>();
        stateBehaviours = new Dictionary<AnimatorState, StateMachineBehaviour[]>();
        machineBehaviours = new Dictionary<AnimatorStateMachine, StateMachineBehaviour[]>();
        allBehaviours = new List<StateMachineBehaviour>();
        reportedMissing.Clear();
        reportedMissingEvents.Clear();
        pose.Clear();
        if (controller is null)
        {
            layerPlaybacks = [];
            parameterTypes = [];
            parameterValues = [];
            statesByHash = [];
            return;
        }
        var ps = controller.parameters;
        parameterTypes = new AnimatorControllerParameterType[ps.Count];
        parameterValues = new float[ps.Count];
        for (var i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            if (!parameterIndex.TryAdd(p.nameHash, i)) EngineLog.Warning($"Controller '{controller.name}': parameter '{p.name}' is declared twice; the first counts.");
            parameterTypes[i] = p.type;
            parameterValues[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                AnimatorControllerParameterType.Bool => p.defaultBool ? 1f : 0f,
                _ => 0f,
            };
        }

        var copies = new Dictionary<StateMachineBehaviour, StateMachineBehaviour>(ReferenceEqualityComparer.Instance);
        StateMachineBehaviour Copy(StateMachineBehaviour b)
        {
            if (!copies.TryGetValue(b, out var c))
            {
                c = b.CloneFor();
                copies.Add(b, c);
                allBehaviours.Add(c);
            }
            return c;
        }

        var layers = controller.layers;
        layerPlaybacks = new AnimatorLayerPlayback[layers.Count];
        statesByHash = new Dictionary<int, AnimatorState>[layers.Count];
        var states = new List<AnimatorState>();
        var chain = new List<StateMachineBehaviour>();
        var clips = new HashSet<AnimationClip>(ReferenceEqualityComparer.Instance);
        for (var li = 0; li < layers.Count; li++)
        {
            layerPlaybacks[li] = new AnimatorLayerPlayback(this, li, layers[li]);
            var byHash = statesByHash[li] = new Dictionary<int, AnimatorState>();
            states.Clear();
            layers[li].stateMachine.CollectStates(states);
            foreach (var s in states)
            {
                byHash.TryAdd(s.fullPathHash, s);
                byHash.TryAdd(s.nameHash, s);
                chain.Clear();
                AddMachineChain(s.stateMachine, chain, Copy);
                foreach (var b in s.behaviourList) chain.Add(Copy(b));
                stateBehaviours[s] = chain.ToArray();
                AddClips(s.motion, clips);
            }
        }
        pose.Reserve(clips, layers.Count);
    }

    static void AddClips(Motion? motion, HashSet<AnimationClip> into)
    {
        if (motion is AnimationClip clip) into.Add(clip);
        else if (motion is BlendTree tree)
            foreach (var child in tree.children) AddClips(child.Motion, into);
    }

    void AddMachineChain(AnimatorStateMachine machine, List<StateMachineBehaviour> chain, Func<StateMachineBehaviour, StateMachineBehaviour> copy)
    {
        if (machine.parentMachine is not null) AddMachineChain(machine.parentMachine, chain, copy);
        if (!machineBehaviours.TryGetValue(machine, out var own))
        {
            own = new StateMachineBehaviour[machine.behaviourList.Count];
            for (var i = 0; i < own.Length; i++) own[i] = copy(machine.behaviourList[i]);
            machineBehaviours[machine] = own;
        }
        chain.AddRange(own);
    }

    private protected override void OnEngineEnable() => AnimationSystem.Install(EngineRuntime.Current).Register(this);

    private protected override void OnEngineDisable()
    {
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.GetSubsystem<AnimationSystem>()?.Unregister(this);
    }

    private protected override void OnEngineCloned(Component source, CloneMap map)
    {
        var from = (Animator)source;
        Bind();
        // Keep the source's parameter values so a configured clone starts where its template was.
        if (from.parameterValues.Length == parameterValues.Length) Array.Copy(from.parameterValues, parameterValues, parameterValues.Length);
    }

    // ---- per update ----

    internal void Advance(float deltaTime)
    {
        if (controller is null) return;
        var dt = deltaTime * speedValue;
        deltaPosition = Vector3.Zero;
        deltaRotation = Quaternion.Identity;
        if (dt != 0f)
        {
            foreach (var l in layerPlaybacks) l.Step(dt);
            ApplyPose();
            AccumulateRootMotion();
        }
        velocity = deltaTime > 0f ? deltaPosition / deltaTime : Vector3.Zero;
        SendMove();
    }

    void AccumulateRootMotion()
    {
        if (layerPlaybacks.Length == 0) return;
        var l = layerPlaybacks[0];
        var local = Vector3.Zero;
        var yaw = 0f;
        var w = l.inTransition ? l.TransitionProgress : 0f;
        AddRoot(in l.current, 1f - w, ref local, ref yaw);
        if (l.inTransition) AddRoot(in l.next, w, ref local, ref yaw);
        if (local == Vector3.Zero && yaw == 0f) return;
        deltaPosition = Vector3.Transform(local, transform.rotation);
        deltaRotation = QuaternionX.AngleAxis(yaw, Vector3.UnitY);
    }

    void AddRoot(in AnimatorLayerPlayback.Playing p, float weight, ref Vector3 local, ref float yaw)
    {
        if (p.state?.motion is null || weight <= 0f) return;
        clipScratch.Clear();
        p.state.motion.Collect(this, weight, clipScratch);
        foreach (var (clip, w) in clipScratch)
        {
            if (!clip.hasRootMotion) continue;
            local += w * (clip.RootDisplacement(p.time) - clip.RootDisplacement(p.previous));
            yaw += w * (clip.RootTurn(p.time) - clip.RootTurn(p.previous));
        }
    }

    void SendMove()
    {
        foreach (var l in layerPlaybacks)
        {
            if (l.current.state is { } s) CallMove(s, in l.current, l.index, l);
            if (l.inTransition && l.next.state is { } n) CallMove(n, in l.next, l.index, l);
        }
        receivers.Clear();
        gameObject.GetComponents(receivers);
        var taken = false;
        foreach (var b in receivers)
        {
            if (!AnimatorMoveReceivers.Overrides(b.GetType())) continue;
            taken = true;
            if (!b.isActiveAndEnabled) continue;
            try { b.CallOnAnimatorMove(); }
            catch (Exception e) { EngineLog.Exception(e, b); }
        }
        if (!taken && applyRootMotion && (deltaPosition != Vector3.Zero || deltaRotation != Quaternion.Identity))
        {
            var t = transform;
            t.SetPositionAndRotation(t.position + deltaPosition, QuaternionX.NormalizeSafe(t.rotation * deltaRotation));
        }
    }

    void ApplyPose()
    {
        pose.Begin(transform);
        foreach (var l in layerPlaybacks)
        {
            var layerWeight = l.index == 0 ? 1f : l.weight;
            if (layerWeight <= 0f) continue;
            pose.BeginLayer(l.layer.blendingMode == AnimatorLayerBlendingMode.Additive && l.index > 0, l.layer.bodyMask, l.index);
            var w = l.inTransition ? l.TransitionProgress : 0f;
            AddPose(in l.current, 1f - w);
            if (l.inTransition) AddPose(in l.next, w);
            pose.EndLayer(l.index == 0 ? 1f : layerWeight, this);
        }
        pose.Write();
    }

    void AddPose(in AnimatorLayerPlayback.Playing p, float weight)
    {
        if (p.state?.motion is null || weight <= 0f) return;
        clipScratch.Clear();
        p.state.motion.Collect(this, weight, clipScratch);
        foreach (var (clip, w) in clipScratch) pose.AddClip(clip, clip.CycleTime(p.time), w);
    }

    internal void SetCurveParameter(int hash, float value)
    {
        if (parameterIndex.TryGetValue(hash, out var i) && parameterTypes[i] == AnimatorControllerParameterType.Float) parameterValues[i] = value;
    }

    internal float SpeedMultiplier(AnimatorState s) => s.speedParameter is null ? 1f : Read(s.speedParameterHash);

    internal bool ConditionHolds(AnimatorCondition c)
    {
        if (!parameterIndex.TryGetValue(c.parameterHash, out var i)) return false;
        var v = parameterValues[i];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    internal void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.conditionList)
            if (parameterIndex.TryGetValue(c.parameterHash, out var i) && parameterTypes[i] == AnimatorControllerParameterType.Trigger)
                parameterValues[i] = 0f;
    }

    // ---- events ----

    internal void FireEvents(AnimatorLayerPlayback layer, ref AnimatorLayerPlayback.Playing p, float weight)
    {
        var inclusive = p.inclusive;
        p.inclusive = false;
        if (!fireEvents || weight <= 0f || p.state?.motion is null || p.time <= p.previous && !inclusive) return;
        clipScratch.Clear();
        p.state.motion.Collect(this, weight, clipScratch);
        // Only the strongest clip of a blend speaks, so blended walks do not step twice.
        AnimationClip? clip = null;
        var best = 0f;
        foreach (var (c, w) in clipScratch)
            if (w > best && c.eventList.Count > 0) (clip, best) = (c, w);
        if (clip is null) return;
        float from = p.previous, to = p.time;
        if (!clip.looping)
        {
            foreach (var e in clip.eventList)
                if ((e.time > from || inclusive && e.time == from) && e.time <= to) Send(e);
            return;
        }
        // Each loop crossed in this update fires the loop's events; a runaway speed is capped at 64 loops per update.
        var firstLoop = MathF.Floor(from);
        var lastLoop = MathF.Min(MathF.Floor(to), firstLoop + 63f);
        for (var k = firstLoop; k <= lastLoop; k++)
            foreach (var e in clip.eventList)
            {
                var at = k + e.time;
                if ((at > from || inclusive && at == from) && at <= to) Send(e);
            }
    }

    void Send(AnimationEvent e)
    {
        receivers.Clear();
        gameObject.GetComponents(receivers);
        var handled = false;
        foreach (var b in receivers)
            if (b.isActiveAndEnabled && AnimationEventDispatch.TryCall(b, e)) handled = true;
        if (!handled && reportedMissingEvents.Add(e.functionName ?? ""))
            EngineLog.Warning($"Animation event '{e.functionName}' on '{name}' has no receiver.");
    }

    // ---- state behaviour calls ----
    // Plain guarded calls, no lambdas: a closure over these parameters would be allocated on every state change.

    internal void CallEnter(AnimatorState state, AnimatorState? from, in AnimatorLayerPlayback.Playing p, int layerIndex)
    {
        var info = layerPlaybacks[layerIndex].Info(in p);
        // Machines entered, outermost first.
        EnterMachines(state.stateMachine, from);
        foreach (var b in BehavioursOf(state))
        {
            try { b.OnStateEnter(this, info, layerIndex); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
    }

    void EnterMachines(AnimatorStateMachine machine, AnimatorState? from)
    {
        if (from is not null && machine.Contains(from)) return;
        if (machine.parentMachine is not null) EnterMachines(machine.parentMachine, from);
        if (machine.parentMachine is null && from is not null) return;
        foreach (var b in BehavioursOf(machine))
        {
            try { b.OnStateMachineEnter(this, machine.pathHash); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
    }

    internal void CallUpdate(AnimatorState state, in AnimatorLayerPlayback.Playing p, int layerIndex)
    {
        var behaviours = BehavioursOf(state);
        if (behaviours.Length == 0) return;
        var info = layerPlaybacks[layerIndex].Info(in p);
        foreach (var b in behaviours)
        {
            try { b.OnStateUpdate(this, info, layerIndex); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
    }

    internal void CallExit(AnimatorState state, AnimatorState? to, in AnimatorLayerPlayback.Playing p, int layerIndex)
    {
        var info = layerPlaybacks[layerIndex].Info(in p);
        foreach (var b in BehavioursOf(state))
        {
            try { b.OnStateExit(this, info, layerIndex); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
        // Machines left, innermost first.
        for (var m = state.stateMachine; m.parentMachine is not null; m = m.parentMachine)
        {
            if (to is not null && m.Contains(to)) break;
            var machine = m;
            foreach (var b in BehavioursOf(machine))
            {
                try { b.OnStateMachineExit(this, machine.pathHash); }
                catch (Exception e) { EngineLog.Exception(e, this); }
            }
        }
    }

    void CallMove(AnimatorState state, in AnimatorLayerPlayback.Playing p, int layerIndex, AnimatorLayerPlayback layer)
    {
        var behaviours = BehavioursOf(state);
        if (behaviours.Length == 0) return;
        var info = layer.Info(in p);
        foreach (var b in behaviours)
        {
            try { b.OnStateMove(this, info, layerIndex); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
    }

    // States or machines added to the controller after binding play without behaviours until Rebind.
    StateMachineBehaviour[] BehavioursOf(AnimatorState state) => stateBehaviours.TryGetValue(state, out var b) ? b : [];
    StateMachineBehaviour[] BehavioursOf(AnimatorStateMachine machine) => machineBehaviours.TryGetValue(machine, out var b) ? b : [];

}
