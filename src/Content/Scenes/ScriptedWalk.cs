using System.Numerics;
using IronShore.Engine;

namespace IronShore.Content.Scenes;

/// <summary>Walks its object round a loop of points at a steady pace, facing where it goes: a stand-in player for camera checks.</summary>
public sealed class ScriptedWalk : Behaviour
{
    /// <summary>The corners of the loop.</summary>
    public Vector3[] path = [];
    /// <summary>Walking speed in units per second.</summary>
    public float speed = 3f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float turnSpeed = 180f;

    int next = 1;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (path.Length < 2) return;
        var goal = path[next % path.Length];
        var at = transform.position;
        var to = goal - at;
        to.Y = 0f;
        if (to.Length() < 0.05f)
        {
            next = (next + 1) % path.Length;
            return;
        }
        transform.position = VectorX.MoveTowards(at, goal, speed * Time.deltaTime);
        var want = QuaternionX.LookRotation(Vector3.Normalize(to));
        transform.rotation = QuaternionX.RotateTowards(transform.rotation, want, turnSpeed * Time.deltaTime);
    }
}
