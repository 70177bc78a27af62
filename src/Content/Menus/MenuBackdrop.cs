using IronShore.Engine;

namespace IronShore.Content.Menus;

/// <summary>The menu's background picture: a dusk sky over a grey sea, a headland with a lighthouse and a gun battery.</summary>
public static class MenuBackdrop
{
    // Ships on the horizon, as fractions of the width.
    static readonly float[] Ships = [0.52f, 0.86f];

    /// <summary>Paints the picture at <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Sprite Paint(int width = 480, int height = 270)
    {
        var horizon = height * 0.62f;
        var sky = Color.FromBytes(212, 132, 72);
        var skyHigh = Color.FromBytes(58, 52, 74);
        var sea = Color.FromBytes(48, 62, 70);
        var seaDeep = Color.FromBytes(22, 30, 36);
        var land = Color.FromBytes(24, 24, 22);
        var sun = Color.FromBytes(250, 214, 150);
        var sunGlow = Color.FromBytes(240, 176, 110);
        var glitter = Color.FromBytes(236, 170, 110);
        var sunX = width * 0.7f;
        var sunY = horizon - height * 0.08f;

        // The cliff's top edge depends on the column only, so it is worked out once per column.
        var cliffTop = new float[width];
        for (var x = 0; x < width; x++) cliffTop[x] = CliffTop(x / (float)width, height, horizon);

        var bytes = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var inSky = y < horizon;
            var t = y / horizon;
            var skyColor = Color.Lerp(skyHigh, sky, t * t);
            var s = (y - horizon) / (height - horizon);
            var seaColor = Color.Lerp(sea, seaDeep, s);
            var swell = MathF.Sin(y * 1.7f);
            for (var x = 0; x < width; x++)
            {
                Color c;
                if (OnHeadland(x, y, width, height, horizon, cliffTop[x])) c = land;
                else if (inSky)
                {
                    var dx = x - sunX;
                    var dy = y - sunY;
                    var d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < height * 0.06f) c = sun;
                    else
                    {
                        var glow = MathF.Max(0f, 1f - d / (height * 0.5f));
                        c = Color.Lerp(skyColor, sunGlow, glow * 0.5f);
                    }
                }
                else
                {
                    // A glitter path under the sun, broken into little waves.
                    var wave = MathF.Sin(x * 0.9f + y * 2.3f) * swell;
                    var path = MathF.Max(0f, 1f - MathF.Abs(x - sunX) / (width * (0.04f + 0.1f * s)));
                    c = wave > 0.55f ? Color.Lerp(seaColor, glitter, path * 0.8f + 0.1f) : seaColor;
                }
                var (r, g, b, a) = c.ToBytes();
                var i = (y * width + x) * 4;
                bytes[i] = r;
                bytes[i + 1] = g;
                bytes[i + 2] = b;
                bytes[i + 3] = a;
            }
        }
        return new Sprite("MenuBackdrop", width, height, bytes);
    }

    // The cliff line falls from the left edge into the sea a third of the way across.
    static float CliffTop(float u, int height, float horizon) =>
        horizon - height * (0.18f * MathF.Max(0f, 1f - u / 0.34f) + 0.015f * MathF.Sin(u * 40f));

    static bool OnHeadland(int x, int y, int width, int height, float horizon, float top)
    {
        var u = x / (float)width;
        if (u < 0.36f && y > top && y < horizon + (0.36f - u) * height * 0.9f) return true;
        // The lighthouse on the cliff.
        var lx = width * 0.12f;
        if (MathF.Abs(x - lx) < width * 0.008f + (y - (horizon - height * 0.34f)) * 0.02f && y > horizon - height * 0.34f && y < top + 4) return true;
        // A gun barrel pointing out to sea.
        var gy = horizon - height * 0.12f;
        if (u > 0.22f && u < 0.33f && MathF.Abs(y - (gy - (u - 0.22f) * height * 0.25f)) < 1.6f) return true;
        foreach (var sx in Ships)
            if (MathF.Abs(u - sx) < 0.035f && y < horizon + 1 && y > horizon - height * (MathF.Abs(u - sx) < 0.008f ? 0.05f : 0.018f)) return true;
        return false;
    }
}
