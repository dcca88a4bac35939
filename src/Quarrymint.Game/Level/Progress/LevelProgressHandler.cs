/*
 * Keeps two counters, wood left and boxes left, and derives the percentages, the truck's display
 * and the reports to the running game controller from them. OnLevelStart fills them from the
 * table's columns and the tunnels' hidden contents, so the table has to be filled before it. From
 * then on events drive them: removed boxes lower one, collected items the other. Once the wood
 * stands at 100 % and the board holds no live item, the truck leaves.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Level;

/// <summary>Counts the level's wood and boxes, loads the truck as wood is delivered, and sends it off at the end.</summary>
public sealed class LevelProgressHandler : Component
{
    /// <summary>The load grows in steps of this many percent.</summary>
    private const int LoadStep = 5;

    /// <summary>
    /// Counts down from TotalWood and stops at 0; both the text on the truck and the moment it
    /// leaves follow from it.
    /// </summary>
    private int _woodLeft;
    private int _boxesLeft;
    private bool _truckExitStarted;

    public required BoxTable BoxTable { get; init; }
    public required ItemBoard ItemBoard { get; init; }
    public required TimberinTruck Truck { get; init; }

    /// <summary>The least width that <see cref="OnCaculateCameraSize"/> keeps in view.</summary>
    public float MinWidth { get; init; } = 30;

    public float BonusHeight { get; init; } = 2;

    /// <summary>What the level's ordinary boxes can carry, those in tunnels included.</summary>
    public int TotalWood { get; private set; }

    public int CollectedWood { get; set; }
    public int TotalBoxes { get; private set; }
    public int ClearedBoxes => TotalBoxes - _boxesLeft;

    /// <summary>The share of the wood that is delivered, in percent.</summary>
    public int WoodProgress => PercentDone(_woodLeft, TotalWood);

    /// <summary>The share of the boxes that has left the table, in percent.</summary>
    public int BlockProgress => PercentDone(_boxesLeft, TotalBoxes);

    /// <summary>The front box of each column as "column_row", with its ice or crate, or "null" for an empty column.</summary>
    public string FrontRowState => string.Concat(BoxTable.Columns.Select(column => $"{Describe(column.Peek())},"));

    public void OnLevelStart()
    {
        CollectedWood = 0;
        _truckExitStarted = false;
        Truck.ProgressText.Node.SetActive(true);
        Truck.ResetState();
        OnCaculateTotal();
        // Draws 0 % directly instead of through ShowWoodProgress, because a level without wood
        // counts as 100 % and would send the truck off at once.
        UpdateVisualProgress(0);
    }

    public void CompleteLevelProgress()
    {
        // Zeroing what is left is enough to reach 100 %; CollectedWood keeps its value. The truck
        // still stays if a live item is on the board.
        _woodLeft = 0;
        ShowWoodProgress();
    }

    public void OnCaculateCameraSize()
    {
        // The larger of two needs wins. With MinWidth 30 and an aspect of 0.5 the width asks for
        // 30; with BonusHeight 2 and a row at Z = -20 the height asks for 2 + 10 = 12, so the size
        // is 30.
        var lastRow = BoxTable.GetBoxPos(0, 2).Z;
        CameraController.Instance.SetSize(
            MathF.Max(MinWidth / Camera.Main!.Aspect * 0.5f, BonusHeight - lastRow * 0.5f)
        );
    }

    protected override void OnEnable()
    {
        EventManager.SubscribeTo<BoxRemovedEvent>(OnBoxRemoved);
        EventManager.SubscribeTo<TunnelBoxRemovedEvent>(OnTunnelBoxRemoved);
        EventManager.SubscribeTo<ItemCollectedEvent>(OnItemCollected);
    }

    protected override void OnDisable()
    {
        EventManager.UnsubscribeFrom<BoxRemovedEvent>(OnBoxRemoved);
        EventManager.UnsubscribeFrom<TunnelBoxRemovedEvent>(OnTunnelBoxRemoved);
        EventManager.UnsubscribeFrom<ItemCollectedEvent>(OnItemCollected);
    }

    /// <summary>The wood that an item is worth.</summary>
    public static int GetRemovedBulletProgress(Item item) =>
        item switch
        {
            Pixel => 1,
            PixelBlock block => Math.Max(block.TotalHealth, 0),
            VaultObstacle vault => Math.Max(vault.TotalHealth, 0),
            _ => 0,
        };

    /// <summary>
    /// The cast cuts the fraction off, so 1 left of 300 gives 99 and not 100, and the truck does
    /// not leave early. A total below 1 counts as done, which also avoids dividing by zero.
    /// </summary>
    private static int PercentDone(int left, int total) => total < 1 ? 100 : (int)(100 - left * 100f / total);

    private static string Describe(Box? box)
    {
        // The node's name is read as kind, column and row. "Box_2_0" with ice of health 3 gives
        // "2_0_i3", and "Tunnel_1_0" gives "1_0_Tunnel". No box, or a name of fewer than three
        // parts, gives "null".
        if (box?.Node.Name.Split('_') is not [var kind, var column, var row, ..])
            return "null";
        var detail =
            kind != "Box" ? $"_{kind}"
            : box.IsIce ? $"_i{box.Ice!.Health}"
            : box.IsCrate ? $"_c{box.Crate!.Health}"
            : "";
        return $"{column}_{row}{detail}";
    }

    private void OnCaculateTotal()
    {
        var boxes = BoxTable.Columns.SelectMany(column => column.elements).Where(BoxTunnel.IsProgressBox).ToList();
        var (hiddenBoxes, hiddenWood) = BoxTable.GetTunnelTrackingInfo();
        // Negative capacities count as 0, so that one box cannot lower the total of the others.
        _woodLeft = TotalWood = boxes.Sum(box => Math.Max(box.Capacity, 0)) + hiddenWood;
        _boxesLeft = TotalBoxes = boxes.Count + hiddenBoxes;
        Stage_GameController.Running?.OnUpdateTotalItems(TotalBoxes);
    }

    private void OnBoxRemoved(BoxRemovedEvent e)
    {
        CountBox(e.box);
        Stage_GameController.Running?.OnUpdateStateProgress(FrontRowState);
    }

    private void OnTunnelBoxRemoved(TunnelBoxRemovedEvent e) => CountBox(e.box);

    private void CountBox(Box box)
    {
        // Boxes left out of the total in OnCaculateTotal must not be counted here either; the
        // check for 0 keeps ClearedBoxes from passing TotalBoxes.
        if (!BoxTunnel.IsProgressBox(box) || _boxesLeft == 0)
            return;
        _boxesLeft--;
        Stage_GameController.Running?.OnUpdateBlockProgress(BlockProgress);
        Stage_GameController.Running?.OnUpdateClearItems(ClearedBoxes);
    }

    private void OnItemCollected(ItemCollectedEvent e)
    {
        // The event may carry no items and still bring bonus progress; it is dropped when it has
        // neither.
        var items = e.items ?? [];
        if (items.Length == 0 && e.bonusProgress <= 0)
            return;

        Truck.PlayCollectFeedback();
        var gained = Math.Max(e.bonusProgress, 0) + items.Sum(GetRemovedBulletProgress);
        // Both sides are capped, so wood worth more than what is left ends at exactly 100 %.
        CollectedWood = Math.Min(CollectedWood + gained, TotalWood);
        _woodLeft = Math.Max(_woodLeft - gained, 0);
        ShowWoodProgress();
    }

    private void ShowWoodProgress()
    {
        UpdateVisualProgress(WoodProgress);
        Stage_GameController.Running?.OnUpdateProgress(WoodProgress);
        if (WoodProgress == 100)
            TryStartTruckExit();
    }

    private void UpdateVisualProgress(int percent)
    {
        Truck.ProgressText.Text = $"{percent}%";
        var logs = Truck.WoodFill.Children;
        // Integer division first rounds the percentage down to a multiple of 5: 47 % with 20 logs
        // gives 45 * 20 / 100 = 9 logs.
        var shown = percent / LoadStep * LoadStep * logs.Count / 100;
        for (var i = 0; i < logs.Count; i++)
            logs[i].SetActive(i < shown);
    }

    private void TryStartTruckExit()
    {
        // The flag allows one exit per level, until OnLevelStart clears it. When a live item holds
        // the truck back nothing is scheduled; the next call of ShowWoodProgress tries again.
        if (_truckExitStarted || LevelController.HasLiveItem(ItemBoard.GetItems()))
            return;
        _truckExitStarted = true;
        Truck.ProgressText.Node.SetActive(false);
        Truck.MoveCompleted();
    }
}
