using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// Follows one lane of a <see cref="WalkPath"/> point by point: the controller on the object (car AI, pedestrian) moves
/// it and asks here which point to head for, and when the next one is due.
/// </summary>
public sealed class MovePath : Behaviour
{
    /// <summary>The path followed.</summary>
    public WalkPath? walkPath;
    /// <summary>How near the target point the follower must come before it moves on to the next.</summary>
    public float _walkPointThreshold = 1f;
    /// <summary>The lane followed.</summary>
    public int _w;
    /// <summary>The index of the point headed for.</summary>
    public int _i;
    /// <summary>Whether the lane loops.</summary>
    public bool _loop;
    /// <summary>Whether the follower runs forward along the lane.</summary>
    public bool _forward = true;
    /// <summary>Set once a lane that does not loop has been run to its end.</summary>
    public bool finished;

    /// <summary>Places the follower on lane <paramref name="w"/> heading for point <paramref name="i"/>.</summary>
    public void InitStartPosition(int w, int i, bool loop, bool forward)
    {
        _w = w;
        _loop = loop;
        _forward = forward;
        finished = false;
        var n = walkPath?.PointCount ?? 0;
        _i = n < 3 ? 0 : Math.Clamp(i, 1, n - 2);
    }

    /// <summary>The point headed for.</summary>
    public Vector3 Target => walkPath is { HasPoints: true } p ? p.LanePoint(_w, _i) : transform.position;

    /// <summary>The route point <paramref name="ahead"/> steps past the target (clamped at a lane's end, round the ring on a loop).</summary>
    public Vector3 PointAhead(int ahead)
    {
        if (walkPath is not { HasPoints: true } p) return transform.position;
        var i = _i;
        for (var k = 0; k < ahead; k++)
        {
            var next = Step(i, p.PointCount);
            if (next < 0) break;
            i = next;
        }
        return p.LanePoint(_w, i);
    }

    /// <summary>The point before the target (where the follower comes from).</summary>
    public Vector3 PointBehind()
    {
        if (walkPath is not { HasPoints: true } p) return transform.position;
        var n = p.PointCount;
        var i = _forward ? _i - 1 : _i + 1;
        if (i < 1 || i > n - 2) i = _loop ? (i < 1 ? n - 2 : 1) : Math.Clamp(i, 0, n - 1);
        return p.LanePoint(_w, i);
    }

    /// <summary>Turns the object to look at its target.</summary>
    public void SetLookPosition()
    {
        var d = Target - transform.position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f) transform.rotation = QuaternionX.LookRotation(Vector3.Normalize(d));
    }

    /// <summary>Moves the target on when <paramref name="position"/> is within the threshold of it; returns true once a lane that does not loop has ended.</summary>
    public bool Advance(Vector3 position)
    {
        if (finished) return true;
        if (walkPath is not { HasPoints: true } p) return false;
        var d = Target - position;
        d.Y = 0f;
        // Moving on may pass several points a fast follower has already reached.
        for (var guard = 0; guard < 4 && d.LengthSquared() <= _walkPointThreshold * _walkPointThreshold; guard++)
        {
            var next = Step(_i, p.PointCount);
            if (next < 0) { finished = true; return true; }
            _i = next;
            d = Target - position;
            d.Y = 0f;
        }
        return false;
    }

    // The next route index from i, or -1 past the end of a lane that does not loop.
    int Step(int i, int n)
    {
        if (_forward)
        {
            if (i + 1 <= n - 2) return i + 1;
            return _loop ? 1 : -1;
        }
        if (i - 1 >= 1) return i - 1;
        return _loop ? n - 2 : -1;
    }
}
