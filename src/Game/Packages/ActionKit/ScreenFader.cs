using System.Collections;
using IronShore.Engine;

namespace Lodestar;

/// <summary>The full-screen fader kept across scene loads. Stand-in until the real fader lands: fades finish at once.</summary>
public sealed class ScreenFader : Behaviour
{
    /// <summary>The style of a fade-out.</summary>
    public enum FadeType
    {
        /// <summary>Plain black.</summary>
        Black = 0,
        /// <summary>The loading screen.</summary>
        Loading = 1,
        /// <summary>The game-over screen.</summary>
        GameOver = 2,
    }

    static ScreenFader? instance;

    /// <summary>The single fader, created when first asked for.</summary>
    public static ScreenFader Instance
    {
        get
        {
            if (instance.IsAlive()) return instance!;
            var go = new GameObject("ScreenFader");
            DontDestroyOnLoad(go);
            instance = go.AddComponent<ScreenFader>();
            return instance;
        }
    }

    /// <summary>True while a fade runs.</summary>
    public static bool IsFading => false;

    [ResetOnNewRuntime]
    static void Reset() => instance = null;

    /// <summary>Fades the scene out in the given style; callers yield on it.</summary>
    public IEnumerator FadeSceneOut(FadeType type)
    {
        yield return null;
    }

    /// <summary>Fades the scene back in.</summary>
    public IEnumerator FadeSceneIn()
    {
        yield return null;
    }
}
