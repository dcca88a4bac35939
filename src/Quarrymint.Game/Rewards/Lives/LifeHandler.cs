using Quarrymint.Game.Data;

namespace Quarrymint.Game.Rewards;

/// <summary>The player's lives, which come back one a period. The saved balance follows this count through its events.</summary>
public sealed class LifeHandler : MonoSingleton<LifeHandler>
{
    public const int HardMaxLife = ResourceData.MaxLives;
    public const string LAST_UPDATE_KEY = "LifeLastUpdate";

    /// <summary>
    /// The latest moment up to which the lives have counted their time: where the clock stood when the device's clock was
    /// set back behind it, or when a full bar was last seen.
    /// </summary>
    public const string COUNTED_UNTIL_KEY = "LifeCountedUntil";

    /// <summary>
    /// The seconds of the periods that gave lives while the device's clock read behind the moment under
    /// <see cref="COUNTED_UNTIL_KEY"/>: time that has passed since it, not counted again once the clock is set right.
    /// </summary>
    public const string COUNTED_BEHIND_KEY = "LifeCountedBehind";

    private const float RecheckSeconds = 1;

    private bool _activeIncrease;
    private int _maxLife;
    private int _increaseMaxLife;
    private int _lifeGenTime;

    /// <summary>The moment from which the next life is counted.</summary>
    private DateTime _lastUpdateTime;

    /// <summary>
    /// While the device's clock reads behind where the lives' clock once stood, or behind the latest moment a full bar was
    /// seen, that moment: the time up to it has been counted once already, and is not counted again when the device's
    /// clock is set forward.
    /// </summary>
    private DateTime? _countedUntil;

    /// <summary>The seconds counted while the device's clock read behind <see cref="_countedUntil"/>.</summary>
    private int _countedBehind;

    /// <summary>Gives the number of lives that came back with the clock.</summary>
    public event Action<int>? onLifeAdded;
    public event Action<int>? onLifeConsumed;

    /// <summary>Gives the seconds to the next life, every second while one is missing.</summary>
    public event Action<int>? onLifeRegenerating;
    public event Action? onLifeFull;
    public event Action? onOutOfLife;
    public event Action<bool>? onUnlimitedLifeStateChanged;

    /// <summary>While false, every level may start and the count stands still.</summary>
    public bool Active { get; private set; }

    public int Life
    {
        get;
        set => field = Math.Max(0, Math.Min(value, MaxLife));
    }

    /// <summary>The cap, including the extra lives while they apply.</summary>
    public int MaxLife
    {
        get => Math.Min(_maxLife + IncreaseMaxLife, HardMaxLife);
        set => _maxLife = Math.Clamp(value - IncreaseMaxLife, 0, HardMaxLife);
    }

    public int IncreaseMaxLife
    {
        get => _activeIncrease ? _increaseMaxLife : 0;
        set => _increaseMaxLife = value;
    }

    /// <summary>Whether the season pass's extra lives raise the cap.</summary>
    public bool ActiveIncrease
    {
        get => _activeIncrease;
        set
        {
            _activeIncrease = value;
            Life = Math.Min(Life, MaxLife);
            Check();
        }
    }

    public bool IsUnlimitedLife
    {
        get;
        set
        {
            field = value;
            onUnlimitedLifeStateChanged?.Invoke(value);
        }
    }

    private bool IsFull => Life >= MaxLife;
    private long ElapsedSeconds => (long)(Now - _lastUpdateTime).TotalSeconds;
    private static DateTime Now => WholeSeconds(TimeManager.Now);

    /// <summary>Loads the rules and the clock; <see cref="SetActive"/> then switches lives on.</summary>
    public void Init(int currentTotalLife, int maxLife, int lifeGenTime, int increaseLife, bool isActiveIncrease)
    {
        _maxLife = Math.Clamp(maxLife, 0, HardMaxLife);
        _increaseMaxLife = Math.Clamp(increaseLife, 0, HardMaxLife);
        _activeIncrease = isActiveIncrease;
        _lifeGenTime = lifeGenTime;
        Life = currentTotalLife;

        if (maxLife < 1 || lifeGenTime < 1)
        {
            Log.Error("Invalid life configuration");
            Active = false;
            return;
        }
        _lastUpdateTime = WholeSeconds(ReadClock() ?? Now.AddDays(-1));
        _countedUntil = StoredDate.ReadNearSetting(COUNTED_UNTIL_KEY) is { } until ? WholeSeconds(until) : null;
        _countedBehind = StoredInt.Read(COUNTED_BEHIND_KEY, 0, int.MaxValue);
    }

    public void SetActive(bool active) => Active = active && MaxLife >= 1 && _lifeGenTime > 0;

    public bool HasLife(int amount) => IsFree(amount) || Life >= amount;

