namespace Quarrymint.Game.UI;

/// <summary>
/// The pieces that every screen is made of. Each is a detached node of a sensible size, to be placed, resized and
/// filled with the fluent methods of <see cref="UiNode"/>. Captions are keys of the string tables.
/// </summary>
public static partial class Kit
{
    /// <summary>Above any real scale, so that sliced art grows with its node until a side is used up.</summary>
    private const float ScaleToFit = 100;

    /// <summary>The name of a popup's <see cref="Dimmer"/>.</summary>
    public const string DimmerName = "Dimmer";

    /// <summary>A root that fills its canvas.</summary>
    public static UiNode Screen(string name) => new UiNode(name).Stretch();

    /// <summary>Darkens the whole window and keeps the pointer from what is behind.</summary>
    public static UiNode Dimmer() => Shade(Theme.Dimmer).Named(DimmerName);

    /// <summary>
    /// A screen's own darkening of the whole window, in place of a popup's dimmer. Like a dimmer it gives way to a popup
    /// that darkens over it, so that the window is never darkened twice.
    /// </summary>
    public static UiNode Shade(Rgba color) => Backdrop(color).With(new WindowShade());

    /// <summary>A colour over the whole window.</summary>
    public static UiNode Backdrop(Rgba color) =>
        new UiNode("Backdrop").Stretch().Floating().With(new Image { Color = color, CoversScreen = true });

    /// <summary>
    /// The night behind a reward's burst. Opaque, unlike a popup's shade: a burst often opens over another popup or the
    /// home, which must not show between its rays.
    /// </summary>
    public static UiNode BurstBackdrop() => Shade(Theme.Dimmer.WithAlpha(1));

    /// <summary>One of content/art/icons, by its file name.</summary>
    public static UiNode Icon(string name, float size = 128) => Picture(Icons.Get(name), size, size).Named("Icon");

    /// <summary>Any sprite, unstretched. It lets the pointer through.</summary>
    public static UiNode Picture(Sprite? sprite, float width, float height) =>
        new UiNode("Picture")
            .Sized(width, height)
            .With(
                new Image
                {
                    Sprite = sprite,
                    PreserveAspect = true,
                    BlocksPointer = false,
                }
            );

    /// <summary>The key of <see cref="SunburstArt"/>.</summary>
    public const string SunburstPicture = "ui/sunburst";

    /// <summary>The rays behind a <see cref="Sunburst"/>.</summary>
    public static Sprite SunburstArt => Sprite.Load(SunburstPicture);

    /// <summary>Slowly turning rays, to go behind a reward. It takes no room in a layout.</summary>
    public static UiNode Sunburst(float size = 1500, Rgba? color = null) =>
        new UiNode("Sunburst")
            .Sized(size)
            .Floating()
            .With(
                new Image
                {
                    Sprite = SunburstArt,
                    Color = color ?? Theme.Highlight,
                    BlocksPointer = false,
                },
                new SunburstSpin()
            );

    /// <summary>Names the first component of a kind in the piece: <c>.Pick(out Button play)</c>.</summary>
    public static UiNode Pick<T>(this UiNode piece, out T component)
        where T : class
    {
        component =
            piece.GetInChildren<T>(includeInactive: true)
            ?? throw new ArgumentException($"{piece} has no {typeof(T).Name}.");
        return piece;
    }

    /// <summary>Names a component of the piece's part of that name: <c>.Pick("Icon", out Image icon)</c>.</summary>
    public static UiNode Pick<T>(this UiNode piece, string part, out T component)
        where T : class
    {
        component = (piece.FindDeep(part) ?? throw new ArgumentException($"{piece} has no {part}.")).Require<T>();
        return piece;
    }

    private static Sprite Art(string name) => Sprite.Load($"ui/{name}");

    private static Image Scaling(Sprite sprite, bool blocksPointer = false) =>
        new()
        {
            Sprite = sprite,
            ArtScale = ScaleToFit,
            BlocksPointer = blocksPointer,
        };

    /// <summary>Covers a part of the parent given in fractions of it, so that a resized piece keeps its proportions.</summary>
    private static UiNode Within(this UiNode node, float left, float bottom, float right, float top) =>
        node.Stretch().Anchored(new Vector2(left, bottom), new Vector2(right, top));
}
