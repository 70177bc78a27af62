/*
 * Checks the painted sprites: their names and coverage, that painting gives the same pixels each
 * time, and that the atlases and the sprite sheet scene have what the game asks for.
 * GameSprites.All maps a path to a function that paints the picture, and the tests compare its
 * output with a second painting or with what Resources loads. The tests that load through
 * Resources or the atlases first make a TestHost and register the content in it.
 */
using IronShore.Content.Sprites;
using IronShore.Engine;
using IronShore.Game.Data;

namespace IronShore.Content.Tests.Sprites;

public class GameSpritesTests
{
    /// <summary>
    /// Each path becomes a test case of its own, so a failure names the sprite.
    /// </summary>
    public static TheoryData<string> Paths => new(GameSprites.All.Keys);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_sprite_has_a_readable_picture_and_is_the_same_on_every_build(string path)
    {
        var a = GameSprites.All[path]();
        // The name is what follows the last slash: "Sprites/Corvid2Icons/Coin" gives "Coin".
        // Without a slash LastIndexOf returns -1, and the range starts at 0 and takes the whole
        // path.
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], a.name);
        Assert.Equal(a.pixels, GameSprites.All[path]().pixels);
        var opaque = 0;
        // A pixel takes four bytes with its opacity last, so the loop starts at 3 and moves by 4.
        // Only values above 200 count as opaque, which leaves soft edges out.
        for (var i = 3; i < a.pixels.Length; i += 4)
            if (a.pixels[i] > 200) opaque++;
        var share = opaque / (float)(a.width * a.height);
        // Icons cover a good part of their square; only the plain white square fills it.
        Assert.InRange(share, 0.005f, a.name == "White" ? 1f : 0.999f);
    }

    [Fact]
    public void Painting_by_rows_within_each_layers_bounds_gives_the_same_pixels_as_painting_every_point()
    {
        foreach (var recipe in GameSprites.Recipes)
        {
            // Paint skips points outside a layer's bounds, while PaintPointByPoint visits them
            // all. A bound set too tight would cut off pixels and show up as a difference here.
            var painter = recipe.Painter();
            Assert.True(painter.Paint().AsSpan().SequenceEqual(painter.PaintPointByPoint()), $"{recipe.Path} differs");
        }
        foreach (var (name, painter) in LoadingPictures.Painters())
            Assert.True(painter.Paint().AsSpan().SequenceEqual(painter.PaintPointByPoint()), $"{name} differs");
    }

    [Fact]
    public void Loading_pictures_painted_ahead_are_the_same_pictures_and_are_handed_out_once()
    {
        using var test = new TestHost();
        var fresh = LoadingPictures.Paint();
        // The next Paint call hands out these prepared pictures. The call after that finds them
        // gone and has to paint new ones.
        LoadingPictures.PaintAhead();
        var ahead = LoadingPictures.Paint();
        Assert.Equal(fresh.Select(s => s.name), ahead.Select(s => s.name));
        for (var i = 0; i < fresh.Length; i++) Assert.Equal(fresh[i].pixels, ahead[i].pixels);
        // The loading screen may change its pictures; a second caller never gets the same objects.
        Assert.All(LoadingPictures.Paint(), s => Assert.DoesNotContain(s, ahead));
    }

    [Fact]
    public void Loaded_sprites_match_a_fresh_painting_and_a_change_to_one_stays_in_its_runtime()
    {
        const string path = "Sprites/Corvid2Icons/Coin";
        // The first runtime is disposed at the end of this block, before the second is made.
        using (var first = new TestHost())
        {
            GameContent.Register(first.Runtime);
            var coin = Resources.Load<Sprite>(path)!;
            Assert.Equal(GameSprites.All[path]().pixels, coin.pixels);
            // Overwrites the loaded sprite's own array in place. If the runtimes shared that
            // array, the second one would load a coin full of sevens.
            Array.Fill(coin.pixels, (byte)7);
            coin.MarkChanged();
        }
        using var second = new TestHost();
        GameContent.Register(second.Runtime);
        Assert.Equal(GameSprites.All[path]().pixels, Resources.Load<Sprite>(path)!.pixels);
    }

    [Fact]
    public void The_atlases_hold_every_mission_target_and_every_shop_and_rewarded_item()
    {
        using var test = new TestHost();
        var host = test.Host;
        GameContent.Register(host.Runtime);
        AtlasManager.Initialize();

        // Missions with an empty target name have no picture to look for.
        foreach (var mission in MissionsData.BuiltIn().Where(m => m.target != ""))
            Assert.True(AtlasManager.corvid2TargetsAtlas!.Get(mission.target) is not null, $"no target sprite '{mission.target}'");
        foreach (var item in ShopData.BuiltInAvailableItems())
            Assert.True(AtlasManager.corvid2ShopItemsAtlas!.Get(item.name) is not null, $"no shop sprite '{item.name}'");
        foreach (var item in ShopData.BuiltInMissionItems())
        {
            Assert.True(AtlasManager.corvid2ShopItemsAtlas!.Get(item.name) is not null, $"no shop sprite '{item.name}'");
            Assert.True(AtlasManager.corvid2RewardedItemsAtlas!.Get(item.name) is not null, $"no rewarded sprite '{item.name}'");
        }
        // These three kinds are left out, so no HUD icon is demanded for them; a new item type
        // without an icon fails here.
        foreach (var kind in Enum.GetNames<ShopData.ItemType>().Where(n => n is not "godmode" and not "unlimitedAmmo" and not "unlimitedGrenades"))
            Assert.True(AtlasManager.corvid2IconsAtlas!.Get(kind) is not null, $"no HUD icon '{kind}'");
        foreach (var kind in new[] { "Kills", "Money", "Missions" })
            Assert.NotNull(AtlasManager.corvid2AchievementsAtlas!.Get(kind));

        Atlas?[] all =
        [
            AtlasManager.corvid2IconsAtlas, AtlasManager.corvid2InterfaceAtlas, AtlasManager.corvid2OptionsAtlas,
            AtlasManager.corvid2TargetsAtlas, AtlasManager.corvid2CrosshairsAtlas, AtlasManager.corvid2AchievementsAtlas,
            AtlasManager.corvid2ShopItemsAtlas, AtlasManager.corvid2MinimapIconsAtlas, AtlasManager.corvid2RewardedItemsAtlas,
        ];
        Assert.All(all, a => Assert.True(a!.Count > 0));
    }

    [Fact]
    public void The_sprite_sheet_scene_shows_every_sprite()
    {
        using var test = new TestHost();
        var host = test.Host;
        GameContent.Register(host.Runtime);
        SceneManager.LoadScene("SpriteSheet");
        host.Step();
        // Images without a sprite are not counted, so the sheet must show as many pictures as
        // there are paths.
        var images = EngineObject.FindObjectsOfType<Image>().Count(i => i.sprite is not null);
        Assert.Equal(GameSprites.All.Count, images);
    }

}
