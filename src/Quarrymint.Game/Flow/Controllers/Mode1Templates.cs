/*
 * Builds the assets that make up the main mode, each registered under a key: the mode's data, its
 * controller node and its base map. The data names the controller by key only, so the node is
 * built when that key is loaded.
 */
using Quarrymint.Game.Board;
using Quarrymint.Game.Boosters;
using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The main mode, its controller and its map.</summary>
internal static class Mode1Templates
{
    private const string ControllerKey = "Mode1_GameController";
    private const int ColorCount = 16;

    [Asset("GameModeData_Mode1")]
    private static GameModeData Mode()
    {
        Rgba[] colors = [.. Enumerable.Range(0, ColorCount).Select(GameColors.Of)];
        // The four material palettes below share this one array, so a change to a material shows
        // on nodes, blocks, strokes and snakes alike.
        var materials = Array.ConvertAll(colors, color => Material.Lit(color));
        return new()
        {
            gameMode = GameType.Mode1,
            title = "Forest",
            modeIcon = Icons.Get("wood"),
            gameControllerRef = ControllerKey,
            blockColors = colors,
            nodeMaterials = materials,
            blockMaterials = materials,
            blockStrokeMaterials = materials,
            snakeMaterials = materials,
        };
    }

    /// <summary>
    /// The node starts inactive because the controller must be given its gameModeData before it
    /// wakes.
    /// </summary>
    [Asset(ControllerKey)]
    private static SceneNode GameController() =>
        new SceneNode(ControllerKey)
            .With(
                new Mode1_GameController(),
                new Mode1_LevelSpawner(),
                new Mode1_ObjectSelector(),
                new MatchComboHandler(),
                new BoosterHandler(),
                new BoosterManager()
            )
            .Inactive();

    /// <summary>
    /// The LevelPlay child must stay the first argument: it assigns levelPlay, which the
    /// Game1_LevelMap after it reads.
    /// </summary>
    [Asset(Game1_LevelMapSO.DefaultBaseMap)]
    private static SceneNode Map() =>
        new SceneNode(Game1_LevelMapSO.DefaultBaseMap).With(
            new SceneNode("LevelPlay").With(new LevelPlaySpawn().As(out var levelPlay)),
            new Game1_LevelMap { LevelPlay = levelPlay },
            new Game1_LogicHandler(),
            new Game1_HintManager { HandTutRef = HandPointer.World },
            new MapHistory()
        );
}
