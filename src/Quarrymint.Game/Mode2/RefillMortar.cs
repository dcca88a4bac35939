/*
 * Sends goods destroyed during play back into the picture through mortars that hold stocks of
 * colours. A NodeDestroyEvent reaches the static distributor, which picks a mortar, reserves the
 * colour there and puts the good on that mortar's queue; the mortar's Update then starts at most
 * one Release per call, which lobs the good home. A mortar keeps two tallies: _bulletStock, taken
 * from at launch, and _tempBulletStock, reduced as goods are assigned, so that matching can run
 * ahead of launching. Mortars register in Init and deregister in Destroy, so a mortar receives
 * goods only after its Init.
 */
using Newtonsoft.Json;
using Quarrymint.Game.Board;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>
/// Hands every destroyed good to the nearest mortar whose next colour is the good's. The mode's driver subscribes it
/// for a level and disposes it after.
/// </summary>
public static class RefillDistributor
{
    /// <summary>
    /// Starting bound of the nearest search. The comparison is strict, so a mortar 10000 or more
    /// away is not chosen.
    /// </summary>
    private const float NoneNearer = 10000;

    public static readonly List<RefillMortar> refillers = [];

    public static void Init()
    {
        // Dropping the handler first keeps a repeated Init from leaving it subscribed twice, which
        // would queue one destroyed good twice.
        EventManager.UnsubscribeFrom<NodeDestroyEvent>(OnNodeDestroyed);
        EventManager.SubscribeTo<NodeDestroyEvent>(OnNodeDestroyed);
    }

    public static void Dispose()
    {
        EventManager.UnsubscribeFrom<NodeDestroyEvent>(OnNodeDestroyed);
        // The list is static, so mortars not yet destroyed would otherwise still be offered goods
        // after the next Init.
        refillers.Clear();
    }

    public static void Register(RefillMortar mortar)
    {
        // A mortar's Init can run more than once; keeping the first entry avoids duplicates and
        // leaves its place in the tie order unchanged.
        if (!refillers.Contains(mortar))
            refillers.Add(mortar);
    }

    public static void Deregister(RefillMortar mortar) => refillers.Remove(mortar);

    public static void OnNodeDestroyed(NodeDestroyEvent e) => PushToQueue(e.node);

    /// <summary>Ties go to the mortar registered first.</summary>
    public static void PushToQueue(GoodNode node)
    {
        if (refillers.Count == 0)
            return;
        RefillMortar? chosen = null;
        var best = NoneNearer;
        foreach (var mortar in refillers)
        {
            // Matching reads the reservation copy, not the real stock, because goods already
            // assigned may still be waiting for launch. A used-up mortar answers -1 here.
            if (mortar is null || mortar.GetTempNextColor() != node.ColorID)
                continue;
            // Local positions are compared, so the distance is meaningful only while mortar and
            // good share a parent space.
            var distance = Vector3.Distance(mortar.Node.LocalPosition, node.Node.LocalPosition);
            if (distance < best)
                (chosen, best) = (mortar, distance);
        }
        if (chosen is null)
            return;
        // Reserving at assignment rather than at launch moves the mortar's next colour on at once,
        // so a good destroyed during the launch delay is matched against what is still unclaimed.
        chosen.ReserveColor(node.ColorID);
        chosen.PushToQueue(node);
    }

    /// <summary>Whether some mortar still has a good waiting or in the air.</summary>
    public static bool IsRefilling => refillers.Exists(mortar => mortar.IsBusy);
}

/// <summary>A mortar with a stock of colours that lobs destroyed goods back into their places in the picture.</summary>
public sealed class RefillMortar : SpecialObject, ISelectable
{
    private const int LaunchDelayMs = 300;
    private const float FlightSeconds = 0.15f;
    private const float FlightHeight = 7;
    private const float HideSeconds = 0.2f;

    public static readonly List<ISelectable> TempSelectedObjects = [];

    /// <summary>
    /// Last in, first out: of several goods waiting together, the one pushed latest is launched
    /// first.
    /// </summary>
    private readonly Stack<GoodNode> _queue = new();
    private List<BulletStock> _tempBulletStock = [];
    /// <summary>
    /// Goods in the stock when Init ran. It stays fixed during play; launches and removals are
    /// counted against it in _totalLaunches.
    /// </summary>
    private int _totalNode;
    /// <summary>
    /// Goods launched plus goods removed from the stock by colour, so _totalNode minus this is the
    /// number shown.
    /// </summary>
    private int _totalLaunches;
    /// <summary>
    /// Releases begun and not yet finished, the launch delay included.
    /// </summary>
    private int _inFlight;
    private GoodsQueue? _painting;
    private LevelMap? _levelMap;
    private Vector3 _defaultScale;
    private CancellationTokenSource _cancellation = new();

