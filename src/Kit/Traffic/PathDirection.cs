namespace IronShore.Kit.Traffic;

/// <summary>Which way the lanes of a path run, lane by lane.</summary>
public enum PathDirection
{
    /// <summary>Every lane runs forward.</summary>
    Forward = 0,
    /// <summary>Every lane runs backward.</summary>
    Backward = 1,
    /// <summary>Even lanes forward, odd lanes backward.</summary>
    HugLeft = 2,
    /// <summary>Odd lanes forward, even lanes backward.</summary>
    HugRight = 3,
    /// <summary>Lane 0 forward, then pairs backward, forward, backward, … (lanes 0, 3, 4, 7, 8, … run forward).</summary>
    WeaveLeft = 4,
    /// <summary>The opposite of <see cref="WeaveLeft"/> on every lane.</summary>
    WeaveRight = 5,
}
