namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The moon of the cauldron's sky, drawn apart from the sky's picture so that it stays behind the ghost wherever the
/// screen stands it: a wide window cuts the sky to its own shape, and a painted moon then showed through the board's
/// glass. It takes the moon colour of the sky on show, blending through a change of sky as the sky does.
/// </summary>
internal sealed class BrewMoon : UiComponent
{
    /// <summary>The sky on top, which fades out over the one behind it when the sky changes.</summary>
    public required Image Sky { get; init; }

    public required Image SkyBehind { get; init; }

    /// <summary>The skies, in the order of <see cref="Colors"/>.</summary>
    public required Sprite[] Skies { get; init; }

    public required Rgba[] Colors { get; init; }

    /// <summary>The ghost it stands behind: the moon reads as the ghost's halo, so it hides and fades with it.</summary>
    public required UiGroup Ghost { get; init; }

    protected override void LateUpdate()
    {
        var moon = Node.Require<Image>();
        var (top, behind) = (ColorOf(Sky.Sprite), ColorOf(SkyBehind.Sprite) ?? ColorOf(Sky.Sprite));
        var color = (top, behind) switch
        {
            ({ } over, { } under) => Rgba.Lerp(under, over, Sky.Alpha),
            _ => Rgba.Clear,
        };
        moon.Color = color.WithAlpha(color.A * Ghost.Alpha);
    }

    private Rgba? ColorOf(Sprite? sky) => Array.IndexOf(Skies, sky) is var index and >= 0 ? Colors[index] : null;
}
