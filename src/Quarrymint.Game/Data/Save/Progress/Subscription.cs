namespace Quarrymint.Game.Data;

/// <summary>A perk that lasts until a moment on the game clock, kept from running back (<see cref="SteadyClock"/>).</summary>
public sealed class Subscription()
{
    public string subscriptionId = "";
    public string type = "";
    public DateTime startDate;
    public DateTime endDate;

    /// <summary>True from the purchase until the expiry check marks it ended.</summary>
    public bool isActive;

    public Subscription(string type, int durationSeconds)
        : this()
    {
        subscriptionId = Guid.NewGuid().ToString();
        this.type = type;
        startDate = SteadyClock.Now;
        endDate = startDate.AddSeconds(durationSeconds);
        isActive = true;
    }

    public void Extend(int seconds) => endDate = endDate.AddSeconds(seconds);

    public bool IsExpired() => SteadyClock.Now > endDate;

    public double GetSecondsRemaining() => Math.Max(0, GetTimeLeft().TotalSeconds);

    public TimeSpan GetTimeLeft() => endDate - SteadyClock.Now;
}
