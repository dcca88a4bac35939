using Quarrymint.Game.Board;

namespace Quarrymint.Game.Boxes;

/// <summary>Shows a picture drawn in the stand-in shades of <see cref="ColorRamp"/> in any colour.</summary>
public sealed class DyedSprite : Component
{
    private static readonly Dictionary<(string Art, Rgba Dye), Sprite> s_dyed = [];

    private Rgba? _dye;

    public required string Art { get; init; }
    public required SpriteRenderer Renderer { get; init; }

    public void Dye(Rgba color)
    {
        if (_dye == color)
            return;

        _dye = color;
        if (!s_dyed.TryGetValue((Art, color), out var sprite))
            s_dyed[(Art, color)] = sprite = ColorRamp.Of(color).Paint(Art);
        Renderer.Sprite = sprite;
    }
}
