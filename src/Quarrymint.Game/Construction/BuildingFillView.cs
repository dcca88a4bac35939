/*
 * Swaps the materials and per-renderer properties of a building to show how much of it is built.
 * The constructor switches off animators and finished-only parts, measures the remaining renderers
 * and prepares for each a fill material, a finished material and two property sets. SetProgress
 * then chooses between the fill and the finished look, while RefreshBounds keeps the world heights
 * given to the fill in step with a moving building. Dispose hands the loaded materials back, after
 * which the view must not be used.
 */
namespace Quarrymint.Game.Construction;

/// <summary>
/// Draws one building as it gets built: its materials give way to the fill shader, which shows it from the ground up
/// to the built share over a pale ghost of the rest; once finished its own look and its "OnCompleted" parts return.
/// </summary>
public sealed class BuildingFillView : IDisposable
{
    public const string CompletedName = "OnCompleted";
    /// <summary>
    /// These names are passed to the materials and property sets as they stand, so they must match
    /// the shader's property names letter for letter.
    /// </summary>
    public const string BuildProgress = "_BuildProgress";
    public const string FillPercent = "_FillPercent";
    public const string BuildMinY = "_BuildMinY";
    public const string BuildMaxY = "_BuildMaxY";
    public const string UseBuildBounds = "_UseBuildBounds";
    public const string OffColor = "_OffColor";
    public const string EdgeColor = "_EgdeColor";
    public const string EdgeWidth = "_EgdeWidth";
    public const string FillSoftness = "_FillSoftness";

    private readonly List<Renderer> _renderers = [];
    private readonly List<Animator> _animators;
    private readonly List<SceneNode> _completedObjects = [];
    /// <summary>
    /// Entry i of this list and of the material and property lists below belongs to _renderers[i].
    /// A renderer that no longer exists keeps its slot and is skipped, so that the indices stay
    /// aligned.
    /// </summary>
    private readonly List<Material?> _originals = [];
    private readonly List<Material> _fills = [];
    private readonly List<Material?> _completed = [];
    private readonly List<MaterialProperties> _blocks = [];
    private readonly List<MaterialProperties> _originalBlocks = [];
    private readonly SceneNode _root;
    /// <summary>
    /// -1 means that no progress has been shown: no clamped value equals it, so the first
    /// SetProgress goes on to assign materials.
    /// </summary>
    private float _shown = -1;

    public BuildingFillView(SceneNode root, Shader fillShader, IReadOnlyList<Material?> baseMaterials)
    {
        _root = root;
        _animators = root.GetAllInChildren<Animator>(includeInactive: true);
        foreach (var animator in _animators)
            animator.Enabled = false;
        // Renderers under the finished-only parts are left out, so that they neither receive a
        // fill material nor stretch the measured box.
        var excluded = new HashSet<Renderer>();
        foreach (var node in root.SelfAndDescendants(includeInactive: true).Skip(1))
        {
            if (node.Name != CompletedName)
                continue;
            _completedObjects.Add(node);
            excluded.UnionWith(node.GetAllInChildren<Renderer>(includeInactive: true));
            node.SetActive(false);
        }
        _renderers.AddRange(
            root.GetAllInChildren<Renderer>(includeInactive: true).Where(renderer => !excluded.Contains(renderer))
        );
        Bounds = Measure() ?? new Bounds(root.Position, Vector3.Zero);

        foreach (var renderer in _renderers)
        {
            var loaded = renderer.Material;
            _originals.Add(loaded);
            _completed.Add(FindCompletedMaterial(loaded, fillShader, baseMaterials));
            _fills.Add(MakeFill(loaded, fillShader));
            var original = new MaterialProperties();
            original.CopyFrom(renderer.Properties);
            _originalBlocks.Add(original);
            // Starts from the renderer's own properties, so that overrides unrelated to the fill
            // remain in force during construction.
            var block = new MaterialProperties();
            block.CopyFrom(original);
            _blocks.Add(block);
        }
        // Comes after the loop because it writes to one block per renderer.
        WriteBounds();
    }

    /// <summary>The world box of the building's renderers.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The building's finished look: a base material of the same picture, else its own.</summary>
    public static Material? FindCompletedMaterial(
        Material? loaded,
        Shader fillShader,
        IReadOnlyList<Material?> baseMaterials
    )
    {
        var texture = GetBaseTexture(loaded);
        Material? fallback = null;
        foreach (var material in baseMaterials)
        {
            if (material is null || material.Shader == fillShader || GetBaseTexture(material) is not { } own)
                continue;
            fallback ??= material;
            if (own == texture)
                return material;
        }
        // Without a picture match, a loaded material that uses the fill shader cannot be the
        // finished look, so the first usable base stands in for it; if there is none, the loaded
        // material is returned, even when null.
        return loaded is not null && loaded.Shader != fillShader ? loaded : fallback ?? loaded;
    }