    public List<BulletStock> _bulletStock { get; set; } = [];
    public required CannonStatView _statView { get; init; }
    public FeedbackPlayer? _shootFB { get; init; }

    public ColorHandler ColorHandler => field ??= Node.Require<ColorHandler>();
    public override string ID => "RefillMortar";
    public IReadOnlyList<BulletStock> Stocks => _bulletStock;
    public IReadOnlyList<BulletStock> TempStocks => _tempBulletStock;

    /// <summary>Goods wait to be launched, or are on their way.</summary>
    public bool IsBusy => _queue.Count > 0 || _inFlight > 0;

    /// <summary>One colour of the stock and how many goods of it are still to be launched.</summary>
    public sealed class BulletStock
    {
        public int colorID { get; set; }
        public int totalBullet { get; set; }
    }

    public override Task Init()
    {
        // Taken only once, because Hide shrinks the node to 0 and a later Init would otherwise
        // record that as the normal size.
        if (_defaultScale == Vector3.Zero)
            _defaultScale = Node.LocalScale;
        RefillDistributor.Register(this);
        // Ends releases still waiting or flying from an earlier run, so that they put no goods
        // into the new one.
        _cancellation.Cancel();
        _cancellation = new();
        // The entries are copied one by one because they are mutable; copying just the list would
        // make a reservation lower the real stock as well.
        _tempBulletStock =
        [
            .. _bulletStock.Select(stock => new BulletStock
            {
                colorID = stock.colorID,
                totalBullet = stock.totalBullet,
            }),
        ];
        _totalNode = _bulletStock.Sum(stock => stock.totalBullet);
        (_totalLaunches, _inFlight) = (0, 0);
        _queue.Clear();
        Node.SetActive(true);
        Node.LocalScale = _defaultScale;
        _statView.SetBullet(_totalNode);
        _statView.Show();
        if (GetNextColor(true) is var next and >= 0)
            ColorHandler.SetMaterial(Mode2Palette.BlockMaterial(next), ColorHandler.AllGroups);
        return Task.CompletedTask;
    }

