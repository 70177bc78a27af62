using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>Writes the game's title into this object's text.</summary>
public class TitleChanger : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text) text.text = Application.productName;
    }
}
