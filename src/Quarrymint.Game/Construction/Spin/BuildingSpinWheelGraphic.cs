namespace Quarrymint.Game.Construction;

/// <summary>A coloured disc of six sectors, the same disc in one colour, or the wheel's pointer.</summary>
public sealed class BuildingSpinWheelGraphic : Graphic
{
    private const int Sectors = 6;
    private const int TrianglesPerSector = 20;
    private const float FirstSector = -120;

    private static readonly Rgba[] s_colors =
    [
        .. new uint[] { 0x159EE1, 0x2E6EDA, 0xA32CD3, 0x16A0E0, 0x2D6DD8, 0x3EA95B }.Select(Rgba.Hex),
    ];

    /// <summary>Draws the disc in <see cref="Graphic.Color"/>.</summary>
    public bool Solid { get; set; }

    /// <summary>Draws a triangle pointing up instead of the disc.</summary>
    public bool Pointer { get; set; }

    protected override void Draw(DrawList list)
    {
        var (min, max) = (UiNode.LocalMin, UiNode.LocalMax);
        var r = MathF.Min(max.X - min.X, max.Y - min.Y) / 2;
        if (r <= 0)
            return;
        if (Pointer)
        {
            Triangle(list, new(0, r), new(-r, -r), new(r, -r), Color);
            return;
        }
        var step = 360f / (Sectors * TrianglesPerSector);
        for (var i = 0; i < Sectors * TrianglesPerSector; i++)
        {
            var from = (FirstSector + i * step) * MathF.PI / 180;
            var to = (FirstSector + (i + 1) * step) * MathF.PI / 180;
            var color = Solid ? Color : s_colors[i / TrianglesPerSector].WithAlpha(Color.A);
            Triangle(
                list,
                Vector2.Zero,
                new(MathF.Cos(from) * r, MathF.Sin(from) * r),
                new(MathF.Cos(to) * r, MathF.Sin(to) * r),
                color
            );
        }
    }

    private static void Triangle(DrawList list, Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        var region = Sprite.White.Rasterise(1);
        var middle = (region.BottomLeft + region.TopRight) / 2;
        Vertex Corner(Vector2 point) => new(new Vector3(point, 0), middle, color);
        // Corners go clockwise, as the canvas draws its rectangles.
        list.Quad(region, Corner(a), Corner(c), Corner(b), Corner(b));
    }
}
