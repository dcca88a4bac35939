/*
 * Gives static access to colours and materials by colour id, raising a negative id to 0 before the
 * lookup, so -1 yields the first colour's entry.
 */
using Quarrymint.Game.Flow;

namespace Quarrymint.Game.Mode2;

/// <summary>The running mode's palettes. A colour of -1, an empty cell's, never reaches their lists.</summary>
public static class Mode2Palette
{
    public const string Key = "GameModeData_Mode2";

    /// <summary>
    /// Evaluated on each call, so it follows a change of controller; if any link is missing, it
    /// loads the mode's asset.
    /// </summary>
    public static GameModeData Current =>
        Controller.Current?.gameController?.gameModeData ?? Assets.Load<GameModeData>(Key);

    public static Material NodeMaterial(int colorID) => Current.GetNodeMaterial(Math.Max(colorID, 0));

    public static Material BlockMaterial(int colorID) => Current.GetBlockMaterial(Math.Max(colorID, 0));

    public static Material StrokeMaterial(int colorID) => Current.GetBlockStrokeMaterial(Math.Max(colorID, 0));

    public static Rgba BlockColor(int colorID) => Current.GetBlockColor(Math.Max(colorID, 0));
}
