/*
 * Checks that an ObjectPooler of fixed size gives out each instance once, answers null when none
 * is free, and takes a freed instance back into use.
 */
using IronShore.Engine;
using Lodestar;

namespace IronShore.Kit.Tests.ActionKit;

public sealed class ObjectPoolerTests : IDisposable
{
    /// <summary>
    /// Concrete only so that the pool has a type to fill itself with; the shots do nothing, as the
    /// pool's bookkeeping alone is checked.
    /// </summary>
    sealed class Bullet : Projectile
    {
        public override void Shot(Vector3 target, Component? shooter) { }
        public override void ShotForward(Vector3 direction, Component? shooter) { }
        public override void ShotForwardFromCamera(Vector3 direction, Component? shooter) { }
    }

    readonly TestHost runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Instances_are_handed_out_once_until_freed_and_an_empty_pool_gives_none()
    {
        var template = GameObject.CreateTemplate("Bullet").AddComponent<Bullet>();
        var pool = new ObjectPooler<Bullet>();
        pool.Initialize(2, template);
        Assert.All(pool.Instances, b => Assert.False(b.gameObject.activeSelf));
        Assert.Equal([0, 1], pool.Instances.Select(b => b.poolID));
        Assert.All(pool.Instances, b => Assert.Same(pool, b.pool));

        var first = pool.GetNew()!;
        var second = pool.GetNew()!;
        Assert.NotSame(first, second);
        Assert.True(first.gameObject.activeSelf);
        Assert.Null(pool.GetNew());

        first.pool!.Free(first);
        first.pool.Free(first); // a second free must not hand the bullet out twice
        Assert.False(first.gameObject.activeSelf);
        Assert.Same(first, pool.GetNew());
        // With two instances and second still out, a null here shows that the double free made
        // first available once, not twice.
        Assert.Null(pool.GetNew());
    }
}
