namespace Quarrymint.Game.Data;

/// <summary>The state of the treasure-steps event.</summary>
public sealed class TrickOrTreasureData : SaveData
{
    public bool isOpen;
    public bool isFirstClaim;
    public bool isGrandPrizeClaimed;
    public int step;

    /// <summary>ISO 8601, and compared as text.</summary>
    public string windowStartUtc = "";
    public string windowEndUtc = "";

    public override string Key() => "TrickOrTreasure";

    /// <summary>Closes the event; its window is remembered.</summary>
    public void ResetData()
    {
        isOpen = isFirstClaim = isGrandPrizeClaimed = false;
        step = 0;
        Save();
    }

    public void IncreaseStep()
    {
        step++;
        Save();
    }
}
