namespace IronShore.Engine;

/// <summary>A component with an enabled flag, lifecycle callbacks, routines and timed calls.</summary>
/// <remarks>Callbacks are virtual methods; the runtime only schedules the per-frame ones a class overrides.</remarks>
public abstract class Behaviour : Component
{
    [NoClone] bool enabledValue = true;
    [NoClone] internal bool started;
    [NoClone] internal bool queuedForStart;
    [NoClone] internal int updateSlot = -1;
    [NoClone] internal int fixedSlot = -1;
    [NoClone] internal int lateSlot = -1;
    [NoClone] internal int activeRoutines;
    // A byte rather than a reference to the class's description: every field here sits between the object's
    // header and the fields its own callbacks touch, so each frame walk reads fewer cache lines.
    [NoClone] BehaviourCallbacks callbacks;

    internal BehaviourCallbacks Callbacks => callbacks != 0 ? callbacks : callbacks = BehaviourTypeInfo.CallbacksOf(GetType());

    /// <summary>Enabled behaviours on active objects receive callbacks.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (!IsDestroyed && !gameObject.IsTemplate) Lifecycle.RefreshComponent(this);
        }
    }

    internal override bool EnabledFlag => enabledValue;

    internal void SetEnabledRaw(bool value) => enabledValue = value;

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledRegistered;

    /// <summary>Called once, when the object is first active.</summary>
    protected virtual void Awake() { }
    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called once, before the first <see cref="Update"/>.</summary>
    protected virtual void Start() { }
    /// <summary>Called every fixed step.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Called every frame.</summary>
    protected virtual void Update() { }
    /// <summary>Called every frame after all updates.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called when the behaviour or its object is destroyed (only if it was awake).</summary>
    protected virtual void OnDestroy() { }
    /// <summary>Called when a collider enters a trigger of this object.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called every fixed step while a collider stays in a trigger of this object.</summary>
    protected virtual void OnTriggerStay(Collider other) { }
    /// <summary>Called when a collider leaves a trigger of this object.</summary>
    protected virtual void OnTriggerExit(Collider other) { }
    /// <summary>Called when a collision with this object begins.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Called every fixed step while a collision goes on.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }
    /// <summary>Called when a collision ends.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Called by the object's character controller for each collider it touched while moving.</summary>
    protected virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    /// <summary>Called by an animator with root motion instead of applying it.</summary>
    protected virtual void OnAnimatorMove() { }
    /// <summary>Called when the application is paused (minimised) or resumed.</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>Called when the application gains or loses focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }
    /// <summary>Called before the application quits.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine on this behaviour; it runs to its first yield at once.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => EngineRuntime.Current.TimedCalls.Add(this, methodName, null, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => EngineRuntime.Current.TimedCalls.Add(this, null, action, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        EngineRuntime.Current.TimedCalls.Add(this, methodName, null, delay, Math.Max(repeatRate, 0.0001f));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float repeatRate) =>
        EngineRuntime.Current.TimedCalls.Add(this, null, action, delay, Math.Max(repeatRate, 0.0001f));

    /// <summary>Cancels every pending timed call of this behaviour.</summary>
    public void CancelInvoke() => EngineRuntime.Current.TimedCalls.Cancel(this, null, null);

    /// <summary>Cancels the pending calls of the named method.</summary>
    public void CancelInvoke(string methodName) => EngineRuntime.Current.TimedCalls.Cancel(this, methodName, null);

    /// <summary>Cancels the pending calls of <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => EngineRuntime.Current.TimedCalls.Cancel(this, null, action);

    /// <summary>True when any timed call of this behaviour is pending.</summary>
    public bool IsInvoking() => EngineRuntime.Current.TimedCalls.IsPending(this, null, null);

    /// <summary>True when a call of the named method is pending.</summary>
    public bool IsInvoking(string methodName) => EngineRuntime.Current.TimedCalls.IsPending(this, methodName, null);

    // The runtime calls the callbacks through these, so subclasses in any assembly override them as protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallOnControllerColliderHit(ControllerColliderHit hit) => OnControllerColliderHit(hit);
    internal void CallOnAnimatorMove() => OnAnimatorMove();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
}
