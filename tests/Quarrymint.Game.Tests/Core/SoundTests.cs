/*
 * Checks effects, the audio files themselves and the music switch. The playback tests first call
 * Ready, then drive SoundData and watch either the clips that Mixer reports or the state of the
 * music player. Themes fade over game time, so the waits between steps decide which part of a fade
 * is seen.
 */
using Quarrymint.Game.Core;

namespace Quarrymint.Game.Tests.Core;

public class SoundTests
{
    [Fact]
    public void EveryNamedEffectSoundsUnlessEffectsAreOff() =>
        Play.Services(game =>
        {
            var sounds = Ready(game);
            var played = new List<AudioClip>();
            Mixer.Played += played.Add;
            var names = Enum.GetValues<SoundName>();
            Array.ForEach(names, sounds.PlaySound);
            Assert.Equal(names.Length, played.Count);

            // With effects off, both the named call and PlayWin must leave the count where the
            // loop over the names put it.
            SoundManager.SfxEnable = false;
            sounds.PlaySound(SoundName.Reward);
            sounds.PlayWin();
            Assert.Equal(names.Length, played.Count);
        });

    [Fact]
    public void EverySoundIsCleanAtItsEndsAndLeavesHeadroom() =>
        Play.Engine(_ =>
            Assert.All(
                Content.In("audio"),
                file =>
                {
                    var samples = Wave.Decode(Content.ReadBytes(file)).Samples;
                    // The cast to int matters: Math.Abs on a short of -32768 would throw. The peak
                    // must reach 8000 to be audible enough and stay at 30000 or below, short of
                    // the 32767 limit.
                    Assert.InRange(samples.Max(sample => Math.Abs((int)sample)), 8000, 30000);
                    // A theme only has to join its own start without a jump, within 200 steps; any
                    // other clip must begin and end at exactly zero.
                    if (file.Contains("theme"))
                        Assert.InRange(samples[0] - samples[^1], -200, 200);
                    else
                        Assert.Equal((0, 0), (samples[0], samples[^1]));
                }
            )
        );

    [Fact]
    public void MusicStartsOffThenFadesInTheWaitingThemeAndIsRemembered()
    {
        using var install = new Install { Depth = LaunchDepth.Services };
        install.Launch(game =>
        {
            var sounds = Ready(game);
            var player = SoundManager.Instance.GetMusicPlayer()!;
            sounds.PlayMenuTheme();
            // Asking for a theme while music is off starts nothing, but the request is kept and
            // begins when the switch goes on.
            Assert.False(player.IsPlaying);

            SoundManager.MusicEnable = true;
            game.Wait(0.15f);
            Assert.InRange(player.Volume, 0.3f, 0.7f);
            game.Wait(0.3f);
            Assert.Equal((sounds.menuTheme[0], 1f, true), (player.Clip, player.Volume, player.IsPlaying));
        });
        Assert.True(
            install.Launch(game =>
            {
                Ready(game);
                return SoundManager.MusicEnable;
            })
        );
    }

    [Fact]
    public void SwitchingMusicOffHoldsThroughAChangeOfThemeAndStoppingForgetsIt() =>
        Play.Services(game =>
        {
            var sounds = Ready(game);
            var player = SoundManager.Instance.GetMusicPlayer()!;
            SoundManager.MusicEnable = true;
            sounds.PlayMenuTheme();
            game.Wait(1);

            sounds.PlayGameTheme();
            game.Wait(0.1f);
            // Switches off 0.1 seconds into the change of theme, so the game theme must not start
            // by itself when the change would have finished.
            SoundManager.MusicEnable = false;
            game.Wait(1);
            Assert.False(player.IsPlaying);

            SoundManager.MusicEnable = true;
            game.Wait(1);
            Assert.Equal((sounds.gameThemes[0], 0.5f, true), (player.Clip, player.Volume, player.IsPlaying));

            SoundManager.Instance.StopMusic();
            // Off and on again is what brought the waiting theme back above; after StopMusic there
            // is none left to bring back.
            SoundManager.MusicEnable = false;
            SoundManager.MusicEnable = true;
            game.Wait(1);
            Assert.False(player.IsPlaying);
        });

    private static SoundData Ready(GameDriver game)
    {
        game.Until(SoundManager.Instance.IsReady);
        return SoundData.Default!;
    }
}
