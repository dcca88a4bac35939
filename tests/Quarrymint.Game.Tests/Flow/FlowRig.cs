using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Tests.Flow;

/// <summary>Levels and figures for tests of the whole game, which do not depend on the campaign.</summary>
internal static class FlowRig
{
    /// <summary>Won by its two boxes in any order.</summary>
    public static LevelData TinyMap => LevelSketch.Of("RRGG", "R2", "G2");

    public static int Coins => SavePackage.Default.resourceData.Get(ResourceType.CoinToken);
    public static int Lives => LifeHandler.Instance.Life;
    public static PlayByModeData Saved => SavePackage.Default.playData.GetData(GameType.Mode1);
    public static string MapName => Controller.Instance.gameController!.LevelSpawner.CurrentLevelMap!.Node.Name;

    /// <summary>Replaces the row of a level, by its number.</summary>
    public static void SetRow(int number, string rounds, string reward = "CoinToken,10")
    {
        var row = DesignTable.Parse("rows", $"Level\tPack_0\tReward\n{number - 1}\t{rounds}\t{reward}")[0];
        DatabaseManager.Instance.GetLevelTable(GameType.Mode1).dictionary[number - 1] = new LevelEntity(row);
    }

    /// <summary>Asks to go home or to replay as the pause panel does, but with no advertisement.</summary>
    public static void Leave(ActionType way) =>
        ActionTrigger.Action(way, new("SHOW_AD", false), new("SEND_EVENT", true), new("LOSE_STATE", true));
}
