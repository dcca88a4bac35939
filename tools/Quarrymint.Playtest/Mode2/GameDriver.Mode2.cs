using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Mode2;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

/// <summary>Plays the second mode as a player would: taps the front block whose colour the picture shows.</summary>
public sealed partial class GameDriver
{
    /// <summary>The logic of the second-mode map in play.</summary>
    public Game2_LogicHandler Mode2 =>
        Game2_LogicHandler.Current ?? throw new PlaytestException("No level of the second mode is in play.");

    /// <summary>
    /// From the home screen, a level of the second mode through the debug page, past an advertisement or a popup before
    /// it, until it can be played.
    /// </summary>
    public Game2_LogicHandler StartMode2(int level)
    {
        this.Debug("GameMode", "Mode2");
        this.Debug("Level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        this.Debug("PlayLevel");
        DebugConsoleInitializer.Console?.Close();
        DismissPopupsUntil(() => IsMode2Playable, "a playable level of the second mode");
        return Mode2;
    }

    /// <summary>
    /// Loses the second mode's round through the debug page, declines the revive and leaves by the lose panel's
    /// <paramref name="way"/> ("Retry" or "Home").
    /// </summary>
    public void LoseMode2(string way)
    {
        this.Debug("SetLose");
        Until("GameOverPanel");
        Tap("GameOverPanel/Close");
        Until("LosePanel");
        Tap($"LosePanel/{way}");
    }

    /// <summary>A round of the second mode is running, uncovered, with no popup over it.</summary>
    public bool IsMode2Playable =>
        Game2_LogicHandler.Current is { active: true }
        && Controller.Current?.gameController is { isFinished: false }
        && IsUncovered
        && !PanelManager.Instance.HasBlockPanel();

    /// <summary>Taps what a line offers now, through the screen: its front block or tool, or what its pipe pushed out.</summary>
    public void TapFront(int line)
    {
        var front = Offered(Mode2, line) ?? throw new PlaytestException($"Line {line} offers nothing.");
        Tap(front.Transform);
    }

    /// <summary>What a tap on the line would take now, if anything.</summary>
    public IQueueItem? FrontOf(int line) => Offered(Mode2, line);

    /// <summary>What a tap on a line would take now: a tool at its front, or the block that the line offers.</summary>
    private static IQueueItem? Offered(Game2_LogicHandler logic, int line) =>
        logic.Queues[line].Peek() is Hammer hammer ? hammer : logic.FrontBlock(logic.Queues[line]);

    /// <summary>A block's or tool's place in the order in which the level's lines clear the picture, from its name.</summary>
    private static int OrderOf(IQueueItem item) =>
        int.TryParse(
            item.Transform.Name.Split(' ')[^1],
            System.Globalization.CultureInfo.InvariantCulture,
            out var order
        )
            ? order
            : int.MaxValue;

    /// <summary>
    /// The line whose offered block or tool comes first in the order that clears the picture; -1 while that block cannot
    /// be placed, as tied blocks wait until all of them are offered and the free slots take them all.
    /// </summary>
    private static int BestFront(Game2_LogicHandler logic)
    {
        var free = logic.Layout.Slots.Count(slot => !slot.IsOccupied);
        var offered = Enumerable.Range(0, logic.Queues.Count).Select(line => Offered(logic, line)).ToList();
        var (first, line) = offered
            .Select((item, line) => (item, line))
            .Where(pair => pair.item is Block { CanPickUp: true } or Hammer { CanPickUp: true, IsBusy: false })
            .OrderBy(pair => OrderOf(pair.item!))
            .FirstOrDefault((null, -1));
        // A tool needs no slot.
        if (first is not Block block)
            return line;
        var tied =
            logic
                .Map?.GetObjects()
                ?.OfType<Connector>()
                .FirstOrDefault(tie => tie.ConnectedBlocks.Contains(block))
                ?.ConnectedBlocks.OfType<Block>()
                .ToList()
            ?? [block];
        return tied.Count <= free && tied.All(other => offered.Contains(other) && other.CanPickUp) ? line : -1;
    }

    /// <summary>
    /// Taps, as a careless player would, the front block whose colour the picture shows least of, until it is stuck. A
    /// block with little to shoot stays in its slot, so the slots fill whatever the window's shape and the shots' flight.
    /// </summary>
    public void GetMode2Stuck()
    {
        for (var frames = 0; frames < 120 / FrameSeconds && !Sees("GameOverPanel"); frames += 6)
        {
            if (
                IsMode2Playable
                && Game2_LogicHandler.Current is { } logic
                && logic.Layout.Slots.Any(slot => !slot.IsOccupied)
            )
            {
                var best = logic
                    .Queues.Select((queue, line) => (line, block: logic.FrontBlock(queue)))
                    .Where(front => front.block is { CanPickUp: true })
                    .OrderBy(front => logic.VisibleTargets(front.block!.BlockColorHandler.ColorID).Count)
                    .FirstOrDefault((line: -1, block: null));
                if (best.line >= 0)
                    TapFront(best.line);
            }
            Step(6);
        }
        Until("GameOverPanel");
    }

    /// <summary>
    /// Taps, whenever a slot is free, the front block that comes next in the order that clears the picture, until the
    /// level ends; true when it was won.
    /// </summary>
    public bool PlayMode2(float seconds = 240) => PlayMode2Until(() => false, seconds);

    /// <summary>Plays as <see cref="PlayMode2"/> does, but stops as soon as <paramref name="condition"/> holds, with true.</summary>
    public bool PlayMode2Until(Func<bool> condition, float seconds = 240)
    {
        for (var frames = 0; frames < seconds / FrameSeconds; frames += 6)
        {
            if (Game2_LogicHandler.Current?.Verifier?.Verify() == true || condition())
                return true;
            if (PanelManager.Instance.Panels.Any(panel => panel is GameOverPanel or LosePanel))
                return false;
            if (IsMode2Playable && Game2_LogicHandler.Current is { } logic)
            {
                var best = BestFront(logic);
                if (best >= 0)
                {
                    TapFront(best);
                    Wait(0.5f);
                    frames += 30;
                    continue;
                }
            }
            Step(6);
        }
        var stuck = Game2_LogicHandler.Current;
        throw new PlaytestException(
            $"The level of the second mode neither ended nor moved on: {stuck?.GoodsLeft} goods left, "
                + $"{stuck?.Layout.Pictures.SelectMany(p => p.nodes).Count(n => !n.IsDead() && !n.CanShoot(0))} refusing, by colour "
                + string.Join(
                    " ",
                    stuck
                        ?.Layout.Pictures.SelectMany(p => p.nodes)
                        .Where(n => !n.IsDead())
                        .GroupBy(n => n.ColorID)
                        .Select(g => $"{g.Key}:{g.Count()}")
                        ?? []
                )
                + ", bullets "
                + string.Join(
                    " ",
                    stuck
                        ?.Queues.SelectMany(q =>
                            q.blocks.SelectMany(item =>
                                    item is ShooterPipe pipe ? pipe.Blocks : (IEnumerable<IQueueItem>)[item]
                                )
                                .OfType<Block>()
                        )
                        .Concat(stuck.Layout.Slots.Select(s => s.block).OfType<Block>())
                        .GroupBy(b => b.BlockColorHandler.ColorID)
                        .Select(g => $"{g.Key}:{g.Sum(b => b.TotalBulletLeft)}")
                        ?? []
                )
                + ", slots "
                + string.Join(
                    ",",
                    stuck?.Layout.Slots.Select(slot =>
                        slot.block is { } block ? $"{block.BlockColorHandler.ColorID}x{block.TotalBulletLeft}" : "-"
                    ) ?? []
                )
                + ", fronts "
                + string.Join(
                    ",",
                    stuck?.Queues.Select(queue =>
                        stuck.FrontBlock(queue) is { } block
                            ? $"{block.BlockColorHandler.ColorID}x{block.totalBullet}:{stuck.VisibleTargets(block.BlockColorHandler.ColorID).Count}"
                            : "-"
                    )
                        ?? []
                )
        );
    }
}
