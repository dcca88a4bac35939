using Quarrymint.Game.Board;
using Quarrymint.Game.Construction;

namespace Quarrymint.Game.Tests;

/// <summary>Where pieces of the canvas and of the world show in the window, in pixels with y up.</summary>
internal static class OnScreen
{
    /// <summary>How tall a label's letters stand in the window, as fitted and scaled, in pixels.</summary>
    public static float LetterPixels(Label label) => label.FittedSize * label.Node.WorldScale.Y * Display.Scale;

    /// <summary>How tall a text of the world stands in the window under the main camera, which it faces, in pixels.</summary>
    public static float LetterPixels(WorldText text)
    {
        var camera = Camera.Main!;
        var at = text.Node.Position;
        var unit = camera.WorldToScreenPoint(at + LevelLayout.Upright(0, 1)).Y - camera.WorldToScreenPoint(at).Y;
        return text.FittedSize * text.Node.WorldScale.Y * unit;
    }

    /// <summary>From the foot of a label's lowest line of letters to the top of its highest, in pixels.</summary>
    public static float LinesHeight(Label label)
    {
        var size = LetterPixels(label);
        return label.LineCount * size * 1.2f - size * 0.2f;
    }

    /// <summary>How far the window's shades darken what lies under them, each drawn through every fade over it.</summary>
    public static float Shaded()
    {
        var through = 1f;
        foreach (var image in Scene.FindAll<Image>())
        {
            if (!image.CoversScreen || image.Sprite is not null || image.Color.A is <= 0 or >= 1)
                continue;
            var drawn = image.Color.A;
            for (SceneNode? node = image.Node; node is not null; node = node.Parent)
                drawn *= node.Get<UiGroup>()?.Alpha ?? 1;
            through *= 1 - drawn;
        }
        return 1 - through;
    }

    /// <summary>The whole of a window of this size.</summary>
    public static ScreenRect Window(int width, int height) => new(Vector2.Zero, new(width, height));

    /// <summary>
    /// What the pictures and texts of a piece and of the pieces under it cover, glows and marks round it included;
    /// where <paramref name="counts"/> is given, only the parts it keeps.
    /// </summary>
    public static ScreenRect Drawn(UiNode piece, Func<UiNode, bool>? counts = null) =>
        ScreenRect.Around(
            piece
                .GetAllInChildren<Graphic>()
                .Select(graphic => graphic.UiNode)
                .Where(part => counts?.Invoke(part) ?? true)
                .SelectMany(part => new[] { part.LocalToScreen(part.LocalMin), part.LocalToScreen(part.LocalMax) })
        );

    /// <summary>What the shown sprites of a piece of the canvas and of the pieces under it cover, such as a hand's.</summary>
    public static ScreenRect Sprites(SceneNode piece) =>
        ScreenRect.Around(
            piece
                .GetAllInChildren<SpriteRenderer>()
                .Where(sprite => sprite.Sprite is not null && sprite.Color.A > 0)
                .SelectMany(sprite =>
                {
                    var (min, max) = (sprite.LocalBounds.Min, sprite.LocalBounds.Max);
                    return new[] { min, new(min.X, max.Y, 0), max, new(max.X, min.Y, 0) }.Select(corner =>
                        Canvas.ToScreen(sprite.Node.ToWorld(corner))
                    );
                })
        );

    /// <summary>What a box of the world covers under the main camera: the rectangle round its eight corners.</summary>
    public static ScreenRect Of(Bounds bounds)
    {
        var camera = Camera.Main!;
        return ScreenRect.Around(
            Enumerable
                .Range(0, 8)
                .Select(corner => new Vector3(
                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
                ))
                .Select(corner => camera.WorldToScreenPoint(corner).XY())
        );
    }

    /// <summary>The shown meshes of a piece of the world and of the pieces under it.</summary>
    public static IEnumerable<MeshRenderer> Meshes(SceneNode piece) =>
        piece
            .GetAllInChildren<MeshRenderer>()
            .Where(part => part.Node.IsActive && part.Mesh is { Vertices.Length: > 0 });

    /// <summary>Where each vertex of a mesh stands under the main camera.</summary>
    public static IEnumerable<Vector2> Vertices(MeshRenderer part)
    {
        var camera = Camera.Main!;
        return part.Mesh!.Vertices.Select(vertex => camera.WorldToScreenPoint(part.Node.ToWorld(vertex)).XY());
    }

    /// <summary>Where each vertex of the shown meshes of a piece of the world and of the pieces under it stands.</summary>
    public static IEnumerable<Vector2> Vertices(SceneNode piece) => Meshes(piece).SelectMany(part => Vertices(part));

    /// <summary>
    /// Where the corners of everything that a piece of the world draws stand, composed as a frame is: the last look of a
    /// test, for it switches every other renderer and every canvas off.
    /// </summary>
    public static List<Vector2> Alone(SceneNode piece)
    {
        var own = piece.GetAllInChildren<Renderer>().ToHashSet();
        foreach (var other in Scene.FindAll<Renderer>().Where(renderer => !own.Contains(renderer)))
            other.Enabled = false;
        foreach (var canvas in Scene.FindAll<Canvas>())
            canvas.Enabled = false;
        var camera = Camera.Main!;
        return
        [
            .. new FrameComposer()
                .Compose()
                .Vertices.ToArray()
                .Select(vertex => camera.WorldToScreenPoint(vertex.Position).XY()),
        ];
    }

    /// <summary>Where the map on show draws its island's ground above the sea, which hides the foot of its soil.</summary>
    public static ScreenRect Island(GameDriver game)
    {
        var manager = Scene.FindAll<TimberinBuildingManager>().Single();
        var camera = Camera.Main!;
        var ground = manager.CurrentMap!.root!.FindDeep("Ground")!.Require<MeshRenderer>();
        var sea = game.Find("Construction/Sea").Position.Y;
        return ScreenRect.Around(
            ground
                .Mesh!.Vertices.Select(vertex => ground.Node.ToWorld(vertex))
                .Where(vertex => vertex.Y >= sea)
                .Select(vertex => camera.WorldToScreenPoint(vertex).XY())
        );
    }

    /// <summary>Whether the two stand apart with a gap between them: rectangles that meet along an edge do not.</summary>
    public static bool Apart(ScreenRect a, ScreenRect b) =>
        a.High.X < b.Low.X || a.Low.X > b.High.X || a.High.Y < b.Low.Y || a.Low.Y > b.High.Y;
}
