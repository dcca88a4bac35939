using Quarrymint.Game.Board;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

// What the area hides: showing it in advance, giving it back, and letting boosters strip it.
public abstract partial class PixelArea
{
    private readonly List<Pixel> _previewPixels = [];
    private readonly List<KeyObstacle> _previewKeys = [];

    protected HiddenContent Hidden { get; private set; } = new();

    public bool HasHiddenColor(int color) => Hidden.Pixels.Exists(pixel => pixel.color == color);

    /// <summary>Whether a revive can take pixels of this colour from under the area.</summary>
    public virtual bool CanRevive(int color) => !IsDead && HasHiddenColor(color);

    /// <summary>Hands everything hidden to the board, as live items.</summary>
    public virtual void RevealHiddenContent(Action<Item> place)
    {
        RevealHiddenPixels(place);
        RevealHiddenKeys(place);
        RevealHiddenPixelHammers(place);
    }

    /// <summary>Stands the hidden pixels and keys on their cells in advance, out of play.</summary>
    protected void PreviewHiddenContent(bool visible)
    {
        _previewPixels.AddRange(SpawnHiddenPixels());
        _previewKeys.AddRange(SpawnHiddenKeys());
        foreach (var preview in _previewPixels.Concat<Item>(_previewKeys))
        {
            SetColliders(preview, false);
            preview.Node.SetActive(visible);
        }
    }

    protected void RevealHiddenPixels(Action<Item> place) => Reveal(_previewPixels, SpawnHiddenPixels(), place);

    protected void RevealHiddenKeys(Action<Item> place) => Reveal(_previewKeys, SpawnHiddenKeys(), place);

    protected void RevealHiddenPixelHammers(Action<Item> place)
    {
        foreach (var hammer in Hidden.PixelHammers)
            place(HiddenContent.Spawn(Spawner, hammer with { position = hammer.position + CurrentGridOffset }));
    }

    /// <summary>Fells hidden pixels of a colour, the last first, and reports them as progress.</summary>
    protected int StripHiddenColor(int color, int maxCount)
    {
        var stripped = Hidden.Pixels.Where(pixel => pixel.color == color).Reverse().Take(maxCount).ToList();
        stripped.ForEach(Strip);
        ReportProgress(stripped.Count);
        return stripped.Count;
    }

    /// <summary>Fells the first hidden pixel of a colour, without reporting it.</summary>
    protected bool StripFirstHidden(int color)
    {
        if (!HasHiddenColor(color))
            return false;

        Strip(Hidden.Pixels.Find(pixel => pixel.color == color));
        return true;
    }

    /// <summary>Forgets the hidden pixels of a colour and gives their previews away.</summary>
    protected List<Pixel> TakePreviews(int color)
    {
        var taken = _previewPixels.FindAll(pixel => pixel.Color == color);
        _previewPixels.RemoveAll(pixel => pixel.Color == color);
        Hidden.Pixels.RemoveAll(pixel => pixel.color == color);
        return taken;
    }

    protected static void ReportProgress(int pixelCount)
    {
        if (pixelCount > 0)
            EventManager.Raise(new ItemRemovedEvent(bonusProgress: pixelCount));
    }

    private static void Reveal<T>(List<T> previews, IEnumerable<T> spawnAfresh, Action<Item> place)
        where T : Item
    {
        var items = (previews.Count > 0 ? previews : spawnAfresh).ToList();
        previews.Clear();
        foreach (var item in items)
        {
            item.Node.SetActive(true);
            SetColliders(item, true);
            place(item);
        }
    }

    private static void SetColliders(Item item, bool enabled)
    {
        foreach (var collider in item.Node.GetAllInChildren<Collider>(includeInactive: true))
            collider.Enabled = enabled;
    }

    private IEnumerable<Pixel> SpawnHiddenPixels() =>
        Hidden.Pixels.Select(pixel => Pixel.Spawn(Spawner, pixel with { pivot = pixel.pivot + CurrentGridOffset }));

    private IEnumerable<KeyObstacle> SpawnHiddenKeys() =>
        Hidden.Keys.Select(key =>
            HiddenContent.Spawn(Spawner, key with { position = key.position + CurrentGridOffset })
        );

    private void Strip(CoveredPixelData pixel)
    {
        Hidden.Pixels.Remove(pixel);
        if (_previewPixels.Find(preview => preview.Pivot == pixel.pivot + CurrentGridOffset) is not { } felled)
            return;

        _previewPixels.Remove(felled);
        felled.ApplyCutTreeVisual();
        felled.Destruct();
    }

    private void ReleasePreviews()
    {
        _previewPixels.ForEach(GameCenter.Pool.Release);
        _previewKeys.ForEach(GameCenter.Pool.Release);
        _previewPixels.Clear();
        _previewKeys.Clear();
    }
}
