using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Gives the object's mesh a random tint when it starts, so repeated props do not look cloned.</summary>
public partial class ColorChanger : Behaviour
{
    /// <summary>The tint chosen at start.</summary>
    public Color randomColor;

    protected override void Start()
    {
        randomColor = Color.HSVToRGB(Random.value, Random.value, Random.value).WithAlpha(1f);
        ApplyTint(randomColor);
    }

    // Sets "_Color" of a property block on the object's mesh renderer; supplied with the renderer.
    partial void ApplyTint(Color color);
}
