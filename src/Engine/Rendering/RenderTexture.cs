namespace IronShore.Engine;

/// <summary>A texture that a camera draws into (the minimap, a monitor screen).</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Creates a render target; sizes are clamped to 1..4096.</summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        this.width = Math.Clamp(width, 1, 4096);
        this.height = Math.Clamp(height, 1, 4096);
        this.name = name;
    }

    /// <inheritdoc />
    public override int width { get; }

    /// <inheritdoc />
    public override int height { get; }

    /// <summary>Frees the backend's storage (the texture may be used again and is then recreated).</summary>
    public void Release() => version++;
}
