/*
 * Counts balls against the capacity and announces when the limit is crossed. AddFill detects the
 * crossing and raises either the final event or the start event; this class hears the latter
 * itself and sets the countdown that Update then runs down. A booster in use freezes all of these
 * timers. A revive after an overflow clears the state and enlarges the board.
 */
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Obstacles;

/// <summary>How many balls the board holds. An overflow is final at once or, if so configured, after a countdown.</summary>
public sealed partial class BoardCapacity : Component
{
    private const float CountSoundInterval = 1;

    private readonly Subscriptions _subscriptions = new();
    private bool _boosterInUse;
    private float _ensureTimer;
    private float _penaltyTimer;
    private float _soundTimer;

    public int Capacity { get; private set; }
    public int Fill { get; private set; }
    public bool Overcapped { get; private set; }

    /// <summary>The board has only just dropped back under its capacity.</summary>
    public bool HasPenalty => _penaltyTimer > 0;

    private static PlayConfigData Play => Configs.Play;

    /// <summary>
    /// Stops any growth and returns the bar to its starting width before the ticks are laid out
    /// along it. The text and fill are not redrawn until the fill is next set.
    /// </summary>
    public void SetCapacity(int capacity)
    {
        _growTween?.Kill();
        SetRectSizes(0);
        Capacity = VisualCapacity = capacity;
        Milestone.SetCapacity(capacity);
    }

    /// <summary>
    /// Jumps straight to the value, without counting up and without testing for an overflow.
    /// </summary>
    public void SetFill(int fill)
    {
        _fillTween?.Kill();
        UpdateFillDisplay(Fill = fill);
    }

    public void AddFill(int addAmount, float duration)
    {
        Fill += addAmount;
        CountUpToFill(duration);
        // Reads as (Fill > Capacity) == Overcapped, so it returns unless the limit was crossed. At
        // capacity 100, going from 98 to 103 starts an overflow and falling back to 100 ends it.
        if (Fill > Capacity == Overcapped)
            return;

        // The flag changes before the event goes out, so that handlers run at once see the new
        // state.
        Overcapped = !Overcapped;
        if (!Overcapped)
            _penaltyTimer = Play.capacityOvercapPenaltyInterval;
        else if (Play.capacityOvercapInstantEnsure)
            EventManager.RaiseImmediately(new BoardOvercapEnsuredEvent());
        else
            EventManager.RaiseImmediately(new BoardOvercapStartedEvent());
    }

    public void OnBoost()
    {
        Capacity += Play.capacityBoostAmount;
        ShowGrowth();
    }

    protected override void OnCreate()
    {
        _subscriptions.Add<BoardOvercapStartedEvent>(OnBoardOvercapStarted);
        _subscriptions.Add<BoosterPrepareEvent>(_ => _boosterInUse = true);
        _subscriptions.Add<BoosterUsedEvent>(OnBoosterUsed);
        _subscriptions.Add<BoosterCancelEvent>(_ => _boosterInUse = false);
        _subscriptions.Add<ReviveEvent>(OnReviveEvent);
    }

    protected override void OnDestroy() => _subscriptions.Clear();

    protected override void Update()
    {
        // Nothing counts down while the player handles a booster, neither the overflow nor the
        // penalty.
        if (_boosterInUse)
            return;
        _penaltyTimer = MathF.Max(_penaltyTimer - Time.Delta, 0);
        if (Overcapped && !Play.capacityOvercapInstantEnsure)
            HandleEnsureOvercap();
    }

    private void HandleEnsureOvercap()
    {
        _ensureTimer -= Time.Delta;
        if (_ensureTimer < 0)
        {
            // Clearing the flag ends the countdown, so the event is raised once. If the board is
            // still too full, the next AddFill counts as a new crossing.
            Overcapped = false;
            EventManager.RaiseImmediately(new BoardOvercapEnsuredEvent());
        }

        _soundTimer -= Time.Delta;
        if (_soundTimer <= 0)
            PlayCountSound();
    }

    private void PlayCountSound()
    {
        SoundData.Default?.PlaySound(SoundName.Cap_warning_count);
        _soundTimer = CountSoundInterval;
    }

    private void OnBoardOvercapStarted(BoardOvercapStartedEvent _)
    {
        _ensureTimer = Play.capacityOvercapEnsureNormalInterval;
        PlayCountSound();
    }

    private void OnBoosterUsed(BoosterUsedEvent _)
    {
        (_boosterInUse, _penaltyTimer, _soundTimer) = (false, 0, CountSoundInterval);
        // A used booster replaces whatever was left of the countdown with a fresh interval of its
        // own.
        _ensureTimer = Play.capacityOvercapEnsureBoosterInterval;
    }

    private void OnReviveEvent(ReviveEvent e)
    {
        // Other reasons for losing leave the capacity as it is.
        if (e.reasonType != LoseReasonType.BoardOvercap)
            return;
        Overcapped = false;
        OnBoost();
    }
}
