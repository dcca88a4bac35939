/*
 * Page actions that hand over directly to LavaRaceHandler's static cheats. Only the jump to a
 * chosen island takes an input: LavaRaceIsland, which starts at 0 and is passed on just as it was
 * entered.
 */
using System.ComponentModel;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Home;

public sealed partial class CustomDebugOption
{
    [Category("Lava Race")]
    public int LavaRaceIsland { get; set; }

    [Category("Lava Race")]
    public void CheatLavaRaceToIsland() => LavaRaceHandler.CheatToIsland(LavaRaceIsland);

    [Category("Lava Race")]
    public void CheatLavaRaceToLastIsland() => LavaRaceHandler.CheatPLay1LevelTowinStage();

    [Category("Lava Race"), DisplayName("Next island")]
    public void CheatNextIsland() => LavaRaceHandler.CheatNextIsland();

    [Category("Lava Race"), DisplayName("Complete stage")]
    public void CheatCompleteStage() => LavaRaceHandler.CheatCompleteStage();
}
