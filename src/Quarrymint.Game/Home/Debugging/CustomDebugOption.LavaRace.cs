using System.ComponentModel;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Home;

public sealed partial class CustomDebugOption
{
    [Category("Lava race")]
    public int LavaRaceIsland { get; set; }

    [Category("Lava race")]
    public void CheatToIsland() => LavaRaceHandler.CheatToIsland(LavaRaceIsland);

    [Category("Lava race")]
    public void CheatPLay1LevelTowinStage() => LavaRaceHandler.CheatPLay1LevelTowinStage();

    [Category("Lava race")]
    public void CheatNextIsland() => LavaRaceHandler.CheatNextIsland();

    [Category("Lava race")]
    public void CheatCompleteStage() => LavaRaceHandler.CheatCompleteStage();
}
