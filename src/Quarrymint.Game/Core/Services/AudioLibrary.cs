namespace Quarrymint.Game.Core;

/// <summary>A named clip and how to play it.</summary>
public sealed record AudioData(string name, AudioClip? clip, float volume = 1, float pitch = 1, bool loop = false)
{
    public bool IsMatch(string searchString) => name.Contains(searchString, StringComparison.OrdinalIgnoreCase);
}

/// <summary>The clips of the locator's sound or music service, by name.</summary>
public sealed class AudioLibrary
{
    private Dictionary<string, AudioData> _audioDictionary = [];

    public List<AudioData> audioEntries { get; init; } = [];

    /// <summary>Builds the lookup anew; of two entries with one name, the later wins.</summary>
    public void CreateDictionary() =>
        _audioDictionary = audioEntries
            .GroupBy(entry => entry.name)
            .ToDictionary(same => same.Key, same => same.Last());

    public void RemoveNullEntries() => audioEntries.RemoveAll(entry => entry.clip is null);

    public AudioData? GetData(string name) => _audioDictionary.GetValueOrDefault(name);
}
