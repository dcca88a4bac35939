namespace Quarrymint.Game.Core;

/// <summary>The locator's music service. It offers no operations: the game plays its music through the sound manager.</summary>
public interface IMusicService;

/// <inheritdoc/>
public sealed class MusicService : IMusicService
{
    public MusicService(SceneNode player, AudioLibrary library, MixerGroup group)
    {
        library.CreateDictionary();
        Library = library;
        Source = player.Add(new AudioSource { Group = group });
    }

    internal AudioLibrary Library { get; }
    internal AudioSource Source { get; }
}
