using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Home;

/// <summary>Writes the version ({0}) and the build code ({1}) in the player's language.</summary>
public sealed class VersionText : Component
{
    public required LocalizedString LocalizedVersionText { get; init; }

    protected override void OnEnable() =>
        Node.Localized(LocalizedVersionText, App.Version, ConfigHandler.GetValue(IDs.EIDType.VersionCode));
}
