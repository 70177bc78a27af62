using IronShore.Engine;

namespace Lodestar;

/// <summary>A follower's handle on a target's arcs.</summary>
public sealed class TargetFollower
{
    /// <summary>The follower wants an arc.</summary>
    public bool requireSlot;
    /// <summary>The arc assigned at the end of the last frame, or −1.</summary>
    public int assignedSlot = -1;
    /// <summary>The point the follower comes from; the nearest free arc to it is chosen.</summary>
    public Vector3 requiredPoint;
    /// <summary>The distributor this handle belongs to.</summary>
    public TargetDistributor? distributor;
}

/// <summary>Shares the space around a target between the soldiers that attack it, one arc each.</summary>
public class TargetDistributor : Behaviour
{
    /// <summary>The number of arcs around the target.</summary>
    public int arcsCount = 20;
    /// <summary>Arcs blocked by something on these layers within <see cref="obstructionDistance"/> are not given out.</summary>
    public int obstructionMask = LayerMask.GetMask("Building", "Prop", "Vehicle");
    /// <summary>How far from the target an arc is tested for obstruction.</summary>
    public float obstructionDistance = 1.5f;

    readonly List<TargetFollower> followers = new();
    bool[] taken = [];

    /// <summary>The registered followers.</summary>
    public IReadOnlyList<TargetFollower> Followers => followers;

    /// <summary>Registers a new follower and returns its handle.</summary>
    public TargetFollower RegisterNewFollower()
    {
        var follower = new TargetFollower { distributor = this };
        followers.Add(follower);
        return follower;
    }

    /// <summary>Frees the handle's arc and forgets it.</summary>
    public void UnregisterFollower(TargetFollower follower)
    {
        if (follower.assignedSlot >= 0 && follower.assignedSlot < taken.Length) taken[follower.assignedSlot] = false;
        follower.assignedSlot = -1;
        followers.Remove(follower);
    }

    /// <summary>The unit direction of arc <paramref name="index"/>; arc 0 points along world forward.</summary>
    public Vector3 GetDirection(int index)
    {
        var count = Math.Max(arcsCount, 1);
        var angle = 360f / count * index * MathX.Deg2Rad;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(AssignEachFrame());

    System.Collections.IEnumerator AssignEachFrame()
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            AssignArcs();
        }
    }

    /// <summary>Frees every arc and gives each follower that wants one the free, unobstructed arc nearest to its point.</summary>
    public void AssignArcs()
    {
        var count = Math.Max(arcsCount, 1);
        if (taken.Length != count) taken = new bool[count];
        Array.Clear(taken);
        var origin = transform.position;
        foreach (var f in followers)
        {
            f.assignedSlot = -1;
            if (!f.requireSlot) continue;
            var toPoint = (f.requiredPoint - origin).Flat();
            var wanted = toPoint.LengthSquared() < 1e-8f ? 0f : MathX.WrapAngle360(MathF.Atan2(toPoint.X, toPoint.Z) * MathX.Rad2Deg);
            var best = -1;
            var bestDelta = float.MaxValue;
            for (var i = 0; i < count; i++)
            {
                if (taken[i]) continue;
                var delta = MathF.Abs(MathX.DeltaAngle(wanted, 360f / count * i));
                if (delta >= bestDelta || IsObstructed(origin, i)) continue;
                best = i;
                bestDelta = delta;
            }
            if (best < 0) continue;
            taken[best] = true;
            f.assignedSlot = best;
        }
    }

    /// <summary>Height above the target's feet at which arcs are tested, so low kerbs and the ground do not count.</summary>
    public float obstructionHeight = 1f;

    /// <summary>Whether arc <paramref name="index"/> is blocked: something on <see cref="obstructionMask"/> stands within
    /// <see cref="obstructionDistance"/> of the target along it (triggers do not count).</summary>
    protected virtual bool IsObstructed(Vector3 origin, int index) =>
        obstructionDistance > 0f && Physics.Raycast(origin + Vector3.UnitY * obstructionHeight, GetDirection(index), obstructionDistance, obstructionMask, QueryTriggerInteraction.Ignore);
}