    public void Consume(int amount)
    {
        if (IsFree(amount))
            return;
        if (Life < amount)
        {
            onOutOfLife?.Invoke();
            return;
        }

        FollowDeviceClock();
        // The clock stands still while the bar is full.
        if (IsFull)
            SetClock(Now);
        Life -= amount;
        onLifeConsumed?.Invoke(amount);
        Check();
    }

    public void Earn(int amount)
    {
        if (amount < 1 || !Active)
            return;

        Life += Math.Min(amount, HardMaxLife);
        Check();
    }

    /// <summary>Hands out the lives that are due, and comes back in a second while any are missing.</summary>
    public void Check()
    {
        if (!Active)
            return;

        FollowDeviceClock();
        if (!IsFull)
            Regenerate();

        CancelCalls(Check);
        if (IsFull)
        {
            onLifeFull?.Invoke();
            return;
        }
        CallAfter(RecheckSeconds, Check);
        onLifeRegenerating?.Invoke(GetGenerateTimeLeft());
    }

    /// <summary>How long one life takes to come back.</summary>
    public int SecondsPerLife => _lifeGenTime;

    public int GetGenerateTimeLeft() =>
        _lifeGenTime < 1 ? 0 : _lifeGenTime - (int)(Math.Max(0, ElapsedSeconds) % _lifeGenTime);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            NoteFullBar();
    }

    protected override void OnApplicationQuit() => NoteFullBar();

    /// <summary>A full bar put away or closed has counted its time up to then, however long the run.</summary>
    private void NoteFullBar()
    {
        if (Active && IsFull)
            FollowDeviceClock();
    }

    private bool IsFree(int amount) => amount < 1 || !Active || IsUnlimitedLife;

    private void Regenerate()
    {
        var gained = (int)Math.Clamp(ElapsedSeconds / _lifeGenTime, 0, MaxLife - Life);
        if (gained == 0)
            return;

        // By whole periods, so that the part of a period already run carries over.
        var seconds = (long)gained * _lifeGenTime;
        SetClock(_lastUpdateTime.AddSeconds(seconds));
        if (_countedUntil is { } until && Now < until)
            SetCountedBehind((int)Math.Min(_countedBehind + seconds, int.MaxValue));
        Life += gained;
        onLifeAdded?.Invoke(gained);
    }

    /// <summary>
    /// A device clock set back behind the lives' clock starts the count again at now, so that the next life comes a
    /// period later rather than once the device's clock has caught up. When it reads past where the lives' clock stood,
    /// the count goes on from there: a clock set back and then forward again brings no lives that the time between
    /// had brought already. A full bar's clock stands where it last gave a life, so the bar keeps the latest moment it
    /// was seen full instead: a life spent from it with the device's clock set back counts from there once the clock is
    /// set forward again, not from the spend. The periods that gave lives while the clock read behind are time that has
    /// passed since that moment, so the count goes on after them, and never from later than now.
    /// </summary>
    private void FollowDeviceClock()
    {
        var now = Now;
        if (_lastUpdateTime > now)
        {
            if (_countedUntil is not { } until || until < _lastUpdateTime)
                SetCountedUntil(_lastUpdateTime);
            SetClock(now);
        }
        else if (IsFull)
        {
            if (_countedUntil is not { } until || until < now)
                SetCountedUntil(now);
        }
        else if (_countedUntil is { } until && now >= until)
        {
            var resume = until.AddSeconds(_countedBehind);
            if (resume > now)
                resume = now;
            if (resume > _lastUpdateTime)
                SetClock(resume);
            SetCountedUntil(null);
        }
    }

    private void SetCountedUntil(DateTime? time)
    {
        // A count that begins has nothing behind it yet, whatever an earlier record left.
        if (_countedUntil is null && time is not null)
            SetCountedBehind(0);
        _countedUntil = time;
        if (time is { } until)
            Settings.SetString(COUNTED_UNTIL_KEY, StoredDate.Write(until));
        else
        {
            Settings.Delete(COUNTED_UNTIL_KEY);
            SetCountedBehind(0);
        }
    }

    private void SetCountedBehind(int seconds)
    {
        _countedBehind = seconds;
        if (seconds > 0)
            Settings.SetInt(COUNTED_BEHIND_KEY, seconds);
        else
            Settings.Delete(COUNTED_BEHIND_KEY);
    }

    private void SetClock(DateTime time)
    {
        _lastUpdateTime = time;
        Settings.SetString(LAST_UPDATE_KEY, StoredDate.Write(time));
    }

    private static DateTime? ReadClock() => StoredDate.ReadNearSetting(LAST_UPDATE_KEY);

    private static DateTime WholeSeconds(DateTime time) => time.AddTicks(-(time.Ticks % TimeSpan.TicksPerSecond));
}
