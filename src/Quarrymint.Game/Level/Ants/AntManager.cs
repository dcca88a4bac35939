using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Level;

/// <summary>Keeps the level's ants: gets their paths from the board, moves them, and sets their speed.</summary>
public sealed class AntManager : Component
{
    private const int InitialCapacity = 100;
    private const int SpeedUpdateBudgetPerFrame = 12;
    private const float NormalSpeed = 10;
    private const float SlowestSpeed = 0.01f;

    private static readonly ConfigValue s_antSpeedConfig = new("AntSpeed", "10");

    private readonly AntPathSystem _movePathSystem = new(InitialCapacity);

    /// <summary>Ants that are alive but not walking: their next path has not begun.</summary>
    private readonly HashSet<AntMovePath> _pendingAnts = [];

    private readonly Queue<AntMovePath> _speedUpdateQueue = [];
    private float _baseSpeed = NormalSpeed;
    private bool _isSetup;

    public required ItemBoard ItemBoard { get; init; }

    public int Count => _movePathSystem.Count + _pendingAnts.Count;
    public IEnumerable<Ant> Ants => All.Select(path => path.Node.Require<Ant>());
    public bool IsPaused { get; private set; }
    public float BoardScale => ItemBoard.Node.WorldScale.X;

    /// <summary>1 normally, 2 while the board is sped up.</summary>
    public float SpeedSimulation { get; private set; } = 1;

    /// <summary>The walking speed relative to normal. It paces waves, shots and deliveries.</summary>
    public float SpeedScale => SpeedSimulation * _baseSpeed / NormalSpeed;

    private IEnumerable<AntMovePath> All => _movePathSystem.Ants.Concat(_pendingAnts);

    public void SetUp()
    {
        if (_isSetup)
            return;
        _isSetup = true;
        _baseSpeed = MathF.Max(s_antSpeedConfig.GetFloat(), SlowestSpeed);
        SpeedSimulation = 1;
        IsPaused = false;
        EventManager.SubscribeTo<BoardSpeedUpEvent>(OnBoardSpeedUp);
        EventManager.SubscribeTo<GamePauseEvent>(OnGamePause);
    }

    public void Dispose()
    {
        EventManager.UnsubscribeFrom<BoardSpeedUpEvent>(OnBoardSpeedUp);
        EventManager.UnsubscribeFrom<GamePauseEvent>(OnGamePause);
        _movePathSystem.Clear();
        _pendingAnts.Clear();
        _speedUpdateQueue.Clear();
        _isSetup = false;
    }

    /// <summary>
    /// Gives the ant its way to the cell, walked from <paramref name="from"/> by way of <paramref name="entry"/>. Where
    /// the bench stands elsewhere than in a tall window, so far off as <paramref name="shown"/>, those are where the box
    /// would stand there: the ant walks that way in the same time, drawn from where it stands until the way reaches the
    /// board.
    /// </summary>
    public bool PrepareInitialPath(
        AntMovePath ant,
        Vector3 from,
        Vector3 entry,
        Int2 cell,
        float stopShortDistance,
        Vector3 shown = default
    )
    {
        if (
            !_isSetup
            || ItemBoard.GetPathToTarget(entry, cell, out var path, stopShortDistance) is not (true, var direction)
        )
            return false;
        ant.SetPath(path);
        ant.Direction = direction;
        if (shown != Vector3.Zero && ItemBoard.GetPathToBoard(entry + shown, cell, out var lead))
            ant.SetWalkFrom(from, [ant.Node.Position, .. lead]);
        else
            ant.SetWalkFrom(from);
        _pendingAnts.Add(ant);
        return true;
    }

    public void BeginPreparedPath(AntMovePath ant)
    {
        if (!_pendingAnts.Remove(ant))
            return;
        ApplyMoveInfo(ant);
        _movePathSystem.Begin(ant);
    }

    /// <summary>Stops a walking ant, which still counts, until <see cref="BeginPreparedPath"/>.</summary>
    public void BeginDeliverySequence(AntMovePath ant)
    {
        if (!_movePathSystem.Contains(ant))
            return;
        _movePathSystem.Remove(ant);
        _pendingAnts.Add(ant);
    }

    /// <summary>
    /// Sends the ant from a cell to the truck, or back the way it came if the cell is walled in by now. Only when there
    /// is a way does <paramref name="itemToRemove"/> leave the board.
    /// </summary>
    public bool UpdatePathToHole(AntMovePath ant, Int2 cell, Item? itemToRemove = null)
    {
        if (
            !ItemBoard.GetPathToHole(cell, -ant.Direction, out var path)
            && !ItemBoard.TryBuildReturnPathFromExistingPath(ant.Path, out path)
        )
            return false;
        if (itemToRemove is not null)
            ItemBoard.RemoveItem(itemToRemove);
        ant.SetPath(path);
        _movePathSystem.Begin(ant);
        return true;
    }

    public void Remove(AntMovePath ant)
    {
        _pendingAnts.Remove(ant);
        _movePathSystem.Remove(ant);
    }

    /// <summary>The change reaches a few ants in each frame.</summary>
    public void SetSpeedUp(float factor)
    {
        SpeedSimulation = factor;
        foreach (var ant in All.Except(_speedUpdateQueue).ToList())
            _speedUpdateQueue.Enqueue(ant);
    }

    /// <summary>Ends the ordinary ants of a colour, wherever they are.</summary>
    public void ClearAntsByColor(int color)
    {
        foreach (var ant in Ants.Where(ant => ant.Color == color).ToList())
            ant.CancelForVacuum();
    }

    protected override void Update()
    {
        for (var i = 0; i < SpeedUpdateBudgetPerFrame && _speedUpdateQueue.TryDequeue(out var ant); i++)
        {
            if (_movePathSystem.Contains(ant))
            {
                ApplyMoveInfo(ant);
                _movePathSystem.UpdateMoveInfo(ant);
            }
            else if (_pendingAnts.Contains(ant))
                ApplyMoveInfo(ant);
        }
    }

    protected override void LateUpdate()
    {
        if (!IsPaused)
            _movePathSystem.Step(Time.Delta);
    }

    protected override void OnDisable() => Dispose();

    private void ApplyMoveInfo(AntMovePath ant) => ant.SetSpeed(_baseSpeed, SpeedSimulation);

    private void OnBoardSpeedUp(BoardSpeedUpEvent e) => SetSpeedUp(e.speedUp ? 2 : 1);

    private void OnGamePause(GamePauseEvent e) => IsPaused = e.isPaused;
}
