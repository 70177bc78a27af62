namespace IronShore.Engine;

/// <summary>Surface properties of a collider: friction and bounciness.</summary>
public sealed class PhysicMaterial
{
    /// <summary>Creates a material with default friction 0.6 and no bounce.</summary>
    public PhysicMaterial(string name = "") => this.name = name;

    /// <summary>The material's name.</summary>
    public string name { get; set; }

    /// <summary>Friction while sliding, 0 and up.</summary>
    public float dynamicFriction { get; set; } = 0.6f;

    /// <summary>Friction at rest, 0 and up.</summary>
    public float staticFriction { get; set; } = 0.6f;

    /// <summary>Bounciness from 0 (none) to 1 (full).</summary>
    public float bounciness { get; set; }
}
