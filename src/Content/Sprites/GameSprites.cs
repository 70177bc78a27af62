/*
 * Catalogue lists every sprite as a recipe of path, size, border and drawing action, and the
 * static fields are all derived from that one list. Field initialisers run from top to bottom, so
 * Recipes has to stay above All and Painted, which read it. There are two ways to a sprite: All
 * paints afresh on each call, while Register hands Resources loaders that copy pixels held by
 * Painted. Register needs a current runtime and should run before anything loads a sprite by path,
 * as SpriteSheetScene does with LoadAll. A recipe's position in the list is also its index into
 * Painted.
 */
using System.Numerics;
using IronShore.Engine;
using static IronShore.Content.Sprites.Palette;

namespace IronShore.Content.Sprites;

/// <summary>The game's nine sprite atlases, every sprite painted in code and registered as "Sprites/&lt;atlas&gt;/&lt;name&gt;".</summary>
public static class GameSprites
{
    /// <summary>Pixel size of item, target and achievement pictures.</summary>
    public const int PictureSize = 128;
    /// <summary>Pixel size of HUD, interface, crosshair and minimap symbols.</summary>
    public const int SymbolSize = 64;

    /// <summary>The atlas folder names under "Sprites/".</summary>
    public static readonly string[] Atlases =
    [
        "Corvid2Icons", "Corvid2Interface", "Corvid2Options", "Corvid2Targets", "Corvid2Crosshairs",
        "Corvid2Achievements", "Corvid2ShopItems", "Corvid2MinimapIcons", "Corvid2RewardedItems",
    ];

    /// <summary>How every sprite is painted, in catalogue order.</summary>
    internal static readonly IReadOnlyList<SpriteRecipe> Recipes = Catalogue();

    /// <summary>Every sprite by resource path; each call paints a new sprite.</summary>
    public static readonly IReadOnlyDictionary<string, Func<Sprite>> All =
        Recipes.ToDictionary(r => r.Path, r => (Func<Sprite>)(() => r.ToSprite(r.PaintPixels())), StringComparer.Ordinal);

    /// <summary>The pixels of every recipe, painted once per process.</summary>
    internal static readonly PaintedSprites Painted = new(Recipes);

    /// <summary>Registers every sprite with the current runtime's resources and starts painting them in the background.</summary>
    /// <remarks>Each load gets its own copy of the pixels; a sprite not painted yet when it is loaded is painted then.</remarks>
    public static void Register()
    {
        for (var i = 0; i < Recipes.Count; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy, each
            // loader would run with i at its final value, Recipes.Count, which is past the last
            // recipe.
            var index = i;
            var recipe = Recipes[i];
            // Nothing is painted here, as the lambda runs only when the sprite is loaded. The
            // clone keeps the array held by Painted apart from the sprite, so a change to one
            // sprite's pixels can't leak into later loads.
            Resources.Register(recipe.Path, () => recipe.ToSprite((byte[])Painted.Pixels(index).Clone()));
        }
        // Painted was built from the same Recipes list, so the indices captured above and the
        // pictures being warmed up refer to the same sprites.
        Painted.WarmUp();
    }

