namespace Quarrymint.Game.Level;

/// <summary>Switches, moves and scales nodes to suit a slot-row layout.</summary>
public sealed class LevelLayoutVariant : Component, ILayoutVariant
{
    public required IReadOnlyList<LayoutVariantEntry> Variants { get; init; }

    public void SetLayout(int variant)
    {
        foreach (var entry in Variants)
            entry.Apply(variant);
    }
}

/// <summary>What one layout does to one node. Whatever is left unset stays as it is.</summary>
public sealed record LayoutVariantEntry(int Variant, SceneNode Target)
{
    public bool? Active { get; init; }
    public Vector3? LocalPosition { get; init; }
    public Vector3? LocalScale { get; init; }

    public void Apply(int activeVariant)
    {
        if (activeVariant != Variant)
            return;
        Target.SetActive(Active ?? Target.ActiveSelf);
        Target.LocalPosition = LocalPosition ?? Target.LocalPosition;
        Target.LocalScale = LocalScale ?? Target.LocalScale;
    }
}
