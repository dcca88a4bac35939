/*
 * Lays out the wheel's slots from the spin config and turns the wheel onto a slot chosen
 * elsewhere. SetupPrizeSlots must run first: it fills the four arrays of labels and icons, indexed
 * by slot, that ShowSlotTexts and LoadIcon then write to. Text and pictures read the same reward
 * string, so the order used in FormatPrizeEntries (wood first, then double wood) has to agree with
 * ShowsOnlyDoubleWood. Animate needs just a slot index and runs inside Spin, after the prize has
 * been saved and before it is granted.
 */
using System.Globalization;
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

// The wheel: eight slots on a ring, the texts and pictures of their prizes, and the turn onto the prize.
public sealed partial class BuildingSpinPanel
{
    public const float SlotRadius = 215;
    public const float TurnSeconds = 4;
    /// <summary>
    /// Whole turns added to the way to the target, 5 * 360 = 1800 degrees, so even a slot already
    /// under the pointer gets a long turn.
    /// </summary>
    private const int FullTurns = 5;
    /// <summary>
    /// One eighth of a circle. It must follow the slot count, or the ticks no longer fall on the
    /// slot steps.
    /// </summary>
    private const float SlotDegrees = 45;

    /// <summary>Places the eight slot containers on the ring, adopting those the layout already holds.</summary>
    public void SetupPrizeSlots()
    {
        if (_config is not { } config)
            return;
        // The new arrays are filled aside and assigned after the loop, so the loop still reads the
        // authored ones and a throw leaves the properties as they were.
        var labels = new Label[BuildingSpinConfig.SlotCount];
        var secondLabels = new Label[BuildingSpinConfig.SlotCount];
        var icons = new Image[BuildingSpinConfig.SlotCount];
        var secondIcons = new Image[BuildingSpinConfig.SlotCount];
        for (var i = 0; i < BuildingSpinConfig.SlotCount; i++)
        {
            var container = Authored(PrizeLabels, i)?.Node.Parent as UiNode;
            if (container is null)
            {
                container = SpinTemplates.Slot(i);
                container.SetParent(Wheel);
            }
            // Inactive children are searched too, so a part that starts hidden is still found.
            var found = container.GetInChildren<SpinSlot>(includeInactive: true);
            // An authored part wins over the one named by SpinSlot, and the layout may supply some
            // of the parts and leave the rest to the component.
            var label = Authored(PrizeLabels, i) ?? found?.Primary;
            var icon = Authored(PrizeIcons, i) ?? found?.Icon;
            var secondLabel = Authored(SecondaryPrizeLabels, i) ?? found?.SecondaryLabel;
            var secondIcon = Authored(SecondaryPrizeIcons, i) ?? found?.SecondaryIcon;
            // The secondary parts are required even for a prize with one entry, because
            // ShowSlotTexts writes to all four arrays at every slot.
            if (label is null || icon is null || secondLabel is null || secondIcon is null)
                throw new InvalidOperationException($"Lucky spin slot {i + 1} lacks a label or an icon.");

            // The slot's angle in degrees is turned into a point on the ring: 0 gives (215, 0) and
            // 90 gives (0, 215).
            var a = BuildingSpinConfig.SlotAngle(i);
            var radians = a * MathF.PI / 180;
            container
                .Named($"Prize {i + 1}")
                .Sized(190, 128)
                .At(MathF.Cos(radians) * SlotRadius, MathF.Sin(radians) * SlotRadius);
            // A slot at 90 degrees is turned by 180 and Place turns its parts by another 180, so
            // they end upright. In the turned container a negative y points away from the wheel's
            // centre, which is why the icons have one.
            container.Rotated(a + 90);
            var prize = config.prizes[i];
            var single = prize.id != BuildingSpinPrize.Split;
            // Two entries are recognised by the separator alone. The first icon then moves left to
            // -55 to leave room for the second at 55, and the first label moves to 75, clear of
            // the second at 15.
            var twoEntries = single && prize.rewards.Contains(';', StringComparison.Ordinal);
            Place(icon.UiNode, twoEntries ? new(-55, -80) : new(0, -75), new(120, 120), "Wood icon");
            Place(secondIcon.UiNode, new(55, -80), new(120, 120), "Reward 2 icon");
            Place(
                label.UiNode,
                twoEntries ? new(0, 75)
                    : single ? new(0, 30)
                    : new(0, 20),
                single ? new(340, 68) : new(160, 68),
                "Reward"
            );
            // The second label and icon are placed in every slot, needed or not; ShowSlotTexts
            // decides which are seen.
            Place(secondLabel.UiNode, new(0, 15), new(340, 68), "Reward 2");
            label.FontSize = secondLabel.FontSize = 45;
            (labels[i], secondLabels[i], icons[i], secondIcons[i]) = (label, secondLabel, icon, secondIcon);
        }
        (PrizeLabels, SecondaryPrizeLabels, PrizeIcons, SecondaryPrizeIcons) = (
            labels,
            secondLabels,
            icons,
            secondIcons
        );
    }

