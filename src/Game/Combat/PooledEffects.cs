using IronShore.Engine;

namespace IronShore.Game.Combat;

/// <summary>
/// Short-lived effect copies (hit sparks, explosions, their sounds), kept per template and reused once they have
/// played, so a fire fight does not make and throw away objects every shot. A copy shows for its lifetime, then
/// switches itself off and waits for the next call.
/// </summary>
public static class PooledEffects
{
    static readonly Dictionary<GameObject, Stack<PooledEffect>> free = new(ReferenceEqualityComparer.Instance);

    [ResetOnNewRuntime]
    static void ResetStatics() => free.Clear();

    /// <summary>Shows a copy of <paramref name="template"/> at a place, unparented, for <paramref name="lifetime"/> seconds.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, float lifetime = 2f)
    {
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<PooledEffect>();
        while (stack.Count > 0)
        {
            var reused = stack.Pop();
            if (!reused.IsAlive()) continue;
            reused.transform.SetPositionAndRotation(position, rotation);
            reused.lifetime = lifetime;
            reused.gameObject.SetActive(true);
            reused.Replay();
            return reused.gameObject;
        }
        var copy = EngineObject.Instantiate(template, position, rotation);
        copy.SetActive(false);
        var effect = copy.AddComponent<PooledEffect>();
        effect.home = stack;
        effect.lifetime = lifetime;
        copy.SetActive(true);
        effect.Replay();
        return copy;
    }

    /// <summary>The copies of <paramref name="template"/> waiting to be reused.</summary>
    public static int FreeCount(GameObject template) => free.TryGetValue(template, out var stack) ? stack.Count : 0;
}
