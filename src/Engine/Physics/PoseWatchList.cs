namespace IronShore.Engine;

/// <summary>
/// The colliders that own their bodies, in registration order, each with its transform and the transform's world
/// version at the last sync kept side by side. The sync pass runs before every query after anything moved, and on the
/// open map it walks well over a thousand mostly static colliders: reading the version from this array costs one
/// load per collider instead of a chain through the collider, its object and its transform.
/// </summary>
sealed class PoseWatchList
{
    Collider[] items = new Collider[64];
    Transform[] transforms = new Transform[64];
    int[] versions = new int[64];

    /// <summary>How many colliders are watched.</summary>
    public int Count { get; private set; }

    /// <summary>The collider at <paramref name="index"/>.</summary>
    public Collider this[int index] => items[index];

    public void Add(Collider c)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref transforms, Count * 2);
            Array.Resize(ref versions, Count * 2);
        }
        items[Count] = c;
        transforms[Count] = c.transform;
        // Never a real version before the first pass has looked, so the pass reads the collider's own.
        versions[Count] = c.poseVersion - 1;
        Count++;
    }

    /// <summary>Takes <paramref name="c"/> out, keeping the order of the rest; false when it was not there.</summary>
    public bool Remove(Collider c)
    {
        var i = Array.IndexOf(items, c, 0, Count);
        if (i < 0) return false;
        Count--;
        Array.Copy(items, i + 1, items, i, Count - i);
        Array.Copy(transforms, i + 1, transforms, i, Count - i);
        Array.Copy(versions, i + 1, versions, i, Count - i);
        items[Count] = null!;
        transforms[Count] = null!;
        return true;
    }

    /// <summary>
    /// True when the transform of the collider at <paramref name="index"/> may have moved since <see cref="Seen"/> was
    /// last called for it. A false answer is exact; a true one sends the pass to the collider's own version.
    /// </summary>
    public bool MayHaveMoved(int index) => transforms[index].WorldVersion != versions[index];

    /// <summary>Notes the version the pass has dealt with for the collider at <paramref name="index"/>.</summary>
    public void Seen(int index, int version) => versions[index] = version;
}
