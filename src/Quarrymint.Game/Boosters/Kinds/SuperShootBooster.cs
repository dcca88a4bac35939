using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boosters;

/// <summary>Sends in the turret. It is paid for before it fires.</summary>
public sealed class SuperShootBooster() : LevelBoundBooster(BoosterType.SuperShooter)
{
    protected override bool CanUse(LevelBooster level) => level.CanUseSuperShooter();

    protected override Task Use(LevelBooster level, CancellationToken cancellation)
    {
        // A box on its way into the turret must not be sent to a slot as well.
        BlockTaps(true);
        HideHud(level);
        ReportUsed();
        return level.UseSuperShooter();
    }
}
