/*
 * Fades and tints are built on Number and Color, and key absolute values rather than offsets from
 * the rest.
 */
namespace Quarrymint.Engine;

public sealed partial class Clip
{
    /// <summary>Keys the opacity of a node on a canvas and of everything under it.</summary>
    public Clip Fade(UiNode node, params Keyframe<float>[] keys)
    {
        // Fetched once while the clip is built, so the callbacks and the channel's owner are the
        // same group.
        var group = node.GetOrAdd<UiGroup>();
        return Number(group, nameof(Fade), () => group.Alpha, alpha => group.Alpha = alpha, keys);
    }

    /// <summary>
    /// Alpha goes into the color of the moment. Tint is a separate channel, so the two don't blend.
    /// </summary>
    public Clip Fade(Renderer renderer, params Keyframe<float>[] keys) =>
        Number(
            renderer,
            nameof(Fade),
            () => renderer.Color.A,
            alpha => renderer.Color = renderer.Color.WithAlpha(alpha),
            keys
        );

    public Clip Tint(Graphic graphic, params Keyframe<Rgba>[] keys) =>
        Color(graphic, nameof(Tint), () => graphic.Color, color => graphic.Color = color, keys);

    public Clip Tint(Renderer renderer, params Keyframe<Rgba>[] keys) =>
        Color(renderer, nameof(Tint), () => renderer.Color, color => renderer.Color = color, keys);
}
