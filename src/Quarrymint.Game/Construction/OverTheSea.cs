namespace Quarrymint.Game.Construction;

/// <summary>
/// Marks a screen whose pictures and texts stand over the sea round the maps while it is shown: the boats sail clear
/// of every one of them (<see cref="BoatRoute"/>).
/// </summary>
public sealed class OverTheSea : Component
{
    private static readonly List<OverTheSea> s_shown = [];

    /// <summary>The marked screens on show now.</summary>
    public static IReadOnlyList<OverTheSea> Shown => s_shown;

    protected override void OnEnable() => s_shown.Add(this);

    protected override void OnDisable() => s_shown.Remove(this);
}
