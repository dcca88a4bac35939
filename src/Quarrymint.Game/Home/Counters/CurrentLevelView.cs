using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Home;

/// <summary>Writes the number of the level to be played into the text on or under its node.</summary>
public sealed class CurrentLevelView : Component
{
    /// <summary>{0} is the number.</summary>
    public required LocalizedString LocalizedString { get; init; }

    /// <summary>The digits that the number is padded to.</summary>
    public int TotalNumberFormat { get; init; } = 3;

    protected override void OnEnable() =>
        Node.Localized(LocalizedString, (Global.CurrentLevelProgress + 1).ConvertToLevelFormat(TotalNumberFormat));
}
