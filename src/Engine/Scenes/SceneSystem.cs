/*
 * Keeps the loaded scenes and carries out loads either at once or at the end of a frame. Load and
 * LoadAsync put waiting work in pending, ProcessPending takes the due entries out, and Perform
 * wraps PerformLoad, which unloads, creates, builds and announces in that order. Two fields steer
 * the rest: active is the scene callers see, and building redirects new objects while a scene's
 * build code runs.
 */
namespace IronShore.Engine;

/// <summary>The runtime's scenes: the loaded ones, the active one, the persistent one and pending loads.</summary>
internal sealed class SceneSystem
{
    readonly EngineRuntime runtime;
    readonly List<Scene> loaded = new();
    readonly List<PendingLoad> pending = new();
    Scene? active;
    Scene? building;
    /// <summary>
    /// True until the SceneLoaded handlers of a load return, so a Load called from build code or a
    /// handler is queued instead of nested.
    /// </summary>
    bool performing;

    /// <summary>
    /// A RequestFrame of -1 marks a plain Load, which is due at the next ProcessPending; LoadAsync
    /// stores the real frame number.
    /// </summary>
    sealed record PendingLoad(SceneDefinition Definition, LoadSceneMode Mode, AsyncOperation? Operation, int RequestFrame);

    public SceneSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public SceneRegistry Registry { get; } = new();

    /// <summary>
    /// Never added to loaded, so a single-mode load leaves its objects alone.
    /// </summary>
    public Scene PersistentScene { get; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene?, Scene>? ActiveSceneChanged;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The active scene; before any load, an empty untitled scene.</summary>
    public Scene ActiveScene
    {
        get
        {
            // Reading the property can change state: with no active scene it creates one and adds
            // it to loaded, without raising an event.
            if (active is null)
            {
                active = new Scene("Untitled", -1);
                loaded.Add(active);
            }
            return active;
        }
    }

    public Scene SceneForNewObjects => building ?? ActiveScene;

    public int LoadedCount => loaded.Count;

    public bool HasPendingLoads => pending.Count > 0;

    public Scene? FindLoaded(string name) => loaded.Find(s => s.name == name);

    public IReadOnlyList<Scene> Loaded => loaded;

    public bool SetActive(Scene scene)
    {
        if (!scene.isLoaded || !loaded.Contains(scene)) return false;
        if (scene == active) return true;
        var previous = active;
        active = scene;
        ActiveSceneChanged?.Invoke(previous, scene);
        return true;
    }

    public void Load(SceneDefinition definition, LoadSceneMode mode, AsyncOperation? operation)
    {
        // Inside a frame, or while another load is being carried out (a scene that leaves at once), the load waits for the frame's end.
        if (runtime.InFrame || performing) pending.Add(new PendingLoad(definition, mode, operation, -1));
        else Perform(definition, mode, operation);
    }

    public AsyncOperation LoadAsync(SceneDefinition definition, LoadSceneMode mode)
    {
        var op = new AsyncOperation { progress = 0.9f };
        pending.Add(new PendingLoad(definition, mode, op, runtime.FrameCount));
        return op;
    }

    public AsyncOperation UnloadAsync(Scene scene)
    {
        var op = new AsyncOperation();
        // The unload happens inside this call, so the operation is already complete when the
        // caller receives it.
        Unload(scene);
        op.Complete();
        return op;
    }

    /// <summary>Carries out the loads that are due at the end of this frame.</summary>
    public void ProcessPending()
    {
        // Loads asked for while these are carried out wait for the next frame's end.
        var due = pending.Count;
        for (var i = 0; i < due && i < pending.Count; i++)
        {
            var p = pending[i];
            var isAsync = p.Operation is not null && p.RequestFrame >= 0;
            // An async load asked for in frame 10 runs in frame 11 at the earliest, and only once
            // activation is allowed. A held entry stays queued without blocking those behind it.
            if (isAsync && (p.RequestFrame >= runtime.FrameCount || !p.Operation!.allowSceneActivation)) continue;
            // Removal shifts the rest down, so both counters step back. With two due entries,
            // running the first lowers due to 1; a load it queues lands at index 1 and is not
            // reached.
            pending.RemoveAt(i--);
            due--;
            Perform(p.Definition, p.Mode, p.Operation);
        }
    }

    void Perform(SceneDefinition definition, LoadSceneMode mode, AsyncOperation? operation)
    {
        performing = true;
        try
        {
            PerformLoad(definition, mode, operation);
        }
        finally
        {
            performing = false;
        }
    }

    void PerformLoad(SceneDefinition definition, LoadSceneMode mode, AsyncOperation? operation)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Iterates over a copy because Unload removes each scene from loaded.
            foreach (var s in loaded.ToArray()) Unload(s);
        }
        var scene = new Scene(definition.Name, definition.BuildIndex);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || active is null || !active.isLoaded)
        {
            var previous = active;
            active = scene;
            ActiveSceneChanged?.Invoke(previous, scene);
        }
        runtime.BeginDeferredActivation();
        // Even an additive load, which may leave another scene active, must collect the objects
        // its build code creates.
        building = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            // A failed build is only logged: the scene stays loaded with what was built, and the
            // operation and SceneLoaded still follow.
            EngineLog.Exception(e);
        }
        finally
        {
            building = null;
            runtime.EndDeferredActivation();
        }
        EngineLog.Info($"Loaded scene {scene.name}");
        operation?.Complete();
        SceneLoaded?.Invoke(scene, mode);
    }

    void Unload(Scene scene)
    {
        // Makes a second unload of the same scene do nothing, so SceneUnloaded is raised once per
        // scene.
        if (!scene.isLoaded) return;
        foreach (var root in scene.GetRootGameObjects()) Lifecycle.DestroyNow(root);
        scene.isLoaded = false;
        loaded.Remove(scene);
        // No other loaded scene is promoted; active stays empty until a load, SetActive or a read
        // of ActiveScene fills it.
        if (active == scene) active = null;
        SceneUnloaded?.Invoke(scene);
    }
}
