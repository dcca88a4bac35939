using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Home;

public enum SettingOptionType
{
    Sound,
    Music,
    Vibration,
    Notification,
}

/// <summary>A stored on and off switch, which tells the service that owns it of each change.</summary>
public sealed class SettingOption(string key, int defaultValue, Action<bool> apply)
{
    public int DefaultValue => defaultValue;

    public string Key() => key;

    /// <summary>On when 1 is stored; anything but 0 or 1 counts as unset.</summary>
    public bool IsTriggered() => StoredInt.Read(key, 0, 1, defaultValue) == 1;

    public void Trigger()
    {
        Settings.SetInt(key, IsTriggered() ? 0 : 1);
        apply(IsTriggered());
    }
}

/// <summary>The game's four switches.</summary>
public static class SettingOptionFactory
{
    private static readonly TimeSpan s_permissionPrompt = TimeSpan.FromSeconds(2);

    public static SettingOption? GetOption(SettingOptionType type) =>
        type switch
        {
            SettingOptionType.Sound => new(SoundManager.SOUND, 1, isOn => SoundManager.SfxEnable = isOn),
            SettingOptionType.Music => new(SoundManager.MUSIC, 0, isOn => SoundManager.MusicEnable = isOn),
            SettingOptionType.Vibration => new("Vibration", 1, isOn => Vibrator.Instance.Active = isOn),
            SettingOptionType.Notification => new("Notification", 1, SetNotifications),
            _ => null,
        };

    /// <summary>False for a switch of something this device cannot do, which would do nothing.</summary>
    public static bool IsAvailable(SettingOptionType type) =>
        type switch
        {
            SettingOptionType.Vibration => Platform.Get<IHaptics>().IsSupported,
            SettingOptionType.Notification => Platform.Get<INotifications>().IsSupported,
            _ => true,
        };

    /// <summary>Coming back from the permission prompt must not count as opening the app.</summary>
    private static void SetNotifications(bool isOn)
    {
        AdManager.Instance.BlockAd(PlacementType.OpenAd, s_permissionPrompt);
        NotificationManager.Instance.Active = isOn;
    }
}
