namespace Quarrymint.Engine;

/// <summary>An image in video memory. The engine only queues pixels for it; the graphics back end uploads them.</summary>
public sealed class Texture(int width, int height)
{
    private readonly Queue<TexturePatch> _patches = new();

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Nothing will draw with it again, so the back end may free its copy.</summary>
    public bool IsReleased { get; internal set; }

    public bool TryTakePatch(out TexturePatch patch) => _patches.TryDequeue(out patch);

    internal void Write(TexturePatch patch) => _patches.Enqueue(patch);
}

/// <summary>Premultiplied RGBA pixels for one rectangle of a texture, top row first.</summary>
public readonly record struct TexturePatch(int X, int Y, int Width, int Height, uint[] Pixels);

/// <summary>Where a picture lies in a texture. Valid for the frame it was asked for.</summary>
public readonly record struct TextureRegion(Texture Texture, Vector2 BottomLeft, Vector2 TopRight)
{
    /// <summary>
    /// The margins of the picture, as shares of its size, in which every pixel is clear: drawing them would paint
    /// nothing. A picture with nothing on it has margins that meet.
    /// </summary>
    public Insets Clear { get; init; }

    /// <summary>The texture coordinate of a point of the picture, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 UvAt(Vector2 point) => BottomLeft + (TopRight - BottomLeft) * point;

    public TextureRegion Part(Vector2 from, Vector2 to) => new(Texture, UvAt(from), UvAt(to));
}
