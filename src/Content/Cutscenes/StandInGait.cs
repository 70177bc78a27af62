using IronShore.Engine;

namespace IronShore.Content.Cutscenes;

/// <summary>Feeds a figure's animator with how fast its object moves, whatever moves it (a navigation agent, a track, a boat it stands in).</summary>
public sealed class StandInGait : Behaviour
{
    /// <summary>The animator fed.</summary>
    public Animator? animator;
    Vector3 last;
    bool hasLast;
    float speed;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!animator.IsAlive()) return;
        var position = transform.position;
        var dt = Time.deltaTime;
        if (hasLast && dt > 0f)
        {
            // Relative to the ground only: the figures aboard a boat ride, they do not run.
            var moved = transform.parent is null ? position - last : Vector3.Zero;
            var measured = new Vector2(moved.X, moved.Z).Length() / dt;
            speed += (measured - speed) * MathF.Min(1f, dt * 8f);
        }
        last = position;
        hasLast = true;
        animator.SetFloat(StandInAnimator.Speed, speed);
    }
}