    public static Sprite? GetBaseTexture(Material? material) => material?.Texture;

    public void SetProgress(float progress)
    {
        progress = Math.Clamp(progress, 0, 1);
        var complete = progress >= 1;
        // Animators and finished-only parts are handled before the early return, so that repeating
        // the same progress still corrects any that were switched elsewhere.
        SetAnimatorsEnabled(complete);
        foreach (var node in _completedObjects)
            if (node.Exists() && node.ActiveSelf != complete)
                node.SetActive(complete);
        if (_shown == progress)
            return;
        var old = _shown;
        _shown = progress;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.Exists())
                continue;
            // Materials change on the first call and on crossing 1: going from 0.4 to 0.6 writes
            // new values alone, 0.6 to 1 puts on the finished material, and 1 to 0.5 brings the
            // fill back.
            if (old < 0 || (old >= 1) != complete)
                renderer.Material = complete ? _completed[i] : _fills[i];
            if (complete)
                renderer.Properties.CopyFrom(_originalBlocks[i]);
            else
            {
                _blocks[i].Set(BuildProgress, progress);
                _blocks[i].Set(FillPercent, progress);
                renderer.Properties.CopyFrom(_blocks[i]);
            }
        }
    }

    public void RefreshBounds()
    {
        if (Measure() is not { } bounds)
            return;
        // The limit is on squared distance, so moves under 0.00001 units count as none.
        // BuildingFeedback calls this on each pose, and a box that has not changed costs no
        // rewriting of properties.
        if (
            Vector3.DistanceSquared(bounds.Center, Bounds.Center) < 1e-10f
            && Vector3.DistanceSquared(bounds.Extents, Bounds.Extents) < 1e-10f
        )
            return;
        Bounds = bounds;
        WriteBounds();
    }

    public void SetAnimatorsEnabled(bool enabled)
    {
        foreach (var animator in _animators)
            if (animator.Exists() && animator.Enabled != enabled)
                animator.Enabled = enabled;
    }

    public void Dispose()
    {
        for (var i = 0; i < _renderers.Count; i++)
        {
            if (!_renderers[i].Exists())
                continue;
            _renderers[i].Material = _originals[i];
            _renderers[i].Properties.CopyFrom(_originalBlocks[i]);
        }
        _fills.Clear();
    }

    private static Material MakeFill(Material? loaded, Shader fillShader)
    {
        // A material already on the fill shader is copied whole, which keeps its settings and
        // leaves the loaded one untouched by changes to the fill.
        if (loaded is not null && loaded.Shader == fillShader)
            return loaded.Copy();
        var fill = new Material(fillShader)
        {
            Outline = loaded?.Outline ?? Material.DefaultOutline,
            Texture = loaded?.Texture,
            DoubleSided = loaded?.DoubleSided ?? false,
        };
        if (loaded is null)
            return fill;
        fill.Set(Shader.MainTextureTiling, loaded.GetVector(Shader.MainTextureTiling));
        fill.Color = loaded.Color;
        // Values that the loaded material lacks are not set, which leaves the shader's defaults in
        // place.
        foreach (var name in (string[])[OffColor, EdgeColor, EdgeWidth, FillSoftness])
            if (loaded.TryGet(name, out var value))
                fill.Set(name, value);
        return fill;
    }

    private Bounds? Measure()
    {
        Bounds? union = null;
        // A renderer with an empty local box is skipped, since it would pull the union towards its
        // position without showing anything. If none is left the result is null, and RefreshBounds
        // keeps the previous box.
        foreach (var renderer in _renderers)
            if (renderer.Exists() && renderer.LocalBounds.Size != Vector3.Zero)
                union = union is { } so ? so.Union(renderer.Bounds) : renderer.Bounds;
        return union;
    }

    private void WriteBounds()
    {
        var (bottom, top) = (Bounds.Min.Y, Bounds.Max.Y);
        for (var i = 0; i < _renderers.Count; i++)
        {
            _blocks[i].Set(BuildMinY, bottom);
            _blocks[i].Set(BuildMaxY, top);
            _blocks[i].Set(UseBuildBounds, 1f);
            // Also true before the first SetProgress, when _shown is -1. A finished renderer keeps
            // its own properties, but its block is still updated, ready for a return below 1.
            if (_shown < 1 && _renderers[i].Exists())
                _renderers[i].Properties.CopyFrom(_blocks[i]);
        }
    }
}
