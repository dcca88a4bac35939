/*
 * Plays one-shot and looping effects, all subject to one stored effects switch. Init has to run
 * first: it reads the switches, creates the handler that holds the effects source, then loads the
 * clip data. Until the handler exists, one-shots are dropped and no loop player is made. Loop
 * players belong to their callers, who pass them back in to start and stop them.
 */
namespace Quarrymint.Game.Core;

public delegate void OnSoundChange(bool enabled);

/// <summary>Plays effects and music, and keeps the player's two sound switches.</summary>
public sealed partial class SoundManager : MonoSingleton<SoundManager>
{
    public const string SOUND = "Sound";
    public const string MUSIC = "Music";
    public const string HANDLER = "SoundHandler";
    public const string DATA = "Sound Data";

    private const float ClickVolume = 0.35f;

    private static bool s_sfxEnable;

    private SoundHandler? _soundHandler;

    /// <summary>For components that own an audio source and must follow the effects switch.</summary>
    public static event OnSoundChange? onSoundChange;

    public static bool SfxEnable
    {
        get => s_sfxEnable;
        set
        {
            // The field changes before the event is raised, so a listener that reads SfxEnable
            // already sees the new value.
            s_sfxEnable = value;
            onSoundChange?.Invoke(value);
            Settings.SetInt(SOUND, value ? 1 : 0);
        }
    }

    public SoundData? SoundData { get; private set; }

    public async Task Init()
    {
        // Sets the field, not the property, so that start-up neither raises the event nor saves
        // the value again.
        s_sfxEnable = StoredInt.Read(SOUND, 0, 1, fallback: 1) == 1;
        s_musicEnable = StoredInt.Flag(MUSIC);
        _soundHandler = (await Assets.InstantiateAsync(HANDLER, Node)).Require<SoundHandler>();
        SoundData = await Assets.LoadAsync<SoundData>(DATA);
    }

    /// <summary>
    /// Init assigns the data last, so true means that the handler exists as well.
    /// </summary>
    public bool IsReady() => SoundData is not null;

    public void PlayOneShot(AudioClip? clip, float vol = 1)
    {
        if (s_sfxEnable && clip is not null)
            _soundHandler?.SfxPlayer.PlayOneShot(clip, vol);
    }

    public void PlayClickSFX() => PlayOneShot(SoundData?.clickSFXs.Random(), ClickVolume);

    /// <summary>An extra source with the settings of the effects source. The caller owns it.</summary>
    public AudioSource? CreateLoopSfxPlayer(string playerName, SceneNode? parent = null)
    {
        if (_soundHandler is not { SfxPlayer: var model })
            return null;
        var player = new AudioSource
        {
            Group = model.Group,
            Volume = model.Volume,
            Pitch = model.Pitch,
            Mute = model.Mute,
        };
        Scene.Add(new SceneNode(playerName).With(player), parent ?? _soundHandler.Node);
        return player;
    }

    public void PlayLoopSfx(AudioSource? player, AudioClip? clip, float vol = 1)
    {
        if (player is null || clip is null)
            return;
        // With effects off, the call also ends a loop that this player was already running.
        if (!s_sfxEnable)
        {
            StopLoopSfx(player);
            return;
        }
        (player.Clip, player.Volume, player.Loop) = (clip, vol, true);
        player.Play();
    }

    public void StopLoopSfx(AudioSource? player)
    {
        if (player is null)
            return;
        player.Stop();
        (player.Clip, player.Loop) = (null, false);
    }
}
