namespace Quarrymint.Engine;

/// <summary>A sprite over its node's rectangle, sliced if it has a border. Without a sprite it is a plain colour.</summary>
public sealed class Image : Graphic
{
    public Image() => BlocksPointer = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fills the rectangle without stretching the sprite, cutting off what falls outside it.</summary>
    public bool Crops { get; set; }

    /// <summary>Repeats the sprite instead of stretching it.</summary>
    public bool Tiled { get; set; }

    /// <summary>Canvas units to the art unit, for borders and tiles.</summary>
    public float ArtScale { get; set; } = 1;

    /// <summary>Covers the whole window, margins included, wherever the node is.</summary>
    public bool CoversScreen { get; set; }

    public FillDirection Fill { get; set; }

    public float FillAmount
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1;

    public void SetNativeSize()
    {
        if (Sprite is not null)
            UiNode.Size = Sprite.Size * ArtScale;
    }

    internal override bool Covers(Vector2 screenPoint) => CoversScreen || base.Covers(screenPoint);

    protected override void Draw(DrawList list)
    {
        var sprite = Sprite ?? Sprite.White;
        var (min, max) = (UiNode.LocalMin, UiNode.LocalMax);
        if (CoversScreen)
            (list.Transform, min, max) = (Matrix4x4.Identity, -Canvas.ScreenSize / 2, Canvas.ScreenSize / 2);
        if (FillAmount <= 0 || max.X <= min.X || max.Y <= min.Y)
            return;

        if (PreserveAspect)
        {
            var fit = (max - min) / sprite.Size;
            var margin = (max - min - sprite.Size * Math.Min(fit.X, fit.Y)) / 2;
            (min, max) = (min + margin, max - margin);
        }

        if (Crops && FillAmount >= 1)
            DrawCropped(list, sprite, min, max);
        else if (FillAmount >= 1)
            DrawWhole(list, sprite, min, max);
        else if (Fill is FillDirection.Clockwise or FillDirection.Anticlockwise)
            DrawSector(list, sprite, min, max);
        else
            DrawPart(list, sprite, min, max);
    }

    private void DrawWhole(DrawList list, Sprite sprite, Vector2 min, Vector2 max)
    {
        if (Tiled)
            DrawTiles(list, sprite, min, max);
        else if (sprite.Border != default)
            list.SlicedSprite(sprite, min, max, ArtScale, Color);
        else
            list.Sprite(sprite, min, max, Color);
    }

    private void DrawCropped(DrawList list, Sprite sprite, Vector2 min, Vector2 max)
    {
        var fit = (max - min) / sprite.Size;
        var overhang = (sprite.Size * Math.Max(fit.X, fit.Y) - (max - min)) / 2;
        var start = list.QuadCount;
        list.Sprite(sprite, min - overhang, max + overhang, Color);
        if (overhang.X > 0.5f || overhang.Y > 0.5f)
            list.ClipSince(start, min, max);
    }

    private void DrawTiles(DrawList list, Sprite sprite, Vector2 min, Vector2 max)
    {
        var tile = sprite.Size * ArtScale;
        var start = list.QuadCount;
        for (var y = max.Y; y > min.Y; y -= tile.Y)
        for (var x = min.X; x < max.X; x += tile.X)
            list.Sprite(sprite, new Vector2(x, y - tile.Y), new Vector2(x + tile.X, y), Color);
        list.ClipSince(start, min, max);
    }

    private void DrawPart(DrawList list, Sprite sprite, Vector2 min, Vector2 max)
    {
        var missing = (max - min) * (1 - FillAmount);
        var (from, to) = Fill switch
        {
            FillDirection.Right => (min, max with { X = max.X - missing.X }),
            FillDirection.Left => (min with { X = min.X + missing.X }, max),
            FillDirection.Up => (min, max with { Y = max.Y - missing.Y }),
            _ => (min with { Y = min.Y + missing.Y }, max),
        };

        // A sliced bar is drawn shorter rather than cut off, so that it keeps its rounded end.
        if (sprite.Border != default)
        {
            var least = new Vector2(sprite.Border.Horizontal, sprite.Border.Vertical);
            least *= Math.Min(ArtScale, Math.Min((max.X - min.X) / least.X, (max.Y - min.Y) / least.Y));
            (min, max) = (
                Vector2.Max(min, Vector2.Min(from, max - least)),
                Vector2.Min(max, Vector2.Max(to, min + least))
            );
        }
        var start = list.QuadCount;
        DrawWhole(list, sprite, min, max);
        list.ClipSince(start, from, to);
    }

    /// <summary>Only convex shapes can clip, so the sector is drawn a quarter at a time.</summary>
    private void DrawSector(DrawList list, Sprite sprite, Vector2 min, Vector2 max)
    {
        const float Quarter = 0.25f;
        var (centre, reach) = ((min + max) / 2, (max - min).Length());
        var sign = Fill == FillDirection.Clockwise ? 1 : -1;
        for (var turn = 0f; turn < FillAmount; turn += Quarter)
        {
            var start = list.QuadCount;
            DrawWhole(list, sprite, min, max);
            list.ClipSince(start, [centre, Rim(turn), Rim(Math.Min(FillAmount, turn + Quarter))]);
        }

        Vector2 Rim(float turn) =>
            centre + new Vector2(sign * MathF.Sin(turn * MathF.Tau), MathF.Cos(turn * MathF.Tau)) * reach;
    }
}

/// <summary>The way an image grows with its fill amount. The round ones start at the top.</summary>
public enum FillDirection
{
    Right,
    Left,
    Up,
    Down,
    Clockwise,
    Anticlockwise,
}
