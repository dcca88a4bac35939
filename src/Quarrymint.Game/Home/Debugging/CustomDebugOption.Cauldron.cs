/*
 * Page actions for the cauldron, sent through the first component in the scene that implements
 * IMysticBrewDebug. It is looked up at the press and not kept, so a scene change leaves no stale
 * reference here.
 */
using System.ComponentModel;

namespace Quarrymint.Game.Home;

public sealed partial class CustomDebugOption
{
    private int _elixirAmount = 10;

    [Category("Magic Cauldron"), DisplayName("Elixir Amount")]
    public int ElixirAmount
    {
        get => _elixirAmount;
        set => _elixirAmount = Math.Max(0, value);
    }

    [Category("Magic Cauldron"), DisplayName("Add Elixir")]
    public void AddElixir()
    {
        // An amount of 0 stops before the lookup, so it gives no warning even where the cauldron
        // is absent.
        if (ElixirAmount > 0)
            MysticBrewDebug()?.DebugAddElixir(ElixirAmount);
    }

    [Category("Magic Cauldron"), DisplayName("Complete stage")]
    public void CompleteStage() => MysticBrewDebug()?.DebugCompleteStage();

    [Category("Magic Cauldron"), DisplayName("Complete all & claim final reward")]
    public void CompleteAllStages() => MysticBrewDebug()?.DebugCompleteAllStages();

    private static IMysticBrewDebug? MysticBrewDebug()
    {
        // Null when no node carries the component; the callers then skip their call, and the
        // warning is the only effect.
        var debug = Scene.Nodes().SelectMany(node => node.Components).OfType<IMysticBrewDebug>().FirstOrDefault();
        if (debug is null)
            Log.Warning("Magic Cauldron manager is not available.");
        return debug;
    }
}
