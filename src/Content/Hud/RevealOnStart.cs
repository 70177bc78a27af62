using IronShore.Engine;

namespace IronShore.Content.Hud;

/// <summary>Switches an object on when the scene starts, after the object has hidden itself (a development tool shown by an option).</summary>
public sealed class RevealOnStart : Behaviour
{
    /// <summary>The object to show.</summary>
    public GameObject? target;

    /// <inheritdoc />
    protected override void Start() => target?.SetActive(true);
}
