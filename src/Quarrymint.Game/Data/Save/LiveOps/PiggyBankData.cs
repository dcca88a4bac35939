namespace Quarrymint.Game.Data;

/// <summary>The coins in the piggy bank, and when its period ends.</summary>
public sealed class PiggyBankData : SaveData, IKeyedSave, IShapedSave
{
    public DateTime endTime;
    public int collected;
    public bool isBroken;
    public bool isTutShown;
    public bool isFirstUnlockShown;

    public event Action? onDataChanged;

    public string saveKey { get; set; } = "";

    public string? ShapeFault() => collected < 0 ? $"it holds {collected} coins" : null;

    public override string Key() => saveKey;

    public TimeSpan TimeLeft() => endTime - TimeManager.Now;

    public bool IsExpired() => TimeLeft() <= TimeSpan.Zero;

    /// <summary>Begins a period of <paramref name="duration"/> seconds, counted from the start of the current game day.</summary>
    public void ResetData(int newDayTime, int duration)
    {
        collected = 0;
        isBroken = false;
        endTime = TimeManager.Now.StartDayTime(newDayTime).AddSeconds(duration);

        var saves = SavePackage.Default;
        saves.resourceData.Set(ResourceType.PiggyBankToken, 0);
        saves.resourceData.Save();
        saves.propertyData.SetInt("PiggyBank_PreviousProgress", 0);
        saves.propertyData.SetInt("PiggyBank_PreviousPreview", 0);
        Save();
        EventManager.Raise(new PiggyBankResetEvent());
    }

    /// <summary>The bank holds no more than its last milestone.</summary>
    public void IncreaseCollected(int amount, IReadOnlyList<int> milestones)
    {
        collected = Math.Min(collected + amount, milestones[^1]);
        Save();
        onDataChanged?.Invoke();
    }
}

/// <summary>A new piggy bank period began.</summary>
public readonly record struct PiggyBankResetEvent : IEvent;
