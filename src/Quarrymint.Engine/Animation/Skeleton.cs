namespace Quarrymint.Engine;

/// <summary>The nodes that one look of a <see cref="Skeleton"/> shows.</summary>
[TemplatePart]
public sealed record Skin(string Name, params SceneNode[] Nodes);

/// <summary>A cut-out figure whose bones are its child nodes, in the world or on a canvas: queued clips on tracks, and skins.</summary>
public sealed class Skeleton : ClipPlayer
{
    /// <summary>A node that no skin lists is always shown.</summary>
    public Skin[] Skins { get; init; } = [];

    /// <summary>A clip to loop on track 0 when nothing else has been set by the first enabling.</summary>
    public string? StartingAnimation { get; init; }

    /// <summary>Replaces the track's clip and empties its queue; null when there is no such clip.</summary>
    public Playback? SetAnimation(string name, bool loop = false, int track = 0)
    {
        if (Prepare(name, loop) is not { } playback)
            return null;
        Replace(track, playback);
        return playback;
    }

    /// <summary>Queues a clip to start <paramref name="delay"/> seconds after the one before it has played through.</summary>
    public Playback? AddAnimation(string name, bool loop = false, int track = 0, float delay = 0)
    {
        if (Prepare(name, loop) is not { } playback)
            return null;
        playback.Delay = delay;
        Enqueue(track, playback);
        return playback;
    }

    /// <summary>Shows these skins together and hides the others.</summary>
    public void SetSkin(params IReadOnlyCollection<string> names)
    {
        var shown = Skins.Where(skin => names.Contains(skin.Name)).SelectMany(skin => skin.Nodes).ToHashSet();
        foreach (var node in Skins.SelectMany(skin => skin.Nodes))
            node.SetActive(shown.Contains(node));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (StartingAnimation is not null && Current() is null)
            SetAnimation(StartingAnimation, loop: true);
    }

    private Playback? Prepare(string name, bool loop)
    {
        if (FindClip(name) is { } clip)
            return new(clip, loop);
        Log.Warning($"The skeleton has no clip '{name}'.");
        return null;
    }
}
