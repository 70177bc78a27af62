using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Gives the object's mesh a random tint when it starts, so repeated props do not look cloned.</summary>
public class ColorChanger : Behaviour
{
    /// <summary>The tint chosen at start.</summary>
    public Color randomColor;

    protected override void Start()
    {
        randomColor = Color.HSVToRGB(Random.value, Random.value, Random.value).WithAlpha(1f);
        if (GetComponent<MeshRenderer>() is not { } meshRenderer) return;
        // A property block keeps the shared material untouched for every other prop that uses it.
        var block = new MaterialPropertyBlock();
        meshRenderer.GetPropertyBlock(block);
        block.SetColor("_Color", randomColor);
        meshRenderer.SetPropertyBlock(block);
    }
}
