namespace IronShore.Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every non-persistent scene first.</summary>
    Single,
    /// <summary>Keep the loaded scenes.</summary>
    Additive,
}

/// <summary>Loads the scenes registered with <see cref="SceneRegistry"/> by name or build index.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => EngineRuntime.Current.Scenes.SceneLoaded += value;
        remove => EngineRuntime.Current.Scenes.SceneLoaded -= value;
    }

    /// <summary>Raised when the active scene changes (previous, new).</summary>
    public static event Action<Scene?, Scene>? activeSceneChanged
    {
        add => EngineRuntime.Current.Scenes.ActiveSceneChanged += value;
        remove => EngineRuntime.Current.Scenes.ActiveSceneChanged -= value;
    }

    /// <summary>Raised after a scene has been unloaded.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => EngineRuntime.Current.Scenes.SceneUnloaded += value;
        remove => EngineRuntime.Current.Scenes.SceneUnloaded -= value;
    }

    /// <summary>The scene new objects go to.</summary>
    public static Scene GetActiveScene() => EngineRuntime.Current.Scenes.ActiveScene;

    /// <summary>Makes a loaded scene the active one.</summary>
    public static bool SetActiveScene(Scene scene) => EngineRuntime.Current.Scenes.SetActive(scene);

    /// <summary>The number of scenes in the build order.</summary>
    public static int sceneCountInBuildSettings => EngineRuntime.Current.Scenes.Registry.Count;

    /// <summary>The number of loaded scenes (without the persistent one).</summary>
    public static int sceneCount => EngineRuntime.Current.Scenes.LoadedCount;

    /// <summary>A loaded scene by name, or null.</summary>
    public static Scene? GetSceneByName(string name) => EngineRuntime.Current.Scenes.FindLoaded(name);

    /// <summary>Loads a scene by name; inside a frame the load happens at the end of the frame.</summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        EngineRuntime.Current.Scenes.Load(EngineRuntime.Current.Scenes.Registry.Resolve(sceneName), mode, null);

    /// <summary>Loads a scene by build index; inside a frame the load happens at the end of the frame.</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        EngineRuntime.Current.Scenes.Load(EngineRuntime.Current.Scenes.Registry.Resolve(buildIndex), mode, null);

    /// <summary>Loads a scene by name over the next frames; routines can wait on the result.</summary>
    public static AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        EngineRuntime.Current.Scenes.LoadAsync(EngineRuntime.Current.Scenes.Registry.Resolve(sceneName), mode);

    /// <summary>Loads a scene by build index over the next frames.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        EngineRuntime.Current.Scenes.LoadAsync(EngineRuntime.Current.Scenes.Registry.Resolve(buildIndex), mode);

    /// <summary>Unloads a loaded scene over the next frame.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene) => EngineRuntime.Current.Scenes.UnloadAsync(scene);
}
