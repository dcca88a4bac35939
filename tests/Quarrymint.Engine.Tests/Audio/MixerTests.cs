/*
 * Checks mixing, looping and the end of sounds by reading samples straight from Mixer. Two tests
 * set HasOutput and pull sound through Read, so playback moves on by the samples asked for. The
 * third leaves HasOutput alone and lets game time carry the sound along.
 */
namespace Quarrymint.Engine.Tests;

public class MixerTests
{
    [Fact]
    public void SoundsOverlapAtTheirVolumesAndNeverClip() =>
        Play.Engine(_ =>
        {
            Mixer.HasOutput = true;
            var source = Source();
            source.Volume = 0.5f;
            source.PlayOneShot(Level(0.4f));
            source.PlayOneShot(Level(0.8f), 0.5f);
            // Both sounds pass through the source's volume: 0.4 * 0.5 + 0.8 * 0.5 * 0.5 = 0.4.
            Assert.Equal(0.4f, Read(0.1f)[^1], 0.001f);

            Mixer.SetVolume(MixerGroup.Music, 0);
            Assert.Equal(0.4f, Read(0.1f)[^1], 0.001f);

            for (var i = 0; i < 20; i++)
                source.PlayOneShot(Level(1));
            Assert.InRange(Read(0.1f).Max(), 0.9f, 1);
            // Each clip lasts one second, so a read of 1.5 seconds runs past the end of them all.
            Assert.Equal(0, Read(1.5f)[^1]);
            Assert.False(source.IsPlaying);
        });

    [Fact]
    public void ALoopPausesAndStopsWithoutAClick() =>
        Play.Engine(_ =>
        {
            Mixer.HasOutput = true;
            var source = Source();
            (source.Clip, source.Loop) = (Level(0.5f), true);
            source.Play();
            // Two and a half seconds cross the seam of the one-second loop twice, and a gap there
            // would show as a wrong sample.
            Assert.All(Read(2.5f), sample => Assert.Equal(0.5f, sample, 0.001f));

            foreach (
                var (change, level) in new (Action, float)[]
                {
                    (source.Pause, 0),
                    (source.Unpause, 0.5f),
                    (source.Stop, 0),
                }
            )
            {
                change();
                var samples = Read(0.1f);
                // The first sample still has the level from before the change, 0.5 - level, and
                // the last has the new one, so the mixer must glide between them.
                Assert.Equal(0.5f - level, samples[0], 0.01f);
                Assert.Equal(level, samples[^1], 0.001f);
            }
        });

    [Fact]
    public void WithoutADeviceSoundsStillRunOut() =>
        Play.Engine(game =>
        {
            var source = Source();
            source.PlayOneShot(Level(1));
            // The clip lasts one second, so it still plays at 0.9 seconds and has ended by 1.1.
            game.Wait(0.9f);
            Assert.True(source.IsPlaying);
            game.Wait(0.2f);
            Assert.False(source.IsPlaying);
        });

    private static AudioSource Source() => Scene.Add(new SceneNode("Speaker")).Add(new AudioSource());

    /// <summary>One second at a constant level, by way of its file form.</summary>
    private static AudioClip Level(float level) =>
        new(
            "level",
            Wave.Decode(new Wave([.. Enumerable.Repeat((short)(level * short.MaxValue), 8000)], 8000).Encode())
        );

    private static float[] Read(float seconds)
    {
        var samples = new float[(int)(seconds * Mixer.SampleRate)];
        Mixer.Read(samples);
        return samples;
    }
}
