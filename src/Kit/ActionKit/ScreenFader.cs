using System.Collections;
using IronShore.Engine;

namespace Lodestar;

/// <summary>
/// The full-screen fades between scenes: a black fader, a loading screen and a game-over screen, each a canvas
/// group. One instance lives across scene loads; fades run on unscaled time so they work while the game is paused.
/// </summary>
public class ScreenFader : Behaviour
{
    /// <summary>Which of the three screens a fade-out shows.</summary>
    public enum FadeType
    {
        /// <summary>Plain black.</summary>
        Black = 0,
        /// <summary>The loading screen.</summary>
        Loading = 1,
        /// <summary>The game-over screen.</summary>
        GameOver = 2,
    }

    /// <summary>The resource the fader is created from when first asked for.</summary>
    public const string ResourceName = "ScreenFader";

    /// <summary>The black fader.</summary>
    public CanvasGroup? faderCanvasGroup;
    /// <summary>The loading screen.</summary>
    public CanvasGroup? loadingCanvasGroup;
    /// <summary>The game-over screen.</summary>
    public CanvasGroup? gameOverCanvasGroup;
    /// <summary>Seconds of unscaled time a full fade takes.</summary>
    public float fadeDuration = 1f;

    static ScreenFader? s_Instance;
    [NoClone] bool m_IsFading;
    [NoClone] Routine? m_Fade;
    [NoClone] CanvasGroup? m_FadeGroup;
    [NoClone] float m_FadeGoal;

    [ResetOnNewRuntime]
    static void ResetStatics() => s_Instance = null;

    /// <summary>The live fader, created from <see cref="ResourceName"/> when none exists; null when the resource is missing.</summary>
    public static ScreenFader? Instance
    {
        get
        {
            if (s_Instance.IsAlive()) return s_Instance;
            s_Instance = FindObjectOfType<ScreenFader>();
            if (s_Instance.IsAlive()) return s_Instance;
            var template = Resources.Load<GameObject>(ResourceName);
            if (template is null)
            {
                EngineLog.Warning($"No '{ResourceName}' resource: scene changes happen without a fade.");
                return null;
            }
            s_Instance = Instantiate(template).GetComponent<ScreenFader>();
            return s_Instance;
        }
    }

    /// <summary>True while a fade runs.</summary>
    public static bool IsFading => s_Instance.IsAlive() && s_Instance.m_IsFading;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (s_Instance.IsAlive() && s_Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Fades the visible screen (black, else game over, else loading) to transparent and hides it.</summary>
    public static IEnumerator FadeSceneIn()
    {
        var fader = Instance;
        if (fader is null) yield break;
        var group = fader.faderCanvasGroup is { alpha: > 0.1f } ? fader.faderCanvasGroup
            : fader.gameOverCanvasGroup is { alpha: > 0.1f } ? fader.gameOverCanvasGroup
            : fader.loadingCanvasGroup;
        if (group is null) yield break;
        yield return fader.Run(group, 0f);
        // A fade out asked for meanwhile took over: the screen is coming back, so it stays.
        if (group.alpha <= 0f) group.gameObject.SetActive(false);
    }

    /// <summary>Shows the screen of <paramref name="type"/> and fades it to opaque.</summary>
    public static IEnumerator FadeSceneOut(FadeType type = FadeType.Black)
    {
        var fader = Instance;
        if (fader is null) yield break;
        var group = type switch
        {
            FadeType.Loading => fader.loadingCanvasGroup,
            FadeType.GameOver => fader.gameOverCanvasGroup,
            _ => fader.faderCanvasGroup,
        };
        if (group is null) yield break;
        group.gameObject.SetActive(true);
        yield return fader.Run(group, 1f);
    }

    // The fade runs as the fader's own routine, so it finishes even when the caller's scene goes away. Several callers
    // asking for the same fade at once (the scene's loading lift, the mission controller and its begin sequence) share
    // it: restarting it would end the first caller's wait early, with the screen still opaque.
    Routine Run(CanvasGroup group, float goal)
    {
        if (m_Fade is { IsFinished: false } && m_FadeGroup == group && m_FadeGoal == goal) return m_Fade;
        StopRoutine(m_Fade);
        m_FadeGroup = group;
        m_FadeGoal = goal;
        m_Fade = StartRoutine(Fade(group, goal));
        return m_Fade;
    }

    IEnumerator Fade(CanvasGroup group, float goal)
    {
        m_IsFading = true;
        group.blocksRaycasts = true;
        var rate = fadeDuration > 0f ? MathF.Abs(group.alpha - goal) / fadeDuration : float.PositiveInfinity;
        while (MathF.Abs(group.alpha - goal) > 1e-4f)
        {
            group.alpha = MathX.MoveTowards(group.alpha, goal, rate * Time.unscaledDeltaTime);
            if (MathF.Abs(group.alpha - goal) <= 1e-4f) break;
            yield return null;
        }
        group.alpha = goal;
        m_IsFading = false;
        group.blocksRaycasts = false;
    }
}
