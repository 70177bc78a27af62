/*
 * Keeps live objects in an unordered list; each stores its own index, or a negative one when
 * unregistered, so adding and removing need no search.
 */
namespace IronShore.Engine;

/// <summary>Every live scene object, for the find functions.</summary>
internal sealed class ObjectRegistry
{
    readonly List<GameObject> all = new();

    public List<GameObject> All => all;

    public void Add(GameObject go)
    {
        if (go.registryIndex >= 0) return;
        go.registryIndex = all.Count;
        all.Add(go);
    }

    public void Remove(GameObject go)
    {
        var i = go.registryIndex;
        if (i < 0) return;
        var last = all.Count - 1;
        // The last entry fills the gap: removing A from A, B, C leaves C, B.
        if (i != last)
        {
            all[i] = all[last];
            all[i].registryIndex = i;
        }
        all.RemoveAt(last);
        go.registryIndex = -1;
    }
}
