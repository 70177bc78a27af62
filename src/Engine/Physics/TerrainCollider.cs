namespace IronShore.Engine;

/// <summary>A static collider built from a height field; the field's corner sits at the object's origin.</summary>
public sealed class TerrainCollider : MeshCollider
{
    HeightField? heights;

    /// <summary>The heights; assign again after editing them to rebuild the collider.</summary>
    public HeightField? terrainData
    {
        get => heights;
        set
        {
            heights = value;
            sharedMesh = value?.ToMesh();
        }
    }
}
