using IronShore.Engine;

namespace IronShore.Game.City;

/// <summary>Turns a rigid body's collisions back on a moment after it was placed, so a car put down where something stands does not hit it; then goes.</summary>
internal sealed class CollisionsBack : Behaviour
{
    public Rigidbody? body;
    public float delay = 0.3f;

    [NonSerialized] float waited;

    protected override void Update()
    {
        waited += Time.deltaTime;
        if (waited < delay) return;
        if (body.IsAlive()) body.detectCollisions = true;
        Destroy(this);
    }
}
