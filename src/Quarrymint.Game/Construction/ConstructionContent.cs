/*
 * Builds one map's base and buildings as an inactive scene subtree, then recolours the base on
 * demand. Load creates the container, fetches the templates through LoadPrefab, records the base's
 * renderers with their materials and only then hangs the buildings below the base. Call it once
 * per instance and before SetBaseLocked or SetBaseBrightness, which do nothing while no renderer
 * is recorded. Those two share lists matched by index, and each replaces the other's effect.
 * Dispose removes the subtree and makes a load still in progress end with
 * OperationCanceledException.
 */
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Construction;

/// <summary>
/// The scene objects of one map, loaded by key from the catalogue: its base and a model for each building, under a
/// container of their own. It can tint the base: darker, or in one locked material.
/// </summary>
public sealed class ConstructionContent : IDisposable
{
    public const string KeyPrefix = "construction-";

    /// <summary>
    /// Index i means the same renderer here, in the original materials and in the dimmed ones, so
    /// entries must be added in step.
    /// </summary>
    private readonly List<Renderer> _baseRenderers = [];
    private readonly List<Material?> _originalBaseMaterials = [];
    /// <summary>
    /// Filled on demand by SetBaseBrightness: it may be shorter than the other two lists, and null
    /// marks a renderer without a copy.
    /// </summary>
    private readonly List<Material?> _dimmedBaseMaterials = [];
    private SceneNode? _container;
    private float _baseBrightness = 1;
    /// <summary>
    /// While this is set, _baseBrightness holds the last brightness asked for, not what the base
    /// shows.
    /// </summary>
    private Material? _lockedBaseMaterial;
    private bool _disposed;

    /// <summary>
    /// Null before Load and after Dispose; it stays inactive until the caller activates it.
    /// </summary>
    public SceneNode? Root => _container;

    /// <summary>The materials of the base as loaded, in which finished buildings find their own look.</summary>
    public IReadOnlyList<Material?> BaseMaterials => _originalBaseMaterials;

    public static string BaseKey(string mapId) => KeyPrefix + mapId;

    /// <summary>
    /// Map "sunny-clearing" with building "well" gives "construction-sunny-clearing-well".
    /// </summary>
    public static string BuildingKey(string mapId, string buildingId) => KeyPrefix + mapId + "-" + buildingId;

    /// <summary>Answers exactly one map, its buildings in configured order, all inactive under an inactive container.</summary>
    /// <exception cref="InvalidOperationException">A key is not in the catalogue.</exception>
    public async Task<TimberinBuildingManager.Map[]> Load(MapConfigs source, SceneNode parent)
    {
        // Kept in the field before the first await, so that Dispose can still destroy it when it
        // is called during loading or after a missing key made Load throw.
        _container = Scene.Add(new SceneNode("Construction maps"), parent);
        _container.SetActive(false);
        var buildingConfigs = source.buildingConfigs ?? [];
        // The loads overlap instead of queuing. WhenAll keeps the order of its arguments, so the
        // base is templates[0] and building i is templates[i + 1].
        var templates = await Task.WhenAll([
            LoadPrefab(BaseKey(source.mapId)),
            .. buildingConfigs.Select(building => LoadPrefab(BuildingKey(source.mapId, building.id))),
        ]);
        if (_disposed)
            throw new OperationCanceledException();

        var root = Scene.Add(templates[0], _container);
        root.SetActive(false);
        var lockIcon = root.GetInChildren<ConstructionMapLockIcon>(includeInactive: true);
        foreach (var renderer in root.GetAllInChildren<Renderer>(includeInactive: true))
        {
            // The padlock is part of the base's model but must keep its own look when the base is
            // tinted.
            if (lockIcon is not null && renderer.Node.IsUnder(lockIcon.Node))
                continue;
            _baseRenderers.Add(renderer);
            _originalBaseMaterials.Add(renderer.Material);
        }
        // The buildings join the base only after its renderers were collected; done earlier, they
        // would be dimmed and locked along with it.
        var buildings = buildingConfigs
            .Select(
                (config, i) =>
                {
                    var instance = Scene.Add(templates[i + 1], root);
                    instance.SetActive(false);
                    return new TimberinBuildingManager.Building
                    {
                        id = config.id,
                        root = instance,
                        woodCost = config.required,
                        rewards = config.rewards ?? [],
                    };
                }
            )
            .ToArray();
        return
        [
            new TimberinBuildingManager.Map
            {
                id = source.mapId,
                displayName = source.displayName ?? "",
                root = root,
                buildings = buildings,
                rewards = source.rewards ?? [],
                lockIcon = lockIcon,
            },
        ];
    }

    /// <summary>A detached template of a key, built in the next frame.</summary>
    /// <exception cref="InvalidOperationException">The key is not in the catalogue.</exception>
    public async Task<SceneNode> LoadPrefab(string reference)
    {
        if (_disposed)
            throw new OperationCanceledException();
        await Wait.Frame();
        // Dispose may have run during the frame just waited, so this second check stops a template
        // being built for nobody.
        if (_disposed)
            throw new OperationCanceledException();
        if (!Assets.Contains(reference) || Assets.Build(reference) is not { } template)
            throw new InvalidOperationException($"Cannot load construction reference: {reference}");
        return template;
    }

