namespace Quarrymint.Engine.Tests;

/// <summary>A canvas to test on, and a hand that works in canvas units from the screen's centre.</summary>
internal static class Stage
{
    public static UiNode Show(params SceneObject[] parts) =>
        Scene.Add(new UiNode("Canvas").With(new Canvas()).With(parts));

    public static UiNode Box(string name, float width = 200, float height = 200) =>
        new UiNode(name).Sized(width, height);

    public static Vector2 Point(float x, float y) => Canvas.ToScreen(new Vector3(x, y, 0));

    /// <summary>Presses at the first point, moves through the rest and lets go at the last.</summary>
    public static void Stroke(this GameDriver game, params (float X, float Y)[] points)
    {
        InputQueue.PointerDown(Point(points[0].X, points[0].Y));
        foreach (var (x, y) in points)
        {
            InputQueue.PointerMove(Point(x, y));
            game.Step();
        }
        InputQueue.PointerUp(Point(points[^1].X, points[^1].Y));
        game.Deliver();
    }

    public static void Deliver(this GameDriver game) => game.Until(() => InputQueue.IsEmpty);

    /// <summary>The corners of everything that a frame would draw.</summary>
    public static Vertex[] Drawn() => new FrameComposer().Compose().Vertices.ToArray();

    public static (Vector2 Min, Vector2 Max) DrawnBounds()
    {
        var bounds = Bounds.Around([.. Drawn().Select(vertex => vertex.Position)]);
        return (Vector2.Round(bounds.Min.XY()), Vector2.Round(bounds.Max.XY()));
    }
}