    /// <summary>
    /// Builds the list once, when the class is initialised. Paths must be unique: All is made with
    /// ToDictionary, which throws on a repeated key, and that would make the whole class fail to
    /// initialise. The same name may appear in two atlases, as "Jetpack" does, because the atlas is
    /// part of the path. In the icons atlas the first letter picks the size: lower-case names such
    /// as "ak47" get 128 pixels, others such as "M4" or "Cash" get 64.
    /// </summary>
    static List<SpriteRecipe> Catalogue()
    {
        // Entries are only appended, so the order of the Add calls below is the order of the
        // recipes.
        var all = new List<SpriteRecipe>();
        // Leaving out the border gives a zero vector, which marks a sprite that isn't sliced;
        // SpriteSheetScene tests for exactly this when it chooses the image type.
        void Add(string atlas, string name, int size, Action<IconPainter> draw, Vector4 border = default) =>
            all.Add(new SpriteRecipe($"Sprites/{atlas}/{name}", name, size, border, draw));

        // Mission targets: one per target name of the mission table.
        foreach (var (name, draw) in new (string, Action<IconPainter>)[]
        {
            ("Beach", TargetIcons.Beach), ("EnemyMafia", TargetIcons.EnemyMafia), ("EnemySwat", TargetIcons.EnemySwat),
            ("EnemySoldier", TargetIcons.EnemySoldier), ("Enemies", TargetIcons.Enemies), ("Boss", TargetIcons.Boss),
            ("Bunker", TargetIcons.Bunker), ("Truck", TargetIcons.Truck), ("Plane", TargetIcons.Plane),
            ("Package", TargetIcons.Package), ("Storehouse", TargetIcons.Storehouse), ("Tower", TargetIcons.Tower),
        })
            Add("Corvid2Targets", name, PictureSize, draw);

        // Shop pictures by item name, on a dark tile; rewarded offers by the same names on a gold-rimmed tile.
        var items = new (string name, Action<IconPainter> draw, bool perMission)[]
        {
            ("Jetpack", WeaponIcons.Jetpack, true), ("Godmode", WeaponIcons.Godmode, true),
            ("Unlimited Ammunition", WeaponIcons.UnlimitedAmmo, false), ("Unlimited Grenades", WeaponIcons.UnlimitedGrenades, false),
            ("Assault Rifle", WeaponIcons.AssaultRifle, true), ("Light Machine Gun", WeaponIcons.MachineGun, true),
            ("British Rifle", WeaponIcons.BoltRifle, true), ("Remington", WeaponIcons.Shotgun, true), ("RPG", WeaponIcons.RocketLauncher, true),
        };
        // Each item gives a shop picture, and those flagged perMission give a rewarded one too.
        // Nine items with seven flags make sixteen sprites. The two unlimited items have no
        // picture in the rewarded atlas, so a lookup there by their names finds nothing
        // registered.
        foreach (var (name, draw, perMission) in items)
        {
            // The frame goes first because later drawing covers earlier drawing; the other way
            // round, the tile would hide the item. The loop variables are new on each pass, so
            // each lambda keeps its own draw action.
            Add("Corvid2ShopItems", name, PictureSize, p => { UiIcons.Frame(p, Color.FromBytes(150, 150, 118), OliveDark); draw(p); });
            if (perMission)
                Add("Corvid2RewardedItems", name, PictureSize, p => { UiIcons.Frame(p, Color.FromBytes(170, 150, 100), Gold); draw(p); });
        }

        // HUD symbols: weapons by their item kind, plus buttons and counters.
        foreach (var (name, draw) in new (string, Action<IconPainter>)[]
        {
            ("ak47", WeaponIcons.AssaultRifle), ("beretta", WeaponIcons.Pistol), ("desertEagle", WeaponIcons.HeavyPistol),
            ("M4", WeaponIcons.MachineGun), ("magnum", WeaponIcons.BoltRifle), ("remington", WeaponIcons.Shotgun),
            ("rpg", WeaponIcons.RocketLauncher), ("grenade", p => WeaponIcons.Grenade(p)), ("jetpack", WeaponIcons.Jetpack),
            ("Cash", UiIcons.Banknotes), ("Coin", UiIcons.Coin), ("Health", p => UiIcons.Heart(p, Enemy)),
            ("Ammo", p => { WeaponIcons.Bullet(p, 0.38f, 0.22f, 0.12f); WeaponIcons.Bullet(p, 0.62f, 0.22f, 0.12f); }),
            ("StarEnabled", p => p.Fill(Shapes.Star(0.5f, 0.53f, 0.44f, 0.18f), Shadow).Fill(Shapes.Star(0.5f, 0.53f, 0.38f, 0.155f), Gold)),
            ("StarDisabled", p => p.Fill(Shapes.Star(0.5f, 0.53f, 0.44f, 0.18f), Shadow).Fill(Shapes.Star(0.5f, 0.53f, 0.38f, 0.155f), MetalLight)),
            ("Punch", p => UiIcons.Fist(p, Paper)), ("Rocket", p => UiIcons.Rocket(p, Paper)),
            ("Fire", p => UiIcons.Crosshair(p, Paper, 0.12f, 0.26f, true)), ("Jump", p => UiIcons.JumpArrow(p, Paper)),
            ("EnterVehicle", p => UiIcons.Door(p, Paper, true)), ("ExitVehicle", p => UiIcons.Door(p, Paper, false)),
            ("ChangeWeapon", p => UiIcons.Arrow(p, 0f, Paper)), ("Pause", p => UiIcons.Pause(p, Paper)),
            ("Lock", p => UiIcons.Lock(p, Paper)), ("Check", p => UiIcons.Check(p, Ally)),
            ("New", p => p.Fill(Shapes.Star(0.5f, 0.5f, 0.46f, 0.32f, 12), Enemy).Fill(Shapes.Star(0.5f, 0.5f, 0.38f, 0.27f, 12), Gold)),
            ("Timer", p => p.Fill(Shapes.Ring(0.5f, 0.54f, 0.34f, 0.08f), Paper).Fill(Shapes.Line(0.5f, 0.54f, 0.5f, 0.32f, 0.06f), Paper)
                .Fill(Shapes.Line(0.5f, 0.54f, 0.66f, 0.54f, 0.06f), Paper).Fill(Shapes.Box(0.42f, 0.06f, 0.58f, 0.14f, 0.02f), Paper)),
        })
            Add("Corvid2Icons", name, name.Length > 0 && char.IsLower(name[0]) ? PictureSize : SymbolSize, draw);

        // Interface pieces: sliced boxes tinted by the image colour, arrows and round buttons.
        var slice = new Vector4(16, 16, 16, 16);
        // The corner radius and the slice border must agree: 0.25 of 64 pixels is 16, the border
        // on each side. The whole curve then sits in the corner slices and isn't stretched. If
        // SymbolSize or the radius changes, change the border with it.
        Add("Corvid2Interface", "Button", SymbolSize, p => p.Fill(Shapes.Box(0f, 0f, 1f, 1f, 0.25f), White), slice);
        // The white box is inset by 0.06, so a dark rim of about 4 pixels (0.06 × 64 = 3.84) shows
        // round it. That rim lies well within the 16-pixel border and keeps its width when the box
        // is stretched.
        Add("Corvid2Interface", "ButtonFrame", SymbolSize, p => p.Fill(Shapes.Box(0f, 0f, 1f, 1f, 0.25f), Shadow).Fill(Shapes.Box(0.06f, 0.06f, 0.94f, 0.94f, 0.2f), White), slice);
        // Unlike the button, this one carries its own colours, including a slightly see-through
        // fill.
        Add("Corvid2Interface", "Panel", SymbolSize, p => p.Fill(Shapes.Box(0f, 0f, 1f, 1f, 0.25f), Color.FromBytes(38, 44, 36, 235)).Outline(Shapes.Box(0.03f, 0.03f, 0.97f, 0.97f, 0.22f), 0.03f, Khaki), slice);
        // Has no border, since slicing would stretch a circle out of round.
        Add("Corvid2Interface", "Circle", SymbolSize, p => p.Fill(Shapes.Circle(0.5f, 0.5f, 0.5f), White));
        // The box runs from -1 to 2, far beyond the 0 to 1 drawing area, so its edges fall outside
        // the picture and every pixel is solid white. A plain colour needs no detail, hence only 8
        // pixels.
        Add("Corvid2Interface", "White", 8, p => p.Fill(Shapes.Box(-1f, -1f, 2f, 2f), White));
        // One chevron is turned in quarter steps, starting from the one that points right. Since
        // 90 degrees gives the down arrow, angles run clockwise on screen.
        foreach (var (name, degrees) in new[] { ("ArrowRight", 0f), ("ArrowDown", 90f), ("ArrowLeft", 180f), ("ArrowUp", 270f) })
            Add("Corvid2Interface", name, SymbolSize, p => UiIcons.Chevron(p, degrees, Paper));
        // Uses the same painter as "ChangeWeapon" in the icons atlas, which passes 0 degrees; 180
        // turns it to point left.
        Add("Corvid2Interface", "Back", SymbolSize, p => UiIcons.Arrow(p, 180f, Paper));
        Add("Corvid2Interface", "Close", SymbolSize, p => UiIcons.Cross(p, Paper));
        Add("Corvid2Interface", "Play", SymbolSize, p => UiIcons.Play(p, Paper));
        // Low alpha lets the game show through the base. The radius of 0.48 reaches 61.4 of the 64
        // pixels from centre to edge, so the disc isn't cut off.
        Add("Corvid2Interface", "Joystick", PictureSize, p => p.Fill(Shapes.Circle(0.5f, 0.5f, 0.48f), Color.black.WithAlpha(0.35f)).Fill(Shapes.Ring(0.5f, 0.5f, 0.45f, 0.03f), Paper.WithAlpha(0.8f)));
        // Nearly opaque, so the knob stands out from the fainter base it sits on.
        Add("Corvid2Interface", "JoystickKnob", SymbolSize, p => p.Fill(Shapes.Circle(0.5f, 0.5f, 0.46f), Paper.WithAlpha(0.9f)).Fill(Shapes.Circle(0.5f, 0.5f, 0.3f), Khaki));

        // Options screen symbols.
        foreach (var (name, draw) in new (string, Action<IconPainter>)[]
        {
            ("MusicOn", p => UiIcons.Note(p, Paper, true)), ("MusicOff", p => UiIcons.Note(p, Paper, false)),
            ("SoundOn", p => UiIcons.Speaker(p, Paper, true)), ("SoundOff", p => UiIcons.Speaker(p, Paper, false)),
            ("Settings", p => UiIcons.Gear(p, Paper)), ("Sensitivity", p => UiIcons.Crosshair(p, Paper, 0.1f, 0.3f, false)),
            ("Fullscreen", p => UiIcons.Screen(p, Paper, true)), ("Resolution", p => UiIcons.Screen(p, Paper, false)),
            ("Keyboard", p => UiIcons.Keyboard(p, Paper)), ("Language", p => UiIcons.Globe(p, Paper)),
            ("Slider", UiIcons.Slider), ("ToggleOn", p => UiIcons.Toggle(p, true)), ("ToggleOff", p => UiIcons.Toggle(p, false)),
        })
            Add("Corvid2Options", name, SymbolSize, draw);

        // Crosshairs by weapon class.
        foreach (var (name, draw) in new (string, Action<IconPainter>)[]
        {
            ("Crosshair", p => UiIcons.Crosshair(p, White, 0.1f, 0f, false)),
            ("CrosshairDot", p => p.Fill(Shapes.Circle(0.5f, 0.5f, 0.07f), Shadow).Fill(Shapes.Circle(0.5f, 0.5f, 0.05f), White)),
            ("CrosshairRifle", p => UiIcons.Crosshair(p, White, 0.14f, 0f, true)),
            ("CrosshairPistol", p => UiIcons.Crosshair(p, White, 0.18f, 0.3f, false)),
            ("CrosshairShotgun", p => p.Fill(Shapes.Ring(0.5f, 0.5f, 0.36f, 0.05f), White).Fill(Shapes.Circle(0.5f, 0.5f, 0.05f), White)),
            ("CrosshairRpg", p => UiIcons.Crosshair(p, White, 0.22f, 0.2f, true)),
            ("CrosshairTarget", p => UiIcons.Crosshair(p, Enemy, 0.12f, 0.3f, true)),
        })
            Add("Corvid2Crosshairs", name, SymbolSize, draw);

        // Minimap marks.
        foreach (var (name, draw) in new (string, Action<IconPainter>)[]
        {
            ("Player", UiIcons.PlayerMark), ("Enemy", p => UiIcons.Dot(p, Enemy)), ("Ally", p => UiIcons.Dot(p, Ally)),
            ("Police", p => UiIcons.CarTop(p, Police)), ("Army", p => UiIcons.CarTop(p, Olive)), ("Vehicle", p => UiIcons.CarTop(p, Khaki)),
            ("Mission", p => UiIcons.Flag(p, Gold)), ("Target", p => UiIcons.Crosshair(p, Enemy, 0.1f, 0.3f, true)),
            ("Checkpoint", p => p.Fill(Shapes.Ring(0.5f, 0.5f, 0.32f, 0.14f), Color.black.WithAlpha(0.7f)).Fill(Shapes.Ring(0.5f, 0.5f, 0.32f, 0.08f), Gold)),
            ("Shop", p => { p.Fill(Shapes.Circle(0.5f, 0.5f, 0.48f), Color.black.WithAlpha(0.7f)).Fill(Shapes.Circle(0.5f, 0.5f, 0.42f), Ally); UiIcons.Dollar(p, Paper); }),
        })
            Add("Corvid2MinimapIcons", name, SymbolSize, draw);

        // Achievement pictures by achievement kind.
        Add("Corvid2Achievements", "Kills", PictureSize, p => { UiIcons.Frame(p, Color.FromBytes(58, 64, 48), Gold); UiIcons.CrossedRifles(p); });
        // Coin is also the painter of the 64-pixel HUD symbol. Shapes are given as fractions of
        // the picture, so the same drawing works at 128.
        Add("Corvid2Achievements", "Money", PictureSize, p => { UiIcons.Frame(p, Color.FromBytes(58, 64, 48), Gold); UiIcons.Coin(p); });
        Add("Corvid2Achievements", "Missions", PictureSize, p => { UiIcons.Frame(p, Color.FromBytes(58, 64, 48), Gold); UiIcons.Medal(p); });
        // Grey tile and metal rim in place of the gold, so a locked achievement looks different
        // even before the symbol is read.
        Add("Corvid2Achievements", "Locked", PictureSize, p => { UiIcons.Frame(p, Color.FromBytes(50, 50, 50), MetalLight); UiIcons.Lock(p, MetalLight); });
        // Sprites are found by path and not by position, so a new entry may go anywhere as long as
        // its atlas is named in Atlases; otherwise SpriteSheetScene, which walks that array, won't
        // show it.
        return all;
    }
}
