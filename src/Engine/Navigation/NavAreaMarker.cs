namespace IronShore.Engine;

/// <summary>Puts the colliders of its object and of everything below it into one navigation area when the surface is baked from colliders.</summary>
public sealed class NavAreaMarker : Behaviour
{
    /// <summary>The area (see <see cref="NavAreas"/>).</summary>
    public int area = NavAreas.OpenGround;
}
