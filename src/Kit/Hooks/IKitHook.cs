namespace IronShore.Kit;

/// <summary>What every hook does when a new runtime starts: it goes back to the installed answer.</summary>
internal interface IKitHook
{
    /// <summary>Drops a replacement made for the previous runtime.</summary>
    void Restore();
}
