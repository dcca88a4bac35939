namespace Quarrymint.Game.Core;

/// <summary>The locator's sound service. It offers no operations: the game plays its sounds through the sound manager.</summary>
public interface ISoundService;

/// <inheritdoc/>
public sealed class SoundService : ISoundService
{
    public SoundService(SceneNode player, AudioLibrary library, MixerGroup group)
    {
        library.CreateDictionary();
        Library = library;
        Sources = new(player, source => (source.Group, source.PlayOnEnable) = (group, false));
    }

    internal AudioLibrary Library { get; }
    internal BehaviourPool<AudioSource> Sources { get; }
}
