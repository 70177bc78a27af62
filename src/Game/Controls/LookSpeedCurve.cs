namespace IronShore.Game.Controls;

/// <summary>A curve through keys (time, value) with smooth (ease-in-out) segments, held flat beyond its ends.</summary>
public sealed class LookSpeedCurve
{
    readonly (float time, float value)[] keys;

    /// <summary>A curve through the keys, which must be in increasing time.</summary>
    public LookSpeedCurve(params (float time, float value)[] keys) =>
        this.keys = keys.Length > 0 ? keys : [(0f, 0f), (1f, 1f)];

    /// <summary>The ease-in-out curve from (0, 0) to (1, 1).</summary>
    public static LookSpeedCurve EaseInOut() => new((0f, 0f), (1f, 1f));

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            var u = (time - t0) / (t1 - t0);
            return v0 + (v1 - v0) * u * u * (3f - 2f * u);
        }
        return keys[^1].value;
    }
}