    /// <summary>One material over the whole base; none brings the base back as loaded.</summary>
    public void SetBaseLocked(Material? material)
    {
        if (_disposed || _baseRenderers.Count == 0)
            return;
        if (material is null)
        {
            // Also clears a locked material, since SetBaseBrightness does not take its early way
            // out while one is set.
            SetBaseBrightness(1);
            return;
        }
        if (material == _lockedBaseMaterial)
            return;
        _lockedBaseMaterial = material;
        foreach (var renderer in _baseRenderers)
            if (renderer.Exists())
                renderer.Material = material;
    }

    /// <summary>Darkens the base's colours by the brightness, 0 to 1; copies are made once per renderer.</summary>
    public void SetBaseBrightness(float brightness)
    {
        if (_disposed || _baseRenderers.Count == 0)
            return;
        brightness = Math.Clamp(brightness, 0, 1);
        // Under a locked material an unchanged brightness still has work to do, because the
        // renderers show that material instead.
        if (_lockedBaseMaterial is null && Maths.Approximately(brightness, _baseBrightness))
            return;
        _lockedBaseMaterial = null;
        _baseBrightness = brightness;
        for (var i = 0; i < _baseRenderers.Count; i++)
        {
            var renderer = _baseRenderers[i];
            if (!renderer.Exists())
                continue;
            if (brightness >= 1)
            {
                renderer.Material = _originalBaseMaterials[i];
                continue;
            }
            // Earlier renderers may have been skipped, so the list is padded up to i: if the first
            // to need a copy is at index 2, three nulls go in.
            while (_dimmedBaseMaterials.Count <= i)
                _dimmedBaseMaterials.Add(null);
            // A mesh renderer without a material of its own is dimmed through a copy of the
            // default one.
            var original = _originalBaseMaterials[i] ?? (renderer is MeshRenderer ? Material.Default : null);
            if (original is null)
            {
                renderer.Color = Dim(Rgba.White, brightness);
                continue;
            }
            // The copy leaves the original, which other models may share, untouched. Its colour is
            // worked out from the original each time, so 0.5 followed by 0.8 gives 0.8 of the
            // original and not 0.4.
            var dimmed = _dimmedBaseMaterials[i] ??= original.Copy();
            dimmed.Color = Dim(original.Color, brightness);
            renderer.Material = dimmed;
        }
    }

    private static Rgba Dim(Rgba color, float brightness) =>
        new(color.R * brightness, color.G * brightness, color.B * brightness, color.A);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_container.Exists())
        {
            _container!.SetActive(false);
            _container.Destroy();
        }
        _container = null;
        _baseRenderers.Clear();
        _originalBaseMaterials.Clear();
        _dimmedBaseMaterials.Clear();
    }
}

/// <summary>The padlock over a map not yet reached. It faces the viewer, and grows and vanishes when the map opens.</summary>
public sealed class ConstructionMapLockIcon : Component
{
    private bool _unlocking;

    public void SetLocked(bool locked)
    {
        // A call during the unlock animation is dropped, not postponed: the animation ends by
        // hiding the icon.
        if (!_unlocking)
            Node.SetActive(locked);
    }

    public async Task PlayUnlockAsync(float duration, CancellationToken cancellation)
    {
        // A second call returns at once and does not wait for the running animation.
        if (_unlocking)
            return;
        _unlocking = true;
        var rest = Node.LocalScale;
        Node.SetActive(true);
        // The minimum lets a zero or negative duration still play one step.
        duration = MathF.Max(0.01f, duration);
        try
        {
            SoundData.Default?.PlaySound(SoundName.Object_lock_unlock);
            for (var elapsed = 0f; elapsed < duration; )
            {
                cancellation.ThrowIfCancellationRequested();
                elapsed += Time.UnscaledDelta;
                var t = Math.Clamp(elapsed / duration, 0, 1);
                // Swells from 1 to 1.2 in the first 30% of the time, then shrinks to 0. With a
                // duration of 1 second the factor is 1.2 at 0.3 s and 0.6 at 0.65 s.
                var factor =
                    t < 0.3f
                        ? 1 + 0.2f * Maths.SmoothStep(0, 1, t / 0.3f)
                        : 1.2f - 1.2f * Maths.SmoothStep(0, 1, (t - 0.3f) / 0.7f);
                Node.LocalScale = rest * factor;
                await Wait.Frame(cancellation);
            }
        }
        finally
        {
            // Runs on cancellation too. The scale returns to its resting value while the icon is
            // hidden, so a later SetLocked(true) shows it at full size.
            _unlocking = false;
            if (Node.Exists())
            {
                Node.SetActive(false);
                Node.LocalScale = rest;
            }
        }
    }

    protected override void LateUpdate()
    {
        // Done in LateUpdate so that camera movement made in this frame's Update is already
        // included.
        if (Camera.Main is { } camera)
            Node.Rotation = camera.Node.Rotation;
    }
}
