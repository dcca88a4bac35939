using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Obstacles;

/// <summary>An area that asks for so many pixels of one colour, then of the next. Only the head can be worn down.</summary>
public abstract class ColorQueueArea : PixelArea, ITargetItem
{
    private readonly List<VaultColorCountData> _colorCounts = [];

    /// <summary>Units of the head that no shooter has reserved.</summary>
    private int _reservedCurrentCount;

    public required AreaCountLabel HealthText { get; init; }
    public required CloudPanel Cloud { get; init; }

    public bool IsCloudArea { get; private set; }

    /// <summary>The units left in the whole queue.</summary>
    public int Health => _colorCounts.Sum(entry => entry.count);

    public int GetHealth() => _reservedCurrentCount;

    public bool HasColor(int color) =>
        !IsDead && (HasHiddenColor(color) || _colorCounts.Exists(entry => entry.colorId == color));

    public bool CanConsumePixelColor(int color) => !IsDead && _colorCounts is [var head, ..] && head.colorId == color;

    /// <summary>A pixel was collected somewhere. Returns whether the area was asking for its colour.</summary>
    public bool ConsumePixelColor(int color)
    {
        if (!CanConsumePixelColor(color))
            return false;

        ApplyHit();
        return true;
    }

    public override bool CanShoot(int color) => !IsDead && !IsMarked && color == Color;

    public override void Mark(int color)
    {
        if (CanShoot(color))
            IsMarked = --_reservedCurrentCount == 0;
    }

    /// <summary>Reservations are only forgotten when the head is next hit.</summary>
    public override void Unmark() { }

    public override void OnDamaged(IDamageSource? source)
    {
        if (!IsDead)
            ApplyHit();
    }

    /// <summary>Fells hidden pixels of a colour and returns how many. The queue stays as it is.</summary>
    public int RemoveHiddenColor(int color, int maxCount) => StripHiddenColor(color, maxCount);

    /// <summary>Clears a colour from the queue and from the hidden pixels.</summary>
    /// <param name="total">The units that left the queue.</param>
    public void RemoveColor(int color, out int total)
    {
        total = 0;
        if (IsDead)
            return;

        total = _colorCounts.Where(entry => entry.colorId == color).Sum(entry => entry.count);
        _colorCounts.RemoveAll(entry => entry.colorId == color);
        RefreshCurrentSlotVisual();
        StripHiddenColor(color, int.MaxValue);
        if (Health == 0)
            Destruct();
        Log.Error($"RemoveColor {color}, total removed: {total}, remaining health: {Health}");
    }

    public override void RevealHiddenContent(Action<Item> place)
    {
        if (!IsCloudArea)
        {
            base.RevealHiddenContent(place);
            return;
        }

        RevealHiddenPixels(place);
        RevealHiddenPixelHammers(place);
        RevealHiddenKeys(place);
    }

    public override void OnPoolRelease()
    {
        _colorCounts.Clear();
        Cloud.Hide();
        base.OnPoolRelease();
    }

    protected void SetColorCounts(CurtainData data, bool isCloud)
    {
        IsCloudArea = isCloud;
        Color = NoColor;
        _colorCounts.AddRange(data.colorCounts.Where(entry => entry.count > 0));
        if (_colorCounts.Count == 0 && data.capacity > 0)
            _colorCounts.Add(new VaultColorCountData(data.idColor, data.capacity));
        HealthText.SetAlpha(1);
        RefreshCurrentSlotVisual();
    }

    protected virtual void ShowColor(int color)
    {
        if (IsCloudArea)
            Cloud.Show(Size, color);
        HealthText.SetOutline(Palettes.Main.GetOutlineColor(color));
    }

    protected override void Disappear() => Cloud.PlayDisappear(HealthText).OnComplete(CompleteDestruct);

    private void ApplyHit()
    {
        if (_colorCounts is [{ count: > 1 } head, ..])
            _colorCounts[0] = head with { count = head.count - 1 };
        else if (_colorCounts.Count > 0)
            _colorCounts.RemoveAt(0);

        RefreshCurrentSlotVisual();
        if (_colorCounts.Count > 0)
            Bounce(Configs.Play.itemBounceInterval);
        else
            Destruct();
    }

    private void RefreshCurrentSlotVisual()
    {
        var shown = Color;
        (Color, _reservedCurrentCount) = _colorCounts is [var head, ..] ? head : new VaultColorCountData(NoColor, 0);
        IsMarked = _reservedCurrentCount == 0;
        if (Color >= 0 && Color != shown)
            ShowColor(Color);
        HealthText.Show(_reservedCurrentCount, Size);
    }
}
