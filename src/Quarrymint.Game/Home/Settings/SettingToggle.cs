using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The button of one setting. Its state handler shows 1 for on and 0 for off.</summary>
public sealed class SettingToggle : Component
{
    public SettingOptionType Type { get; init; }
    public AudioClip? ToggleSFX { get; init; }

    private SettingOption? Option => field ??= SettingOptionFactory.GetOption(Type);

    public void Trigger()
    {
        Option?.Trigger();
        SoundManager.Instance.PlayOneShot(ToggleSFX);
        UpdateView();
    }

    protected override void OnEnable() => UpdateView();

    private void UpdateView() => Node.Require<StateHandler>().SetState(Option?.IsTriggered() == true ? 1 : 0);
}
