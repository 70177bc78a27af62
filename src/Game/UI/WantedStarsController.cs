using IronShore.Engine;

namespace IronShore.Game.UI;

/// <summary>The row of wanted stars: all lit when shown at the centre of the screen, all dim otherwise.</summary>
public class WantedStarsController : Behaviour
{
    /// <summary>The star images.</summary>
    public Image?[] wantedStars = [];
    /// <summary>The dim star.</summary>
    public Sprite? wantedDisabled;
    /// <summary>The lit star.</summary>
    public Sprite? wantedEnabled;
    /// <summary>True for the row shown at the centre of the screen.</summary>
    public bool centerScreen;

    protected override void Start()
    {
        var sprite = centerScreen ? wantedEnabled : wantedDisabled;
        foreach (var star in wantedStars)
            if (star.IsAlive()) star.sprite = sprite;
    }
}
