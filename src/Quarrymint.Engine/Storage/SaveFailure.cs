namespace Quarrymint.Engine;

/// <summary>Why saving fails, as far as the store can tell, so that the player can be told what to mend.</summary>
public enum SaveFailure
{
    None,
    DiskFull,

    /// <summary>The store may not be written: its folder or disk is read-only, or the game lacks the right.</summary>
    Unwritable,

    /// <summary>Anything else, a store locked by another program among them.</summary>
    Other,
}
