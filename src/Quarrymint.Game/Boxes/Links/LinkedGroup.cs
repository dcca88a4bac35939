namespace Quarrymint.Game.Boxes;

/// <summary>Boxes joined by bars. A tap on any of them moves them all, side by side, into the slots.</summary>
public sealed class LinkedGroup : Component, IPoolGetListener, IPoolReleaseListener
{
    /// <summary>Holds boxes only while one group's taps are being raised.</summary>
    private static readonly HashSet<Box> s_batchBoxes = [];
    private static int s_lastBatchId;

    private readonly List<Box> _boxes = [];
    private readonly List<LinkedPair> _linkedPairs = [];
    private readonly Dictionary<Box, MouseEventListener> _groupListeners = [];
    private LinkGroupController _controller = null!;

    /// <summary>The number of the batch that is leaving the table; 0 between batches.</summary>
    public static int ActiveToggleBatchId => s_batchBoxes.Count > 0 ? s_lastBatchId : 0;

    /// <summary>In chain order. A broken group still lists them.</summary>
    public IReadOnlyList<Box> Boxes => _boxes;

    private BoxTable Table => _controller.BoxTable;

    public static bool ShouldAllowBatchMove(Box box) => s_batchBoxes.Contains(box);

    public static bool ShouldSuppressToggleStateChange(Box targetBox, Box removedBox) =>
        s_batchBoxes.Contains(targetBox) && s_batchBoxes.Contains(removedBox);

    public void OnPoolGet() => Node.SetActive(true);

    public void OnPoolRelease()
    {
        Break();
        _boxes.Clear();
    }

    public void InitGroup(LinkGroupController controller, IEnumerable<Box> boxes)
    {
        _controller = controller;
        _boxes.AddRange(boxes);
        _boxes.ForEach(TakeOverTaps);
        RebuildPairs();
        EventManager.SubscribeTo<BoxReplaceEvent>(OnBoxReplace);
    }

    public bool HasBox(Box? box) => _boxes.Contains(box!);

    public void OnClicked(Box clickedBox)
    {
        if (!AreAllBoxesAvailableOnBoard())
            return;

        var slotOrder = Table.IsLimitGetBox ? GetBoxesInSlotOrder(clickedBox) : [clickedBox];
        if (CanLeaveTable() && _controller.SlotQueue.PrepareAdjacentSlotsForBoxes(slotOrder))
        {
            Vibrator.Vibrate(VibrationPresetType.Light);
            RaiseBatch(GetBoxesInProcessOrder(slotOrder, clickedBox));
            return;
        }

        _boxes.ForEach(box => box.Teeter(Configs.Play.boxTeeterInterval));
        TableFeedback.Sound(SoundName.Block_click_fail);
    }

    /// <summary>Whether a tap would move the group, adjacent slots included. Nothing is moved or reserved.</summary>
    public bool IsAllowedToClick() =>
        AreAllBoxesAvailableOnBoard()
        && CanLeaveTable()
        && _controller.SlotQueue.HasAdjacentSlotsFor(Table.IsLimitGetBox ? _boxes : [_boxes[0]]);

    public bool AreAllBoxesAvailableOnBoard() =>
        _boxes.Count > 0 && _boxes.TrueForAll(box => box.Node.IsActive && Table.IsBoxInTable(box));

    /// <summary>The chain, starting from the end nearer to the tapped box.</summary>
    public List<Box> GetBoxesInSlotOrder(Box clickedBox) =>
        2 * _boxes.IndexOf(clickedBox) >= _boxes.Count ? [.. Enumerable.Reverse(_boxes)] : [.. _boxes];

    /// <summary>Front rows first, so that each box is at the front of its column when its turn comes.</summary>
    public List<Box> GetBoxesInProcessOrder(IEnumerable<Box> boxes, Box clickedBox) =>
        [.. boxes.OrderBy(box => (Table.GetVisualRow(box), box != clickedBox, box.ColumnIndex))];

    /// <summary>Puts a box in another's place in the chain.</summary>
    public bool ReplaceBox(Box oldBox, Box newBox)
    {
        if (_boxes.IndexOf(oldBox) is not (>= 0 and var index))
            return false;

        GiveBackTaps(oldBox);
        TakeOverTaps(_boxes[index] = newBox);
        RebuildPairs();
        return true;
    }

    public void BreakLinkWithBox(Box box)
    {
        if (HasBox(box))
            Break();
    }

    /// <summary>Removes the bars and gives the boxes their own taps back.</summary>
    public void Break()
    {
        _boxes.ForEach(GiveBackTaps);
        ReleasePairs();
        EventManager.UnsubscribeFrom<BoxReplaceEvent>(OnBoxReplace);
        _controller.RemoveGroup(this);
        Node.SetActive(false);
    }

    protected override void LateUpdate() => _linkedPairs.ForEach(pair => pair.OnUpdateLinked(Table));

    protected override void OnDestroy() => EventManager.UnsubscribeFrom<BoxReplaceEvent>(OnBoxReplace);

    private static void RaiseBatch(List<Box> boxes)
    {
        s_lastBatchId++;
        s_batchBoxes.UnionWith(boxes);
        try
        {
            foreach (var box in boxes)
                EventManager.RaiseImmediately(new BoxClickedEvent(box));
        }
        finally
        {
            s_batchBoxes.Clear();
        }
    }

    /// <summary>No box is sealed and, under the take limit, the group fills the front rows of its columns without a gap.</summary>
    private bool CanLeaveTable() =>
        !Table.IsShuffling
        && !_boxes.Exists(box => box.IsSealed)
        && (
            !Table.IsLimitGetBox
            || _boxes
                .Select(Table.FindBoxOrder)
                .GroupBy(place => place.Column)
                .All(column => column.Max(place => place.Row) == column.Count() - 1)
        );

    private void OnBoxReplace(BoxReplaceEvent e) => BreakLinkWithBox(e.box);

    private void TakeOverTaps(Box box)
    {
        box.TapListener?.SetActive(false);
        var listener = _groupListeners[box] = box.Node.Add(new MouseEventListener());
        listener.AddMouseDownEvent(() => _boxes.ForEach(linked => linked.OnPress()));
        listener.AddMouseUpAsButtonEvent(() => OnClicked(box));
    }

    private void GiveBackTaps(Box box)
    {
        if (!_groupListeners.Remove(box, out var listener))
            return;
        listener.DestroyNow();
        box.TapListener?.SetActive(true);
    }

    private void RebuildPairs()
    {
        ReleasePairs();
        foreach (var (a, b) in _boxes.Zip(_boxes.Skip(1)))
        {
            var pair = GameCenter.Pool.Get<LinkedPair>();
            pair.Node.SetParent(Node);
            pair.OnCreateLinked(a, b);
            pair.OnUpdateLinked(Table);
            _linkedPairs.Add(pair);
        }
    }

    private void ReleasePairs()
    {
        _linkedPairs.ForEach(pair => GameCenter.Pool.Release(pair));
        _linkedPairs.Clear();
    }
}
