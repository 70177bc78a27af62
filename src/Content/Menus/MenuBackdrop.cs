using IronShore.Engine;

namespace IronShore.Content.Menus;

/// <summary>The menu's background picture: a dusk sky over a grey sea, a headland with a lighthouse and a gun battery.</summary>
public static class MenuBackdrop
{
    /// <summary>Paints the picture at <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Sprite Paint(int width = 480, int height = 270)
    {
        var horizon = height * 0.62f;
        var sky = Color.FromBytes(212, 132, 72);
        var skyHigh = Color.FromBytes(58, 52, 74);
        var sea = Color.FromBytes(48, 62, 70);
        var seaDeep = Color.FromBytes(22, 30, 36);
        var land = Color.FromBytes(24, 24, 22);
        var sunX = width * 0.7f;
        var sunY = horizon - height * 0.08f;
        return Sprite.Paint("MenuBackdrop", width, height, (x, y) =>
        {
            if (OnHeadland(x, y, width, height, horizon)) return land;
            if (y < horizon)
            {
                var t = y / horizon;
                var c = Color.Lerp(skyHigh, sky, t * t);
                var dx = x - sunX;
                var dy = y - sunY;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < height * 0.06f) return Color.FromBytes(250, 214, 150);
                var glow = MathF.Max(0f, 1f - d / (height * 0.5f));
                return Color.Lerp(c, Color.FromBytes(240, 176, 110), glow * 0.5f);
            }
            var s = (y - horizon) / (height - horizon);
            var seaColor = Color.Lerp(sea, seaDeep, s);
            // A glitter path under the sun, broken into little waves.
            var wave = MathF.Sin(x * 0.9f + y * 2.3f) * MathF.Sin(y * 1.7f);
            var path = MathF.Max(0f, 1f - MathF.Abs(x - sunX) / (width * (0.04f + 0.1f * s)));
            return wave > 0.55f ? Color.Lerp(seaColor, Color.FromBytes(236, 170, 110), path * 0.8f + 0.1f) : seaColor;
        });
    }

    static bool OnHeadland(int x, int y, int width, int height, float horizon)
    {
        var u = x / (float)width;
        // The cliff line falls from the left edge into the sea a third of the way across.
        var top = horizon - height * (0.18f * MathF.Max(0f, 1f - u / 0.34f) + 0.015f * MathF.Sin(u * 40f));
        if (u < 0.36f && y > top && y < horizon + (0.36f - u) * height * 0.9f) return true;
        // The lighthouse on the cliff.
        var lx = width * 0.12f;
        if (MathF.Abs(x - lx) < width * 0.008f + (y - (horizon - height * 0.34f)) * 0.02f && y > horizon - height * 0.34f && y < top + 4) return true;
        // A gun barrel pointing out to sea.
        var gy = horizon - height * 0.12f;
        if (u > 0.22f && u < 0.33f && MathF.Abs(y - (gy - (u - 0.22f) * height * 0.25f)) < 1.6f) return true;
        // Ships on the horizon.
        foreach (var sx in new[] { 0.52f, 0.86f })
            if (MathF.Abs(u - sx) < 0.035f && y < horizon + 1 && y > horizon - height * (MathF.Abs(u - sx) < 0.008f ? 0.05f : 0.018f)) return true;
        return false;
    }
}
