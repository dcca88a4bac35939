namespace Quarrymint.Game.Home;

/// <summary>Hides a switch, with its caption, on a device that cannot do what it switches.</summary>
public sealed class SettingAvailability : Component
{
    public SettingOptionType Type { get; init; }

    protected override void OnEnable() => Node.SetActive(SettingOptionFactory.IsAvailable(Type));
}
