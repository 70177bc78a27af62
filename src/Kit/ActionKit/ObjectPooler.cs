using IronShore.Engine;

namespace Lodestar;

/// <summary>A fixed set of inactive copies of a template, handed out and taken back by index.</summary>
public sealed class ObjectPooler<T> : IProjectilePool where T : Projectile
{
    readonly List<T> instances = new();
    readonly Stack<int> free = new();

    /// <summary>The pooled instances by pool index.</summary>
    public IReadOnlyList<T> Instances => instances;

    /// <summary>The number of instances not handed out.</summary>
    public int FreeCount => free.Count;

    /// <summary>Creates <paramref name="count"/> inactive copies of <paramref name="template"/>, all free.</summary>
    public void Initialize(int count, T template)
    {
        for (var i = 0; i < count; i++)
        {
            var instance = EngineObject.Instantiate(template);
            instance.gameObject.SetActive(false);
            instance.poolID = instances.Count;
            instance.pool = this;
            instances.Add(instance);
            free.Push(instance.poolID);
        }
    }

    /// <summary>Activates and returns a free instance, or null when every instance is in use.</summary>
    public T? GetNew()
    {
        while (free.Count > 0)
        {
            var instance = instances[free.Pop()];
            if (!instance.IsAlive()) continue;
            instance.gameObject.SetActive(true);
            return instance;
        }
        return null;
    }

    void IProjectilePool.Free(Projectile projectile)
    {
        if (projectile is T t) Free(t);
    }

    /// <summary>Takes an instance back and deactivates it.</summary>
    public void Free(T instance)
    {
        if (!free.Contains(instance.poolID)) free.Push(instance.poolID);
        if (instance.IsAlive()) instance.gameObject.SetActive(false);
    }
}