    /// <summary>The texts a slot shows: for a prize split over two slots, only its own half.</summary>
    public IReadOnlyList<string> GetDisplayedPrizeEntries(int index)
    {
        if (_config is not { } config)
            return [];
        var prize = config.prizes[index];
        var entries = FormatPrizeEntries(prize.rewards);
        // A split prize with fewer than two readable entries cannot be halved, so both of its
        // slots show whatever there is.
        if (prize.id != BuildingSpinPrize.Split || entries.Count < 2)
            return entries;
        // With "WoodToken,500;X2WoodToken,600" the first slot shows "500" and the second "10 min".
        return [entries[IsSecondId6Slot(index) ? 1 : 0]];
    }

    /// <summary>Wood as a plain number, then double-wood time in minutes.</summary>
    public static List<string> FormatPrizeEntries(string? rewards)
    {
        // Two lists keep wood ahead of double wood whatever the order in the text:
        // "X2WoodToken,90;WoodToken,500" gives "500", then "1.5 min".
        var wood = new List<string>();
        var doubleWood = new List<string>();
        foreach (var entry in (rewards ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = entry.Split(',');
            // An entry without exactly two fields, or whose amount is no whole number or overflows
            // an int, is skipped without an error.
            if (fields.Length != 2 || !int.TryParse(fields[1], CultureInfo.InvariantCulture, out var amount))
                continue;
            // Any id other than X2WoodToken is shown as a plain number. Seconds become minutes
            // with at most one decimal, so 100 gives "1.7 min".
            if (fields[0] == nameof(ResourceType.X2WoodToken))
                doubleWood.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.#} min", amount / 60.0));
            else
                wood.Add(amount.ToString(CultureInfo.InvariantCulture));
        }
        return [.. wood, .. doubleWood];
    }

    public static string FormatPrize(string? rewards) => string.Join('\n', FormatPrizeEntries(rewards));

    /// <summary>
    /// The comma belongs to the prefix, so an id that merely begins with itemId does not match.
    /// Null text has no rewards.
    /// </summary>
    public static bool HasReward(string? rewards, string itemId) =>
        (rewards ?? "").Split(';').Any(entry => entry.StartsWith(itemId + ",", StringComparison.Ordinal));

    /// <summary>
    /// A slot is the second half when the slot before it is Split as well. With Split at 3 and 4,
    /// slot 4 is the second. Slot 0 is never one, as the test does not wrap round to the last slot.
    /// </summary>
    public bool IsSecondId6Slot(int index) =>
        index > 0
        && _config is { } config
        && config.prizes[index].id == BuildingSpinPrize.Split
        && config.prizes[index - 1].id == BuildingSpinPrize.Split;

    /// <summary>Writes each slot's texts and shows only the labels and icons its prize needs.</summary>
    public void ShowSlotTexts()
    {
        if (_config is not { } config)
            return;
        // Bounded by both lengths, so a call before the slots are set up does nothing instead of
        // failing.
        for (var i = 0; i < PrizeLabels.Length && i < config.prizes.Length; i++)
        {
            var entries = GetDisplayedPrizeEntries(i);
            // A jackpot slot hides both labels and both icons, leaving the wheel's own art to be
            // seen.
            var jackpot = config.prizes[i].id == BuildingSpinPrize.Jackpot;
            var two = !jackpot && entries.Count >= 2;
            PrizeLabels[i].Text = jackpot || entries.Count == 0 ? "" : entries[0];
            PrizeLabels[i].Node.SetActive(!jackpot);
            SecondaryPrizeLabels[i].Text = two ? entries[1] : "";
            SecondaryPrizeLabels[i].Node.SetActive(two);
            PrizeIcons[i].Node.SetActive(!jackpot);
            SecondaryPrizeIcons[i].Node.SetActive(two);
        }
    }

    /// <summary>
    /// Gives each slot the picture of what it shows: a slot that shows only double-wood time gets the double-wood
    /// picture, and so does the half of a split prize that shows it.
    /// </summary>
    public void LoadIcon()
    {
        if (_config is not { } config)
            return;
        // Pictures are not needed to spin, so a failure is logged and the slots keep the sprites
        // they have.
        try
        {
            var items = ItemTable.Default;
            var woodKey = items.GetItem(ResourceType.WoodToken).itemIcon;
            var doubleKey = items.GetItem(ResourceType.X2WoodToken).itemIcon;
            if (string.IsNullOrEmpty(woodKey) || string.IsNullOrEmpty(doubleKey))
                return;
            var (wood, doubleWood) = (Icons.Of(ResourceType.WoodToken), Icons.Of(ResourceType.X2WoodToken));
            for (var i = 0; i < PrizeIcons.Length && i < config.prizes.Length; i++)
            {
                var prize = config.prizes[i];
                if (prize.id == BuildingSpinPrize.Jackpot)
                    continue;
                PrizeIcons[i].Sprite = ShowsOnlyDoubleWood(i) ? doubleWood : wood;
                // The second picture can be fixed as double wood because the texts put wood first.
                var both =
                    prize.id != BuildingSpinPrize.Split
                    && HasReward(prize.rewards, nameof(ResourceType.WoodToken))
                    && HasReward(prize.rewards, nameof(ResourceType.X2WoodToken));
                if (both)
                    SecondaryPrizeIcons[i].Sprite = doubleWood;
            }
        }
        catch (Exception error)
        {
            Log.Warning($"{this}: the prize pictures could not be loaded: {error.Message}");
        }
    }

    /// <summary>Turns the wheel five times and more over four seconds, ticking at each slot, onto a slot.</summary>
    public async Task Animate(int index)
    {
        var start = BuildingSpinConfig.Wrap(Wheel.LocalEulerAngles.Z);
        var target = BuildingSpinConfig.WheelAngleForSlot(index);
        // If the wrapped difference is 90 degrees, the wheel travels 90 + 1800 = 1890.
        var delta = BuildingSpinConfig.Wrap(target - start) + FullTurns * 360;
        var elapsed = 0f;
        // No real step equals this value, so the first frame ticks.
        var lastStep = int.MinValue;
        while (elapsed < TurnSeconds)
        {
            // Unscaled time keeps the turn at four seconds when the game is slowed or paused.
            elapsed += Time.UnscaledDelta;
            var t = Math.Min(elapsed / TurnSeconds, 1);
            // Starts fast and eases out: at half the time 1 - 0.5^4 = 0.9375 of the way is done.
            // The cap on t keeps a long last frame from overshooting.
            var rotation = start + (1 - MathF.Pow(1 - t, 4)) * delta;
            Wheel.Rotated(rotation);
            // Counts whole slot widths passed. A frame that crosses several of them ticks once.
            var step = (int)(rotation / SlotDegrees);
            if (step != lastStep)
            {
                lastStep = step;
                SoundManager.Instance.PlayOneShot(TickSound);
            }
            // A cancelled wait throws through to Spin, which records the interruption; the prize
            // is still pending then and stays owed.
            await Wait.Frame(DestroyToken);
        }
        // Sets the exact angle, dropping the extra turns and any rounding.
        Wheel.Rotated(target);
    }

    /// <summary>Whether the slot's own entry is double-wood time, judged from the entry the slot displays.</summary>
    private bool ShowsOnlyDoubleWood(int index)
    {
        // The caller must have checked _config, as LoadIcon does.
        var prize = _config!.prizes[index];
        var entries = (prize.rewards ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
        var wood = entries
            .Where(entry => !entry.StartsWith(nameof(ResourceType.X2WoodToken) + ",", StringComparison.Ordinal))
            .ToList();
        var doubleWood = entries
            .Where(entry => entry.StartsWith(nameof(ResourceType.X2WoodToken) + ",", StringComparison.Ordinal))
            .ToList();
        // Follows the displayed order, wood first: entry 0 is double wood if there is no wood,
        // entry 1 if there is less than two. With one of each, the first half gets wood and the
        // second double wood.
        if (prize.id == BuildingSpinPrize.Split && wood.Count + doubleWood.Count >= 2)
            return IsSecondId6Slot(index) ? wood.Count < 2 : wood.Count == 0;
        return doubleWood.Count > 0 && wood.Count == 0;
    }

    /// <summary>
    /// Null when the layout's array is too short, which lets the caller fall back to the slot's own
    /// part.
    /// </summary>
    private static T? Authored<T>(T[] items, int index)
        where T : class => index < items.Length ? items[index] : null;

    private static void Place(UiNode node, Vector2 position, Vector2 size, string name) =>
        node.Named(name).Sized(size.X, size.Y).At(position.X, position.Y).Rotated(180);
}

/// <summary>The parts of one slot of the wheel, so that the panel can adopt them.</summary>
public sealed class SpinSlot : Component
{
    public required Label Primary { get; init; }
    public required Label SecondaryLabel { get; init; }
    public required Image Icon { get; init; }
    public required Image SecondaryIcon { get; init; }
}
