using System.Runtime.InteropServices;

namespace Quarrymint.Engine;

// Changes to quads that are already in the list. Clipping on the processor keeps masked UI in one batch.
public sealed partial class DrawList
{
    private readonly List<Vertex> _unclipped = [];
    private List<Vertex> _polygon = [];
    private List<Vertex> _sparePolygon = [];

    /// <summary>How many quads there are; a mark for the methods that change those added after it.</summary>
    public int QuadCount => _vertexCount / 4;

    /// <summary>Keeps what lies inside a rectangle, under the current <see cref="Transform"/>.</summary>
    public void ClipSince(int firstQuad, Vector2 min, Vector2 max) =>
        ClipSince(firstQuad, [min, new(max.X, min.Y), max, new(min.X, max.Y)]);

    /// <summary>Keeps what lies inside a convex outline, under the current <see cref="Transform"/>.</summary>
    public void ClipSince(int firstQuad, ReadOnlySpan<Vector2> outline)
    {
        Span<Vector3> edges = stackalloc Vector3[outline.Length];
        FindEdges(outline, edges);

        _unclipped.Clear();
        _unclipped.AddRange(Vertices[(firstQuad * 4)..]);
        _vertexCount = firstQuad * 4;
        foreach (ref var command in CommandsSince(firstQuad))
        {
            var kept = Math.Max(0, firstQuad - command.FirstQuad);
            var (from, to) = (command.FirstQuad + kept - firstQuad, command.FirstQuad + command.QuadCount - firstQuad);
            command.FirstQuad = QuadCount - kept;
            for (var quad = from; quad < to; quad++)
                AddClipped(CollectionsMarshal.AsSpan(_unclipped).Slice(quad * 4, 4), edges);
            command.QuadCount = QuadCount - command.FirstQuad;
        }
    }

    internal void FadeSince(int firstQuad, float alpha)
    {
        if (alpha >= 1)
            return;
        foreach (ref var command in CommandsSince(firstQuad))
        {
            var factor = command.Material is null ? new Vector4(alpha) : new Vector4(1, 1, 1, alpha);
            for (
                var i = Math.Max(firstQuad, command.FirstQuad) * 4;
                i < (command.FirstQuad + command.QuadCount) * 4;
                i++
            )
                _vertices[i].Color *= factor;
        }
    }

    private Span<DrawCommand> CommandsSince(int firstQuad)
    {
        var commands = CollectionsMarshal.AsSpan(_commands);
        var first = commands.Length;
        while (first > 0 && commands[first - 1].FirstQuad + commands[first - 1].QuadCount > firstQuad)
            first--;
        return commands[first..];
    }

    /// <summary>Each edge as (a, b, c), with ax + by + c not negative on its inner side.</summary>
    private void FindEdges(ReadOnlySpan<Vector2> outline, Span<Vector3> edges)
    {
        var inside = Vector2.Zero;
        foreach (var point in outline)
            inside += Vector2.Transform(point, Transform) / outline.Length;

        for (var i = 0; i < outline.Length; i++)
        {
            var from = Vector2.Transform(outline[i], Transform);
            var along = Vector2.Transform(outline[(i + 1) % outline.Length], Transform) - from;
            var normal = along.LengthSquared() < 1e-6f ? Vector2.Zero : new Vector2(-along.Y, along.X);
            if (Vector2.Dot(normal, inside - from) < 0)
                normal = -normal;
            edges[i] = new Vector3(normal, -Vector2.Dot(normal, from));
        }
    }

    private void AddClipped(ReadOnlySpan<Vertex> quad, ReadOnlySpan<Vector3> edges)
    {
        _polygon.Clear();
        _polygon.AddRange(quad);
        foreach (var edge in edges)
            CutPolygon(edge);

        // A fan of quads; where one corner is left over, the last quad repeats it.
        for (var i = 1; i < _polygon.Count - 1; i += 2)
        {
            MakeRoom(4);
            foreach (var corner in (ReadOnlySpan<int>)[0, i, i + 1, Math.Min(i + 2, _polygon.Count - 1)])
                _vertices[_vertexCount++] = _polygon[corner];
        }
    }

    private void CutPolygon(Vector3 edge)
    {
        _sparePolygon.Clear();
        for (var i = 0; i < _polygon.Count; i++)
        {
            var (a, b) = (_polygon[i], _polygon[(i + 1) % _polygon.Count]);
            var (depthA, depthB) = (Vector3.Dot(edge, a.Position.WithZ(1)), Vector3.Dot(edge, b.Position.WithZ(1)));
            if (depthA >= 0)
                _sparePolygon.Add(a);
            if (depthA * depthB >= 0)
                continue;
            var t = depthA / (depthA - depthB);
            _sparePolygon.Add(
                new Vertex(
                    Vector3.Lerp(a.Position, b.Position, t),
                    Vector2.Lerp(a.Uv, b.Uv, t),
                    Vector4.Lerp(a.Color, b.Color, t)
                )
            );
        }
        (_polygon, _sparePolygon) = (_sparePolygon, _polygon);
    }
}
