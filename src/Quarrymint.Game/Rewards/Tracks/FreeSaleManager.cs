/*
 * Keeps one recurring free offer that alternates between an open window and a rest, with its dates
 * held by an IFreeSale handler. Init must run first, since the properties, CreateNew and Claim
 * read that handler and throw without it. A first offer comes only from a call to CreateNew; later
 * ones come from such a call too, or from an Init that finds the last offer expired and its rest
 * over.
 */
namespace Quarrymint.Game.Rewards;

/// <summary>The saved state of a recurring free offer.</summary>
public interface IFreeSale
{
    int Streak { get; }

    /// <summary>Null before the first offer.</summary>
    DateTime? LastCreated { get; }

    DateTime EndDate { get; }

    void Create(DateTime createDate, DateTime endDate);

    void Claim();
}

/// <summary>Runs a free offer that is open for a while, and then rests before it may open again.</summary>
public sealed class FreeSaleManager : MonoSingleton<FreeSaleManager>
{
    private IFreeSale? _handler;
    private int _eventDuration;
    private int _restDuration;

    public event Action? onCreated;

    public int Streak => Record.Streak;
    public DateTime EndDate => Record.EndDate;
    public bool IsCreated => Record.LastCreated is not null;
    public bool IsExpired => IsCreated && EndDate <= TimeManager.Now;
    public new bool IsRunning => !IsExpired;
    /// <summary>
    /// An offer ending at 11:00 with a rest of 7200 seconds may be followed by another from 13:00.
    /// </summary>
    public DateTime NextOpenDate => EndDate.AddSeconds(_restDuration);
    public bool CanCreate => !IsCreated || NextOpenDate <= TimeManager.Now;

    private IFreeSale Record => _handler ?? throw new InvalidOperationException("The free offer has not started.");

    /// <summary>The durations are in seconds.</summary>
    public void Init(IFreeSale handler, int eventDuration, int restDuration)
    {
        _handler = handler;
        SetConfig(eventDuration, restDuration);
        // The durations are set before this, because CreateNew tests the rest and dates the new
        // offer with them.
        if (IsExpired)
            CreateNew();
    }

    public void SetConfig(int eventDuration, int restDuration) =>
        (_eventDuration, _restDuration) = (eventDuration, restDuration);

    public bool CreateNew()
    {
        if (!CanCreate)
            return false;
        Log.Info($"Create new {_eventDuration}");
        Record.Create(TimeManager.Now, TimeManager.Now.AddSeconds(_eventDuration));
        onCreated?.Invoke();
        return true;
    }

    public bool Claim()
    {
        if (IsExpired)
            return false;
        Record.Claim();
        return true;
    }
}
