/*
 * The level decides whether a slot may be added, and Use adds it and reports at once, with nothing
 * to wait for.
 */
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boosters;

/// <summary>Adds the sixth slot, once in a level.</summary>
public sealed class MoreSlotBooster() : LevelBoundBooster(BoosterType.AddSlot)
{
    protected override bool CanUse(LevelBooster level) => level.CanUseAddSlot();

    protected override Task Use(LevelBooster level, CancellationToken cancellation)
    {
        level.UseAddSlot();
        SoundData.Default?.PlaySound(SoundName.Use_item);
        ReportUsed();
        return Task.CompletedTask;
    }
}
