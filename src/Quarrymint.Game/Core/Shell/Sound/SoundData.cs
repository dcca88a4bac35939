/*
 * Groups the clips by use and plays them through the sound manager. Win, lose and theme methods
 * draw at random from an array, while PlaySound looks up an entry by name and passes on its
 * volume.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quarrymint.Game.Core;

public sealed record SoundFxData(SoundName soundName, AudioClip clip, float volume = 1);

/// <summary>Every clip of the game, by its use.</summary>
public sealed class SoundData
{
    /// <summary>
    /// Game themes are requested at half volume, whereas the menu theme takes PlayMusic's default
    /// of 1.
    /// </summary>
    private const float GameThemeVolume = 0.5f;

    /// <summary>Null until the sound manager has loaded it.</summary>
    public static SoundData? Default => SoundManager.Instance.SoundData;

    public AudioClip[] menuTheme { get; init; } = [];
    public AudioClip[] loseMusics { get; init; } = [];
    public AudioClip[] winMusics { get; init; } = [];
    public AudioClip? purchaseSFX { get; init; }
    public AudioClip? playSFX { get; init; }
    public AudioClip? popupOpenSFX { get; init; }
    public AudioClip? popupCloseSFX { get; init; }
    public AudioClip[] clickSFXs { get; init; } = [];
    public AudioClip[] gameThemes { get; init; } = [];
    public SoundFxData[] ingameSFXs { get; init; } = [];

    public void PlayWin() => SoundManager.Instance.PlayOneShot(winMusics.Random());

    public void PlayLose() => SoundManager.Instance.PlayOneShot(loseMusics.Random());

    public void PlayMenuTheme() => SoundManager.Instance.PlayMusic(menuTheme.Random());

    public void PlayGameTheme() => SoundManager.Instance.PlayMusic(gameThemes.Random(), GameThemeVolume);

    public void PlaySound(SoundName soundName)
    {
        // A name without an entry is passed over silently.
        if (TryGetSound(soundName, out var sound))
            SoundManager.Instance.PlayOneShot(sound.clip, sound.volume);
    }

    public bool TryGetSound(SoundName soundName, [NotNullWhen(true)] out SoundFxData? sound)
    {
        // The search runs from the front, so the first of two entries with one name wins. With no
        // match the result is null and the method returns false.
        sound = Array.Find(ingameSFXs, entry => entry.soundName == soundName);
        return sound is not null;
    }
}
