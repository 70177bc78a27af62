using System.Numerics;
using IronShore.Content.Sprites;
using IronShore.Engine;

namespace IronShore.Content.Scenes;

/// <summary>A development scene that lays out every sprite of the nine atlases on one canvas, a row per atlas.</summary>
public static class SpriteSheetScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "SpriteSheet";

    const float Cell = 78f;
    const float Top = 20f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = Canvas.Create("Canvas");
        var background = Element(canvas.gameObject, "Background", Vector2.Zero, Vector2.Zero, default);
        background.gameObject.AddComponent<Image>().color = Color.FromBytes(70, 78, 66);

        var y = Top;
        foreach (var atlas in GameSprites.Atlases)
        {
            var sprites = Resources.LoadAll<Sprite>("Sprites/" + atlas);
            var label = Element(canvas.gameObject, atlas + " label", new(0f, 1f), new(16f, -y), new(240f, Cell)).gameObject.AddComponent<Text>();
            label.text = $"{atlas} ({sprites.Length})";
            label.fontSize = 22;
            label.alignment = TextAnchor.MiddleLeft;
            label.color = Palette.Paper;
            var x = 260f;
            foreach (var sprite in sprites)
            {
                if (x + Cell > 1920f - 10f)
                {
                    x = 260f;
                    y += Cell + 4f;
                }
                var size = sprite.width >= 64 ? Cell - 8f : 32f;
                var tile = Element(canvas.gameObject, sprite.name, new(0f, 1f), new(x, -y), new(size, size));
                var image = tile.gameObject.AddComponent<Image>();
                image.sprite = sprite;
                image.preserveAspect = true;
                if (sprite.border != Vector4.Zero)
                {
                    image.type = ImageType.Sliced;
                    image.color = Palette.Khaki;
                }
                x += Cell;
            }
            y += Cell + 14f;
        }
    }

    // Top-left anchored boxes (pivot at the top left) so rows read like a page; a zero size stretches over the parent.
    // Sheet elements hang from their top-left corner.
    static RectTransform Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UiElements.Element(parent, name, anchor, position, size);
        rt.pivot = new Vector2(0f, 1f);
        return rt;
    }

}
