using System.Numerics;

namespace IronShore.Engine;

/// <summary>What a user-interface draw command does.</summary>
public enum UiDrawKind
{
    /// <summary>Draw an image (a sprite or a plain rectangle).</summary>
    Image,
    /// <summary>Draw a text.</summary>
    Text,
    /// <summary>Limit drawing to <see cref="UiDrawCommand.Rect"/> (intersected with the current limit) until the matching pop.</summary>
    PushClip,
    /// <summary>Restore the previous limit.</summary>
    PopClip,
    /// <summary>Draw <see cref="UiDrawCommand.Texture"/> over the rectangle.</summary>
    Texture,
}

/// <summary>One step of drawing the canvases, in screen pixels with the origin at the top left; backends draw the list in order.</summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind;
    /// <summary>The unrotated rectangle in pixels, top-left origin.</summary>
    public Rect Rect;
    /// <summary>Rotation about <see cref="Pivot"/> in degrees, clockwise on screen.</summary>
    public float Rotation;
    /// <summary>The rotation centre in pixels, top-left origin.</summary>
    public Vector2 Pivot;
    /// <summary>Final colour (tint, state and group opacity applied).</summary>
    public Color Color;
    /// <summary>The image's sprite, or null for a plain rectangle.</summary>
    public Sprite? Sprite;
    /// <summary>The texture of a texture command.</summary>
    public Texture? Texture;
    /// <summary>Simple, sliced or filled.</summary>
    public ImageType ImageType;
    /// <summary>Fill settings of a filled image.</summary>
    public FillMethod FillMethod;
    /// <summary>Fill origin of a filled image.</summary>
    public int FillOrigin;
    /// <summary>Fill amount of a filled image.</summary>
    public float FillAmount;
    /// <summary>Radial fill direction.</summary>
    public bool FillClockwise;
    /// <summary>Pixels per sprite pixel for sliced borders.</summary>
    public float Scale;
    /// <summary>The text of a text command.</summary>
    public string? Text;
    /// <summary>Letter height in pixels.</summary>
    public float FontSize;
    /// <summary>Text alignment.</summary>
    public TextAnchor Alignment;
    /// <summary>Whether text wraps to the width.</summary>
    public bool Wrap;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing;
}
