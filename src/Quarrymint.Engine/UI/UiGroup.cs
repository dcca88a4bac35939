namespace Quarrymint.Engine;

/// <summary>Fades, or shuts off from the pointer, a node and everything under it.</summary>
public sealed class UiGroup : Component
{
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>When false, the controls inside do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through to what lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Draws everything inside in shades of grey.</summary>
    public bool Greyscale { get; set; }
}
