namespace IronShore.Engine;

/// <summary>
/// A set of rig bones an animator layer is limited to: a masked layer poses only these bones and leaves the rest to the
/// layers below (an upper-body aiming layer over running legs). Masks are fixed once made, and can be shared by controllers.
/// </summary>
public sealed class BodyMask
{
    static int lastId;
    readonly HashSet<string> boneSet;

    /// <summary>A mask of the named bones.</summary>
    public BodyMask(string name, params string[] bones)
    {
        this.name = name;
        boneSet = new HashSet<string>(bones, StringComparer.Ordinal);
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>The mask's name, for logs and tools.</summary>
    public string name { get; }

    /// <summary>The bones in the mask.</summary>
    public IReadOnlyCollection<string> bones => boneSet;

    /// <summary>True when the bone named <paramref name="bone"/> is in the mask.</summary>
    public bool Contains(string bone) => boneSet.Contains(bone);

    /// <summary>A number no other mask has, so poses can remember their answers per mask.</summary>
    internal int Id { get; }
}