    public override Task OnStart()
    {
        // May stay null when there is no map or no such object in it; Release then falls back on
        // the good's own handler.
        _painting = _levelMap?.GetObjects()?.OfType<GoodsQueue>().FirstOrDefault();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Replaces only the stock. The total and the reservation copy are built from it in Init, so
    /// Init has to run afterwards.
    /// </summary>
    public override void ApplyProperties(PropertyData properties) =>
        _bulletStock =
            JsonConvert.DeserializeObject<List<BulletStock>>(properties.Get(nameof(_bulletStock), "[]")) ?? [];

    public override PropertyData Properties()
    {
        var properties = new PropertyData();
        properties.Set(nameof(_bulletStock), JsonConvert.SerializeObject(_bulletStock));
        return properties;
    }

    /// <summary>The colour of the first entry with goods left, taking one unless <paramref name="justGet"/>; -1 for none.</summary>
    public int GetNextColor(bool justGet)
    {
        var stock = _bulletStock.FirstOrDefault(stock => stock.totalBullet > 0);
        if (stock is null)
            return -1;
        if (!justGet)
            stock.totalBullet--;
        return stock.colorID;
    }

    public int GetTempNextColor() => _tempBulletStock.FirstOrDefault(stock => stock.totalBullet >= 1)?.colorID ?? -1;

    public void ReserveColor(int colorID)
    {
        foreach (var stock in _tempBulletStock.Where(stock => stock.colorID == colorID && stock.totalBullet > 0))
            stock.totalBullet--;
    }

    public void PushToQueue(GoodNode node) => _queue.Push(node);

    /// <summary>Takes the good, turns it the stock's next colour, revives it and lobs it back into its place.</summary>
    public async Task Release(GoodNode node)
    {
        // Counted before the first await, so that Update and the shown number take account of this
        // launch at once. With 5 goods in total, the third launch shows 2.
        _totalLaunches++;
        _inFlight++;
        // Kept locally because other releases can raise _totalLaunches while this one waits.
        var launch = _totalLaunches;
        _statView.SetBullet(_totalNode - _totalLaunches);
        var cancellation = _cancellation.Token;
        try
        {
            await Wait.Milliseconds(LaunchDelayMs, cancellation);
            // The good may have gone during the delay. Returning here leaves the stock untouched,
            // as a colour is only taken further down.
            if (!node.Exists())
                return;
            var start = Node.Position;
            var end = node.Node.Position;
            // Control point of the arc: the midpoint between mortar and place, raised by 7.
            var middle = (start + end) / 2 + Vector3.Up * FlightHeight;
            // Moved to the mortar before Revive, so that the good reappears there and not at its
            // destination, which was read into end beforehand.
            node.Node.Position = start;
            node.ColorID = GetNextColor(false);
            node.Revive();
            if (GetNextColor(true) is var next and >= 0)
                ColorHandler.SetMaterial(Mode2Palette.BlockMaterial(next), ColorHandler.AllGroups);
            _shootFB?.PlayFeedbacks();
            SoundData.Default?.PlaySound(SoundName.Ball_spawn);
            await Tween
                .Value(
                    0f,
                    1f,
                    FlightSeconds,
                    t => node.Node.Position = Utility.CalculateBelzierPoint(t, start, middle, end)
                )
                .Ease(Ease.InOutSine)
                .For(node.Node)
                .WaitAsync(cancellation);
            node.Node.Position = end;
            (_painting ?? node.Handler)?.SetNode(node);
            // Compares this release's own number, so the mortar hides when launch number
            // _totalNode has landed, not when it starts.
            if (launch == _totalNode)
                Hide().Forget();
        }
        finally
        {
            // Also runs on the early return above, so a good that vanished does not keep IsBusy
            // true.
            _inFlight--;
        }
    }

    public async Task Hide()
    {
        await Node.ScaleTo(0, HideSeconds).Ease(Ease.InOutSine);
        Node.SetActive(false);
    }

    /// <summary>Drops every good of a colour from the stock.</summary>
    public void RemoveColorFromStock(int colorID)
    {
        foreach (var stock in _bulletStock.Where(stock => stock.colorID == colorID && stock.totalBullet > 0))
        {
            EventManager.Raise(new ColorDestroyEvent(colorID, stock.totalBullet));
            // Removed goods count as launched, which lowers the shown number. With a total of 8
            // and 2 launched, removing 3 gives 5, and 3 are shown.
            _totalLaunches += stock.totalBullet;
            stock.totalBullet = 0;
        }
        foreach (var stock in _tempBulletStock.Where(stock => stock.colorID == colorID))
            stock.totalBullet = 0;
        AfterRemoval();
    }

    /// <summary>Drops up to <paramref name="count"/> goods of a colour; <paramref name="totalLeft"/> is what no entry held.</summary>
    public void RemoveColorFromStock(int colorID, int count, out int totalLeft)
    {
        foreach (var stock in _bulletStock.Where(stock => stock.colorID == colorID && stock.totalBullet > 0))
        {
            // Takes from the entries in order until count is used up. For entries of 2 and 4 and a
            // count of 5, it takes 2, then 3, and totalLeft ends at 0.
            var m = Math.Min(stock.totalBullet, count);
            stock.totalBullet -= m;
            _totalLaunches += m;
            count -= m;
            EventManager.Raise(new ColorDestroyEvent(colorID, m));
        }
        // The reservations never offer more of a colour than the stock still holds.
        var held = _bulletStock.Where(stock => stock.colorID == colorID).Sum(stock => stock.totalBullet);
        foreach (var stock in _tempBulletStock.Where(stock => stock.colorID == colorID))
        {
            // Hands the remaining stock out over the reservation entries in order. With 3 held and
            // reservations of 2 and 4, they become 2 and 1.
            stock.totalBullet = Math.Min(stock.totalBullet, held);
            held -= stock.totalBullet;
        }
        AfterRemoval();
        totalLeft = count;
    }

    public void Select() => Select(false, false);

    public void Select(bool isForced, bool isFastForwarding) =>
        ObjectSelectEvent.RaiseFor(TempSelectedObjects, this, isForced, isFastForwarding);

    /// <summary>
    /// Stops running releases and leaves the distributor. With both counts at 0, Update launches
    /// nothing until Init sets them again.
    /// </summary>
    public override void Destroy(bool isInGame)
    {
        _cancellation.Cancel();
        (_totalLaunches, _totalNode, _inFlight) = (0, 0, 0);
        _queue.Clear();
        RefillDistributor.Deregister(this);
    }

    public override void SetLevelMap(LevelMap? levelMap) => _levelMap = levelMap;

    public void SetColor() { }

    protected override void Update()
    {
        // Releases are not awaited, so several goods can be in their delay or flight at once
        // although each call starts only one.
        if (_totalLaunches < _totalNode && _queue.TryPop(out var node))
            Release(node).Forget();
    }

    /// <summary>
    /// Shared end of both removals: the front entry may have changed, so the material is set anew,
    /// and an empty stock, reported as -1, hides the mortar instead.
    /// </summary>
    private void AfterRemoval()
    {
        _statView.SetBullet(_totalNode - _totalLaunches);
        if (GetNextColor(true) is var next and >= 0)
            ColorHandler.SetMaterial(Mode2Palette.BlockMaterial(next), ColorHandler.AllGroups);
        else
            Hide().Forget();
    }
}
