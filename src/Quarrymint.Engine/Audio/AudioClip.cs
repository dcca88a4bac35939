namespace Quarrymint.Engine;

/// <summary>A mono sound. One from the content folder is read when first needed.</summary>
public sealed class AudioClip
{
    private static readonly Dictionary<string, AudioClip> s_loaded = [];

    private readonly Lazy<Wave> _wave;

    public AudioClip(string name, Wave wave)
        : this(name, () => wave) { }

    private AudioClip(string name, Func<Wave> read) => (Name, _wave) = (name, new(read));

    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Length => Wave.Seconds;

    public Wave Wave => _wave.Value;

    /// <summary>The clip of content/audio/NAME.wav; the same object every time.</summary>
    public static AudioClip Load(string name)
    {
        if (!s_loaded.TryGetValue(name, out var clip))
            s_loaded[name] = clip = new(name, () => Wave.Decode(Content.ReadBytes($"audio/{name}.wav")));
        return clip;
    }

    public override string ToString() => Name;
}
