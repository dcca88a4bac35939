/*
 * Composes SVG pictures of clouds and crates for a given size and turns them into sprites. Cloud
 * and Crate lay out their shapes in cells, using Along to space puffs and slats, while Circle and
 * Plank write the elements. Picture then wraps the result and scales it up to the units of the
 * view box. Numbers are formatted with the invariant culture, because a decimal comma would break
 * the SVG attributes.
 */
using Quarrymint.Game.Board;
using static System.FormattableString;

namespace Quarrymint.Game.Obstacles;

/// <summary>Pictures drawn to the size of their area, so that puffs and planks never stretch. One unit is one cell.</summary>
public static class AreaArt
{
    private const int ArtUnitsPerCell = 100;

    /// <summary>How much larger than its cells a crate is drawn.</summary>
    public static Vector2 CrateOverhang => new(0.3f, 0.6f);

    /// <summary>A cloud of large and small puffs in one colour, which lets a little of what is under it through.</summary>
    public static Sprite Cloud(Vector2 size, Rgba color)
    {
        // The puff radius follows the shorter side within limits: a side of 2 gives 0.54 and is
        // raised to 0.8, a side of 5 gives 1.35, and from about 6.7 cells on it stays at 1.8.
        var puff = Math.Clamp(0.27f * MathF.Min(size.X, size.Y), 0.8f, 1.8f);
        // Insets the rim by the radius of its largest circles, 0.85 of a puff, plus 0.15 for the
        // outline, so that neither is cut off at the picture's edge.
        var corner = new Vector2(0.85f * puff + 0.15f);
        var core = size - 2 * corner;
        // The corners go round in order, because each one is joined to the next and the last to
        // the first.
        Vector2[] corners = [corner, corner + core with { Y = 0 }, corner + core, corner + core with { X = 0 }];
        // Along leaves out the end of each side, which the next side starts with, so no corner
        // gets two puffs.
        var rim = corners.SelectMany((from, i) => Along(from, corners[(i + 1) % 4], 1.1f * puff));
        // Large and small circles alternate along the rim, and the rectangle fills the middle that
        // they leave open.
        var body =
            string.Concat(rim.Select((at, i) => Circle(at, puff * (i % 2 == 0 ? 0.85f : 0.68f))))
            + Invariant($"""<rect x="{corner.X}" y="{corner.Y}" width="{core.X}" height="{core.Y}"/>""");
        // The layers are painted from back to front. The plain body covers the strokes between the
        // puffs, so only the outer contour remains. The gradient body is squashed to end 0.4 cells
        // higher, which leaves a band of the plain colour as shade at the bottom. Opacity is set
        // on the whole group, so overlapping layers do not show through each other.
        return Picture(
            size,
            Invariant(
                $"""
                <defs>
                  <linearGradient id="lit" gradientUnits="userSpaceOnUse" x1="0" y1="0" x2="0" y2="{size.Y}">
                    <stop offset="0" stop-color="{color.Lighten(0.6f).ToHex()}"/>
                    <stop offset=".75" stop-color="{color.Lighten(0.18f).ToHex()}"/>
                  </linearGradient>
                </defs>
                <g opacity=".9">
                  <g stroke="{ColorRamp.Of(color).Outline.ToHex()}" stroke-width=".16">{body}</g>
                  <g fill="{color.ToHex()}">{body}</g>
                  <g fill="url(#lit)" transform="scale(1 {1 - 0.4f / size.Y})">{body}</g>
                  <g fill="none" stroke="#fff" stroke-opacity=".75" stroke-width=".16" stroke-linecap="round">
                    {Curl(corner + new Vector2(-0.3f, 0.2f), puff)}
                    {Curl(corners[2] - new Vector2(0.6f, 0.1f), -puff * 0.7f)}
                  </g>
                </g>
                """
            )
        );

        // A negative span turns the stroke by half a turn, which is how the lower right highlight
        // mirrors the upper left one.
        static string Curl(Vector2 at, float span) =>
            Invariant($"""<path d="M{at.X - span * 0.3f} {at.Y}q0 {-span * 0.6f} {span * 0.6f} {-span * 0.65f}"/>""");
    }

    /// <summary>Slats in a nailed frame, with gaps through which the trees show.</summary>
    public static Sprite Crate(Int2 footprint)
    {
        const float beam = 0.62f;
        var size = footprint.ToVector2() + CrateOverhang;
        // The left edge of the right post and the top edge of the bottom beam. The 0.3 below the
        // beam leaves room for the darker plank that shows under it.
        var (right, bottom) = (size.X - beam - 0.05f, size.Y - beam - 0.3f);
        // The first point lies under the top beam and is skipped; the last, under the bottom beam,
        // is never produced. A crate 3 cells high gets one slat at 1.365, and one 1 cell high gets
        // none.
        var slats = Along(new Vector2(0, 0.05f), new Vector2(0, bottom), 1.15f).Skip(1);
        Vector2[] corners = [new(0.05f, 0.05f), new(right, 0.05f), new(0.05f, bottom), new(right, bottom)];
        return Picture(
            size,
            $"""
            <g stroke="#5f3517" stroke-width=".08">
              {Plank(0.05f, bottom, size.X - 0.1f, beam + 0.25f, "#8f5526")}
              {string.Concat(slats.Select(at => Plank(0.2f, at.Y, size.X - 0.4f, beam, "#c98846")))}
              {Plank(0.05f, 0.05f, beam, bottom + beam - 0.05f, "#dda05a")}
              {Plank(right, 0.05f, beam, bottom + beam - 0.05f, "#dda05a")}
              {Plank(0.05f, 0.05f, size.X - 0.1f, beam, "#eab46e")}
              {Plank(0.05f, bottom, size.X - 0.1f, beam, "#eab46e")}
              <g fill="#d5dbe6" stroke-width=".05">{string.Concat(
                corners.Select(at => Circle(at + new Vector2(beam / 2), 0.13f))
            )}</g>
            </g>
            """
        );
    }

    /// <summary>Evenly spaced points from the first up to, but without, the last.</summary>
    private static IEnumerable<Vector2> Along(Vector2 from, Vector2 to, float spacing)
    {
        // At least one point, so the start is kept and nothing is divided by zero when both ends
        // coincide. A distance of 4 at spacing 1.1 gives 4 points exactly 1 apart, so the spacing
        // is a wish and the even division wins.
        var count = Math.Max(Maths.RoundToInt(Vector2.Distance(from, to) / spacing), 1);
        return Enumerable.Range(0, count).Select(i => Vector2.Lerp(from, to, (float)i / count));
    }

    private static string Circle(Vector2 at, float radius) =>
        Invariant($"""<circle cx="{at.X}" cy="{at.Y}" r="{radius}"/>""");

    private static string Plank(float x, float y, float width, float height, string fill) =>
        Invariant($"""<rect x="{x}" y="{y}" width="{width}" height="{height}" rx=".14" fill="{fill}"/>""");

    private static Sprite Picture(Vector2 size, string body)
    {
        var box = size * ArtUnitsPerCell;
        return Sprite.FromSvg(
            Invariant(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {box.X} {box.Y}"><g transform="scale({ArtUnitsPerCell})">{body}</g></svg>"""
            )
        );
    }
}
