/*
 * Opens a mono float stream on the playback device and lets SDL pull sound through Feed, which
 * asks the mixer for samples as the device needs them. Mixer.HasOutput records whether playback
 * really started.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quarrymint.Desktop;

/// <summary>Plays the mixer on the default sound device. Without one, the game is silent.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int ChunkSamples = 1024;

    private readonly SDL_AudioStream* _stream;

    public SoundOutput()
    {
        // Asking ALSA for a card that is not there fills the terminal with its complaints.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");

        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 1,
            freq = Mixer.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        // A stream opened this way starts paused, so it has to be resumed before Feed supplies any
        // sound.
        Mixer.HasOutput = _stream is not null && SDL_ResumeAudioStreamDevice(_stream);
        if (!Mixer.HasOutput)
            Log.Info($"There is no sound device, so the game runs silently: {SDL_GetError()}");
    }

    public void Dispose()
    {
        Mixer.HasOutput = false;
        SDL_DestroyAudioStream(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var chunk = stackalloc float[ChunkSamples];
        // Bytes are rounded up to whole samples: 4098 bytes give 1025 samples, sent as chunks of
        // 1024 and 1. Zero bytes skip the loop.
        for (var left = (wantedBytes + sizeof(float) - 1) / sizeof(float); left > 0; left -= ChunkSamples)
        {
            var samples = Math.Min(left, ChunkSamples);
            Mixer.Read(new Span<float>(chunk, samples));
            // SDL copies the data, so the same stack buffer can serve the next chunk.
            SDL_PutAudioStreamData(stream, (nint)chunk, samples * sizeof(float));
        }
    }
}
