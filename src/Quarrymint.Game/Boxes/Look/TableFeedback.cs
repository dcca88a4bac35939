namespace Quarrymint.Game.Boxes;

/// <summary>The sounds and particle bursts of the table's pieces.</summary>
internal static class TableFeedback
{
    public static void Sound(SoundName name) => SoundData.Default?.PlaySound(name);

    /// <summary>Plays an effect at a world position or, with a root, at a position local to it.</summary>
    public static void Burst(
        ParticleName name,
        Vector3 position,
        float scale,
        Rgba? color = null,
        SceneNode? root = null
    )
    {
        var effect = GameCenter.Particle.Get(name, position);
        effect.root = root;
        effect.scale = new Vector3(scale);
        if (color is { } tint)
            effect.Color = tint;
        effect.Play();
    }
}
