/*
 * Converts one spline of a container to JSON text and back. Export copies the knots into a
 * SingleSplineJson, in world or local space, and serializes it; import parses the text, converts
 * world knots into the owner's space and replaces the container's splines. The worldSpace flag
 * travels in the document, so the reader knows which conversion to apply.
 */
using System.ComponentModel;
using Newtonsoft.Json;

namespace Quarrymint.Game.Mode2;

/// <summary>A path as it travels in a map's records: its knots, in world space or in its owner's space.</summary>
public sealed class SingleSplineJson
{
    /// <summary>
    /// Lets the serializer treat "1.0" as the default and leave it out; the initializer restores it
    /// on reading.
    /// </summary>
    [DefaultValue("1.0")]
    public string version = "1.0";

    public bool worldSpace;
    public bool closed;
    public List<KnotJson> knots = [];
}

/// <summary>One knot of a path document.</summary>
public readonly record struct KnotJson(
    JsonVector position,
    JsonVector tangentIn,
    JsonVector tangentOut,
    JsonRotation rotation
);

/// <summary>
/// Under the codec's Settings a zero component is left out, so (0, 2, 0) is written with y alone; a
/// missing component reads as 0.
/// </summary>
public readonly record struct JsonVector(float x, float y, float z)
{
    public static implicit operator Vector3(JsonVector v) => new(v.x, v.y, v.z);

    public static implicit operator JsonVector(Vector3 v) => new(v.X, v.Y, v.Z);
}

/// <summary>
/// The identity rotation is written as w = 1 alone. A missing w reads as 0, not 1.
/// </summary>
public readonly record struct JsonRotation(float x, float y, float z, float w)
{
    public static implicit operator Quaternion(JsonRotation q) => new(q.x, q.y, q.z, q.w);

    public static implicit operator JsonRotation(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}

/// <summary>Turns a path owner's path into its document and back.</summary>
public static class SingleSplineJsonCodec
{
    /// <summary>Indented, with members that are none or have their default value left out.</summary>
    public static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.Indented,
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.Ignore,
    };

    public static string ExportToJson(SplineContainer? container, int splineIndex, bool worldSpace)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (splineIndex < 0 || splineIndex >= container.Splines.Count)
            throw new ArgumentOutOfRangeException(
                nameof(splineIndex),
                $"Spline index out of range. Count={container.Splines.Count}"
            );
        var spline = container.Splines[splineIndex];
        var owner = container.Node;
        var document = new SingleSplineJson { worldSpace = worldSpace, closed = spline.Closed };
        foreach (var knot in spline.Knots)
        {
            // Tangents are offsets from their knot, so they take the owner's rotation and scale
            // but not its translation, unlike the position.
            document.knots.Add(
                worldSpace
                    ? new KnotJson(
                        owner.ToWorld(knot.Position),
                        Vector3.TransformNormal(knot.TangentIn, owner.WorldMatrix),
                        Vector3.TransformNormal(knot.TangentOut, owner.WorldMatrix),
                        owner.Rotation * knot.Rotation
                    )
                    : new KnotJson(knot.Position, knot.TangentIn, knot.TangentOut, knot.Rotation)
            );
        }
        return JsonConvert.SerializeObject(document, Settings);
    }

    /// <summary>The owner keeps its old path when the text cannot be read.</summary>
    public static void ImportFromJson(SplineContainer? container, string? json, int splineIndex)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (string.IsNullOrWhiteSpace(json))
            throw new ArgumentException("json is null/empty", nameof(json));
        // Malformed text throws inside the deserializer and the text "null" yields null; both stop
        // here, before the container is touched.
        var document =
            JsonConvert.DeserializeObject<SingleSplineJson>(json, Settings)
            ?? throw new InvalidOperationException("Failed to deserialize spline json.");
        Import(container, document, splineIndex);
    }

    /// <summary>The owner ends with exactly this path, whatever the index.</summary>
    public static void Import(SplineContainer? container, SingleSplineJson? data, int splineIndex)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(data);
        // Only a negative index is refused. Unlike in export, an index past the end is accepted,
        // since the container is emptied first and the new spline becomes its first.
        ArgumentOutOfRangeException.ThrowIfNegative(splineIndex);
        var owner = container.Node;
        // Undoes the owner's rotation R: export wrote R * K for a knot rotation K, and the inverse
        // of R times that gives K again.
        var back = Quaternion.Inverse(owner.Rotation);
        Matrix4x4.Invert(owner.WorldMatrix, out var toLocal);
        // World knots are converted with the owner's present pose, so the path keeps its place in
        // the world even if the owner has moved since export.
        var knots = data.knots.Select(knot =>
            data.worldSpace
                ? new BezierKnot(
                    owner.ToLocal(knot.position),
                    Vector3.TransformNormal(knot.tangentIn, toLocal),
                    Vector3.TransformNormal(knot.tangentOut, toLocal),
                    back * knot.rotation
                )
                : new BezierKnot(knot.position, knot.tangentIn, knot.tangentOut, knot.rotation)
        );
        var spline = new BezierSpline(knots, data.closed);
        container.RemoveAll();
        container.AddSpline(spline);
    }
}
