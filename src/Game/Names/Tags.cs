namespace IronShore.Game;

/// <summary>The object tags that content gives and code looks up.</summary>
public static class Tags
{
    /// <summary>The player character.</summary>
    public const string Player = "Player";
    /// <summary>The camera the game draws with.</summary>
    public const string MainCamera = "MainCamera";
    /// <summary>The scene container of enemies, gangsters and police crews.</summary>
    public const string Characters = "Characters";
    /// <summary>The scene container of allied soldiers.</summary>
    public const string Allies = "Allies";
    /// <summary>The fighter plane: a rig following it takes no look input.</summary>
    public const string F22 = "F22";

    /// <summary>Bystanders, whose deaths pay cash.</summary>
    public const string People = "People";

    /// <summary>Vehicles, which smoke when badly hit.</summary>
    public const string Vehicle = "Vehicle";
}
