/*
 * Frees up to three slots and removes from the board what their boxes were still owed. UseRevive
 * holds the fail check while ReviveSlot handles one slot after another, then has the controller
 * judge the result. ReviveSlot chooses by box kind between spider hits, fires and pixels of the
 * box's colour, and reports the amount as progress. The colour path empties vaults first and then
 * passes over the board until the debt is met or a pass yields nothing.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Boosters;

// The revive: the rightmost boxes leave their slots, and the board gives up what they still had to fetch.
public sealed partial class LevelBooster
{
    private const int RevivedSlotCount = 3;

    public bool CanUseRevive() => GetRightmostOccupiedSlots(1).Count > 0;

    public void UseRevive(bool allowFailCheck)
    {
        // The hold ends before the next statement, so the level is judged once, on the finished
        // state, and not between two slots.
        using (Controller.HoldFailCheck())
            RemoveRightmostWaitingBoxesAndMatchingItems(RevivedSlotCount);
        Controller.CheckReviveResult(allowFailCheck);
    }

    /// <summary>
    /// Slots that are empty or still receiving a box do not count. The result is a fixed list, so
    /// slots may change while the caller goes through it.
    /// </summary>
    private List<BoxSlot> GetRightmostOccupiedSlots(int count) =>
        [
            .. Slots
                .Where(slot => !slot.IsEmpty && !slot.IsTakingBox)
                .OrderByDescending(slot => slot.Node.Position.X)
                .Take(count),
        ];

    private void RemoveRightmostWaitingBoxesAndMatchingItems(int count)
    {
        var coveredNests = 0;
        foreach (var slot in GetRightmostOccupiedSlots(count))
        {
            // It may have left with a linked partner or with the last fire, and an auto nest be on its way in.
            if (slot is not { IsTakingBox: false, SlotItem: { } box })
                continue;

            // Counted before the box leaves its slot, and settled in one call after the loop.
            if (box.CoveredNest is { IsLocked: true, CanUnlock: true })
                coveredNests++;
            ReviveSlot(slot, box);
        }
        ConsumeSweepingBrushesForRemovedCoveredNests(coveredNests);
    }

    private void ReviveSlot(BoxSlot slot, Box box)
    {
        // The partners have to be collected before the link is broken, as the group can no longer
        // be looked up from the box afterwards.
        var linked = Links.FindGroup(box)?.Boxes.Where(other => other != box).ToList() ?? [];
        Links.BreakGroup(box);
        EventManager.Raise(new BoxCompletedEvent(box));
        slot.RemoveBox();
        box.PlayBoxRemoved();

        // The capacity left is what the box had still to fetch; a negative value counts as 0.
        var owed = Math.Max(box.Capacity, 0);
        var progress =
            box.IsAntArrow ? RemoveMatchingSpiderItems(owed)
            : box.IsAntFire ? RemoveMatchingFireItems(owed)
            : RemoveMatchingItems(box.Color, owed);
        // Carries only a number, as no item travels to the truck here. Nothing is raised if the
        // board had nothing to give.
        if (progress > 0)
            EventManager.Raise(new ItemCollectedEvent(progress));

        // A partner that was already empty stayed in its slot only because of the link, so it is
        // completed now. Partners with capacity left play on unlinked.
        foreach (var partner in linked.Where(other => other.Capacity < 1 && Slots.Exists(s => s.SlotItem == other)))
            Controller.CompleteBoxOrLinkedGroup(partner);
    }

    /// <summary>Goes over the board again and again, since an area that breaks may uncover more of the colour.</summary>
    private int RemoveMatchingItems(int color, int quantity)
    {
        var removed = RemoveMatchingVaultItems(color, quantity);
        // Starting before at -1 lets the first pass run even if the vaults gave nothing. With 5
        // owed, 2 from vaults and 2 from the first pass, a second pass that finds nothing ends the
        // loop with 4.
        for (var before = -1; removed > before && removed < quantity; )
        {
            before = removed;
            foreach (var target in InAntOrder(Board.GetReviveTargets(color, includePaintFillBlocked: true)))
            {
                // The order of the tests matters: the quantity is checked first, so at least 1 is
                // asked for, and the target is checked again each time because the last hit may
                // have finished it. A result of 0 moves on to the next target.
                while (
                    removed < quantity
                    && CanRemoveReviveTarget(target, color)
                    && DamageReviveTarget(target, color, quantity - removed) is > 0 and var taken
                )
                    removed += taken;
            }
        }
        return removed;
    }

    private int RemoveMatchingVaultItems(int color, int quantity)
    {
        var removed = 0;
        foreach (var vault in InAntOrder(Board.GetReviveVaultTargets(color, includePaintFillBlocked: true)))
            removed += ReleaseFromVault((VaultObstacle)vault, color, quantity - removed);
        return removed;
    }

    private static int ReleaseFromVault(VaultObstacle vault, int color, int maxCount)
    {
        // The vault leaves the board only when ReleaseColor returns true, but the released count
        // is passed on in either case.
        if (vault.ReleaseColor(color, maxCount, out var released))
            vault.ReleaseFromBoard();
        return released;
    }

    private int RemoveMatchingSpiderItems(int quantity)
    {
        var hits = 0;
        var spiders = InAntOrder(Board.GetAvailableSpiderTargets(includePaintFillBlocked: true));
        foreach (var spider in spiders.Cast<SpiderPixelArea>())
        {
            // Hits are counted, not spiders: one spider is hit until it is dead, and the rest of
            // the quantity goes to the next.
            for (; hits < quantity && !spider.IsDead; hits++)
                spider.ApplyHit();
        }
        return hits;
    }

    private int RemoveMatchingFireItems(int quantity)
    {
        // Marked fires are left out, since an ant has already set out for them. The chosen pixels
        // stay on the board and lose only their fire.
        var fires = Board
            .GetItems()
            .FindAll(item => item is Pixel { IsFirePixel: true, IsDead: false, IsMarked: false });
        foreach (var pixel in InAntOrder(fires).Take(quantity).Cast<Pixel>())
        {
            pixel.SetFirePixel(false);
            pixel.Bounce(Configs.Play.itemBounceInterval);
        }
        return Math.Min(fires.Count, quantity);
    }

    /// <summary>
    /// Sorts the given list in place and returns that same list, for use inside an expression.
    /// </summary>
    private List<Item> InAntOrder(List<Item> targets)
    {
        Controller.SortTargetsInAntOrder(targets);
        return targets;
    }

    private static bool CanRemoveReviveTarget(Item target, int color) =>
        target is { IsDead: false, IsMarked: false } && ItemBoard.CanReviveTarget(target, color);

    /// <summary>Takes pixels of a colour from one item and tells how many. They wear down ice and clouds as an ant's do.</summary>
    private int DamageReviveTarget(Item target, int color, int maxCount)
    {
        target.PlayParticle();
        // Read before the pixel is felled. For a music area, the out argument below replaces this
        // value with the area's own count.
        var fires = target is Pixel { IsFirePixel: true } ? 1 : 0;
        var removed = target switch
        {
            MusicPixelArea music => music.RemoveHiddenColor(color, out fires, maxCount),
            IcePixelArea ice => ice.RemoveHiddenColor(color, maxCount),
            ColorQueueArea curtain => curtain.RemoveHiddenColor(color, maxCount),
            SpiderPixelArea spider => RemoveFromUnderSpider(spider, color),
            _ => Fell(target, color),
        };

        ConsumeAntFireBoxCapacity(fires);
        // Ice and clouds are worn down once per pixel taken, so 3 pixels from one area count as 3
        // hits. Pixels from a ColorQueueArea leave the clouds alone.
        for (var i = 0; i < removed; i++)
        {
            Board.DamageIceAreas(null);
            if (target is not ColorQueueArea)
                Board.DamageCloudAreas(color);
        }
        return removed;
    }

    private int RemoveFromUnderSpider(SpiderPixelArea spider, int color)
    {
        if (!spider.TryRemoveHiddenColor(color, out var hidden))
            return 0;
        // The hidden pixel's pivot is relative to the spider, so the current offset is added to
        // find its cell: pivot (2, 3) with offset (1, 0) means cell (3, 3).
        if (Board.TryRemoveCoveredPixel(hidden.pivot + spider.CurrentGridOffset, hidden.color))
            return 1;

        // The board had no such pixel to give up, so the entry goes back under the spider, and the
        // 0 stops the caller from trying this spider again in the same pass.
        spider.AddHiddenPixel(hidden);
        return 0;
    }

    private static int Fell(Item target, int color)
    {
        (target as Pixel)?.ApplyCutTreeVisual();
        target.Mark(color);
        target.OnDamaged(null);
        return 1;
    }
}
