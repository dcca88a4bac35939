/*
 * Plays music on one source and fades between clips. PlayMusic records each request before it
 * checks whether music is on, so that ContinueMusic can take it up later. At most one transition
 * is meant to run, and its cancellation source is kept here; new requests, pauses and stops cancel
 * it first.
 */
namespace Quarrymint.Game.Core;

public sealed partial class SoundManager
{
    /// <summary>Given to <see cref="PlayMusic"/> to keep the music's volume.</summary>
    public const float KeepVolume = -1;

    private const float MUSIC_FADE_DURATION = 0.35f;

    private static bool s_musicEnable;

    private CancellationTokenSource? _musicFadeCancellation;
    private AudioClip? _lastRequestedMusic;
    private float _lastRequestedMusicVolume = 1;

    public static bool MusicEnable
    {
        get => s_musicEnable;
        set
        {
            // Set before ContinueMusic, which may call PlayMusic, and that returns early while the
            // flag is false.
            s_musicEnable = value;
            if (value)
                Instance.ContinueMusic();
            else
                Instance.PauseMusic();
            Settings.SetInt(MUSIC, value ? 1 : 0);
        }
    }

    public AudioSource? GetMusicPlayer() => _soundHandler?.MusicPlayer;

    /// <summary>Fades over to a looping clip. With music off, the request waits until it is switched on.</summary>
    public void PlayMusic(AudioClip? clip, float vol = 1)
    {
        if (clip is null)
            return;
        var player = GetMusicPlayer();
        // Resolved before the request is stored, so the marker itself is not kept as a volume.
        if (vol == KeepVolume)
            vol = player?.Volume ?? _lastRequestedMusicVolume;
        (_lastRequestedMusic, _lastRequestedMusicVolume) = (clip, vol);
        if (!s_musicEnable || player is null)
            return;

        // Two transitions at once would both write the player's volume.
        CancelTransition();
        // The requested clip is already playing, so it goes on without a restart and only its
        // volume changes.
        if (player.Clip == clip && player.IsPlaying)
        {
            player.Volume = vol;
            return;
        }
        _musicFadeCancellation = new();
        Transition(player, clip, vol, _musicFadeCancellation.Token).Forget();
    }

    public void ContinueMusic()
    {
        if (GetMusicPlayer() is not { } player)
            return;
        // Another clip was requested while music was off.
        if (player.Clip != _lastRequestedMusic)
        {
            PlayMusic(_lastRequestedMusic, _lastRequestedMusicVolume);
            return;
        }
        // A pause may have cut a fade short, so the requested volume is set outright.
        player.Volume = _lastRequestedMusicVolume;
        player.Unpause();
        if (!player.IsPlaying)
            player.Play();
    }

    public void PauseMusic()
    {
        CancelTransition();
        if (GetMusicPlayer() is { IsPlaying: true } player)
            player.Pause();
    }

    public void StopMusic()
    {
        CancelTransition();
        _lastRequestedMusic = null;
        if (GetMusicPlayer() is not { } player)
            return;
        player.Clip = null;
        player.Stop();
    }

    private static async Task Transition(
        AudioSource player,
        AudioClip clip,
        float volume,
        CancellationToken cancellation
    )
    {
        // A silent player skips the fade-out, so the change takes about 0.35 seconds instead of
        // 0.7.
        if (player.IsPlaying)
            await Fade(player, 0, cancellation);
        player.Stop();
        (player.Clip, player.Loop, player.Volume) = (clip, true, 0);
        player.Play();
        await Fade(player, volume, cancellation);
    }

    // Not a tween: leaving a level kills every tween, and must not leave the music half faded.
    private static async Task Fade(AudioSource player, float to, CancellationToken cancellation)
    {
        var from = player.Volume;
        for (var elapsed = 0f; elapsed < MUSIC_FADE_DURATION; )
        {
            // Unscaled time keeps the fade independent of the game's time scale.
            elapsed += Time.UnscaledDelta;
            player.Volume = Maths.Lerp(from, to, elapsed / MUSIC_FADE_DURATION);
            await Wait.Frame(cancellation);
        }
    }

    private void CancelTransition()
    {
        _musicFadeCancellation?.Cancel();
        _musicFadeCancellation?.Dispose();
        // Cancelling a disposed source throws, so the field must not keep it.
        _musicFadeCancellation = null;
    }
}
