using SkiaSharp;

namespace Quarrymint.Engine;

/// <summary>Packs rasterised pictures onto shared pages, so that a whole screen draws in a few batches.</summary>
internal static class Atlas
{
    public const int LargestPicture = 4000;

    private const int PageSize = 2048;
    private const int LargestSharedPicture = 700;
    private const int ShelfStep = 8;
    private const long LeastBudget = 4L * PageSize * PageSize;
    private const long BudgetInScreens = 16;

    private static readonly List<Texture> s_textures = [];
    private static readonly List<Shelf> s_shelves = [];
    private static Texture? s_page;
    private static int s_pageUsedHeight;
    private static long s_pixels;
    private static long s_pixelsAfterFirstFrame;

    /// <summary>Changes when the atlas starts afresh, which voids every region handed out before.</summary>
    public static int Generation { get; private set; }

    public static TextureRegion Add(int width, int height, Action<SKCanvas> paint)
    {
        var (outerWidth, outerHeight) = (width + 2, height + 2);
        var (texture, x, y) =
            Math.Max(width, height) > LargestSharedPicture
                ? (NewTexture(outerWidth, outerHeight), 0, 0)
                : Reserve(outerWidth, outerHeight);
        var pixels = PaintWithMargin(width, height, paint);
        texture.Write(new TexturePatch(x, y, outerWidth, outerHeight, pixels));

        var size = new Vector2(texture.Width, texture.Height);
        return new TextureRegion(
            texture,
            new Vector2(x + 1, y + 1 + height) / size,
            new Vector2(x + 1 + width, y + 1) / size
        )
        {
            Clear = ClearMargins(pixels, width, height),
        };
    }

    /// <summary>
    /// The clear margins of a painted picture, less one pixel on each side, so that filtering at the edge of what is
    /// left still reads only clear pixels beyond it.
    /// </summary>
    private static Insets ClearMargins(uint[] pixels, int width, int height)
    {
        var stride = width + 2;
        var (left, right, top, bottom) = (width, -1, height, -1);
        for (var row = 0; row < height; row++)
        {
            var line = pixels.AsSpan((row + 1) * stride + 1, width);
            var first = line.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;
            (left, right) = (Math.Min(left, first), Math.Max(right, line.LastIndexOfAnyExcept(0u)));
            (top, bottom) = (Math.Min(top, row), row);
        }
        if (right < 0)
            return new Insets(0.5f);
        return new Insets(
            Math.Max(left - 1, 0) / (float)width,
            Math.Max(height - bottom - 2, 0) / (float)height,
            Math.Max(width - right - 2, 0) / (float)width,
            Math.Max(top - 1, 0) / (float)height
        );
    }

    /// <summary>Called between frames: forgets everything once pictures that are no longer shown have piled up.</summary>
    public static void Trim()
    {
        if (s_pixelsAfterFirstFrame == 0)
            s_pixelsAfterFirstFrame = s_pixels;
        var budget = Math.Max(LeastBudget, BudgetInScreens * Display.Width * Display.Height);
        if (s_pixels <= Math.Max(budget, 3 * s_pixelsAfterFirstFrame))
            return;

        foreach (var texture in s_textures)
            texture.IsReleased = true;
        s_textures.Clear();
        s_shelves.Clear();
        s_page = null;
        s_pixels = s_pixelsAfterFirstFrame = 0;
        Generation++;
    }

    private static (Texture Page, int X, int Y) Reserve(int width, int height)
    {
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        var shelf =
            s_shelves.Find(s => s.Height >= height && s.Height <= height * 1.3f && s.UsedWidth + width <= PageSize)
            ?? NewShelf(height);
        shelf.UsedWidth += width;
        return (shelf.Page, shelf.UsedWidth - width, shelf.Y);
    }

    private static Shelf NewShelf(int height)
    {
        if (s_page is null || s_pageUsedHeight + height > PageSize)
        {
            // Old shelves are closed, so that pictures first seen together share a page and a batch.
            s_shelves.Clear();
            s_page = NewTexture(PageSize, PageSize);
            s_pageUsedHeight = 0;
        }

        var shelf = new Shelf(s_page, s_pageUsedHeight, height);
        s_pageUsedHeight += height;
        s_shelves.Add(shelf);
        return shelf;
    }

    private static Texture NewTexture(int width, int height)
    {
        var texture = new Texture(width, height);
        s_textures.Add(texture);
        s_pixels += (long)width * height;
        return texture;
    }

    /// <summary>The margin repeats the edge pixels, so filtering never reads a neighbour and tiles meet without seams.</summary>
    private static unsafe uint[] PaintWithMargin(int width, int height, Action<SKCanvas> paint)
    {
        var stride = width + 2;
        var pixels = new uint[stride * (height + 2)];
        fixed (uint* inner = &pixels[stride + 1])
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, (nint)inner, stride * sizeof(uint));
            paint(surface.Canvas);
        }

        for (var row = stride; row <= height * stride; row += stride)
        {
            pixels[row] = pixels[row + 1];
            pixels[row + width + 1] = pixels[row + width];
        }
        Array.Copy(pixels, stride, pixels, 0, stride);
        Array.Copy(pixels, height * stride, pixels, (height + 1) * stride, stride);
        return pixels;
    }

    private sealed record Shelf(Texture Page, int Y, int Height)
    {
        public int UsedWidth { get; set; }
    }
}
