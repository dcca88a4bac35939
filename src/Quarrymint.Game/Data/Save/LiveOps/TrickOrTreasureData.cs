using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Data;

/// <summary>The state of the treasure-steps event.</summary>
public sealed class TrickOrTreasureData : SaveData, IShapedSave
{
    public bool isOpen;
    public bool isFirstClaim;
    public bool isGrandPrizeClaimed;
    public int step;

    /// <summary>ISO 8601, and compared as text.</summary>
    public string windowStartUtc = "";
    public string windowEndUtc = "";

    public override string Key() => "TrickOrTreasure";

    /// <summary>
    /// A step below the first would find no step to claim, and the ladder could not be played in its window; a window
    /// bound is empty or a date.
    /// </summary>
    public string? ShapeFault() =>
        step < 0 ? $"its step is {step}"
        : IsNoDate(windowStartUtc) ? $"its window starts at \"{windowStartUtc}\", which is no date"
        : IsNoDate(windowEndUtc) ? $"its window ends at \"{windowEndUtc}\", which is no date"
        : null;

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

    private static bool IsNoDate(string text) => text.Length > 0 && !LiveopsDate.TryRead(text, out _);
}
