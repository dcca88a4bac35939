namespace Quarrymint.Game.Core;

/// <summary>Holds the two audio sources that the <see cref="SoundManager"/> plays through.</summary>
public sealed class SoundHandler : Component
{
    public required AudioSource SfxPlayer { get; init; }
    public required AudioSource MusicPlayer { get; init; }
}
