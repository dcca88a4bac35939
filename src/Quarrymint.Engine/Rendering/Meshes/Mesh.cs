namespace Quarrymint.Engine;

/// <summary>Triangles, clockwise seen from the front. Assign whole arrays: a change inside one goes unnoticed.</summary>
public sealed partial class Mesh
{
    private Bounds? _bounds;

    public string Name { get; set; } = "";

    public Vector3[] Vertices
    {
        get;
        set => (field, _bounds) = (Changed(value), null);
    } = [];

    public Vector3[] Normals
    {
        get;
        set => field = Changed(value);
    } = [];

    public Vector2[] Uvs
    {
        get;
        set => field = Changed(value);
    } = [];

    public Rgba[] Colors
    {
        get;
        set => field = Changed(value);
    } = [];

    public int[] Triangles
    {
        get;
        set => field = Changed(value);
    } = [];

    public Bounds Bounds => _bounds ??= Bounds.Around(Vertices);

    /// <summary>Grows with every change, which tells the graphics back end to upload the mesh again.</summary>
    public int Version { get; private set; }

    public Vector3 NormalAt(int vertex) => vertex < Normals.Length ? Normals[vertex] : Vector3.UnitY;

    public Vector2 UvAt(int vertex) => vertex < Uvs.Length ? Uvs[vertex] : Vector2.Zero;

    public Rgba ColorAt(int vertex) => vertex < Colors.Length ? Colors[vertex] : Rgba.White;

    public void Clear() => (Vertices, Normals, Uvs, Colors, Triangles) = ([], [], [], [], []);

    private T Changed<T>(T value)
    {
        Version++;
        return value;
    }
}
