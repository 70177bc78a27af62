using IronShore.Engine;

namespace IronShore.Content.AI;

/// <summary>What a soldier wears on its head.</summary>
public enum Headgear
{
    /// <summary>A wide, flat-brimmed steel helmet.</summary>
    BrimHelmet,
    /// <summary>A deep helmet flaring over the neck.</summary>
    FlaredHelmet,
    /// <summary>A round riot helmet with a visor.</summary>
    RiotHelmet,
    /// <summary>A felt hat with a band and a brim.</summary>
    Fedora,
    /// <summary>A flat cloth cap with a peak.</summary>
    FlatCap,
}

/// <summary>How one kind of soldier looks: the colours of its clothes, what it wears on its head and how it is built.</summary>
/// <param name="Name">The look's name (the template's name).</param>
/// <param name="Tunic">Jacket and sleeves.</param>
/// <param name="Trousers">Legs.</param>
/// <param name="Boots">Shins and feet.</param>
/// <param name="Hat">What is on the head.</param>
/// <param name="HatColour">Its colour.</param>
/// <param name="Accent">A second colour that marks the side at a glance: an armband, a vest, a shirt or a waistcoat.</param>
/// <param name="Bulk">Width of the torso against an ordinary build (a vest makes it broader).</param>
/// <param name="Height">Scale of the whole body.</param>
/// <param name="Submachine">Carries a short submachine gun with a drum rather than a rifle.</param>
public sealed record SoldierLook(string Name, Color Tunic, Color Trousers, Color Boots, Headgear Hat, Color HatColour, Color Accent,
    float Bulk = 1f, float Height = 1f, bool Submachine = false)
{
    /// <summary>Skin.</summary>
    public static readonly Color Skin = Color.FromBytes(222, 180, 146);

    /// <summary>Allied infantry: khaki, a wide flat helmet, a white armband.</summary>
    public static readonly SoldierLook Ally = new("AlliedInfantry", Color.FromBytes(164, 142, 96), Color.FromBytes(150, 128, 84),
        Color.FromBytes(70, 52, 36), Headgear.BrimHelmet, Color.FromBytes(96, 100, 70), Color.FromBytes(235, 235, 225));

    /// <summary>Enemy soldiers: field grey, a deep flared helmet, a red armband.</summary>
    public static readonly SoldierLook EnemySoldier = new("EnemySoldier", Color.FromBytes(96, 104, 102), Color.FromBytes(84, 90, 90),
        Color.FromBytes(30, 30, 30), Headgear.FlaredHelmet, Color.FromBytes(62, 66, 64), Color.FromBytes(170, 30, 30));

    /// <summary>Enemy assault troops: near black, a round helmet, a broad armoured vest.</summary>
    public static readonly SoldierLook EnemySwat = new("EnemySwat", Color.FromBytes(36, 40, 54), Color.FromBytes(30, 34, 46),
        Color.FromBytes(20, 20, 22), Headgear.RiotHelmet, Color.FromBytes(24, 26, 32), Color.FromBytes(70, 76, 60), Bulk: 1.25f, Height: 1.04f);

    /// <summary>Enemy gunmen in dark suits and fedoras.</summary>
    public static readonly SoldierLook EnemyMafia = new("EnemyMafia", Color.FromBytes(34, 34, 38), Color.FromBytes(34, 34, 38),
        Color.FromBytes(16, 16, 16), Headgear.Fedora, Color.FromBytes(22, 22, 24), Color.FromBytes(210, 210, 205), Submachine: true);

    /// <summary>Gangsters: shirt sleeves, a brown waistcoat, a flat cap.</summary>
    public static readonly SoldierLook Gangster = new("Gangster", Color.FromBytes(214, 206, 186), Color.FromBytes(88, 66, 46),
        Color.FromBytes(40, 28, 20), Headgear.FlatCap, Color.FromBytes(104, 80, 56), Color.FromBytes(120, 84, 52), Height: 0.97f, Submachine: true);
}
