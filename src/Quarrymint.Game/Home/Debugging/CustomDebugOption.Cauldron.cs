using System.ComponentModel;

namespace Quarrymint.Game.Home;

public sealed partial class CustomDebugOption
{
    private int _mysticBrewElixir = 10;

    [Category("Magic cauldron")]
    public int MysticBrewElixir
    {
        get => _mysticBrewElixir;
        set => _mysticBrewElixir = Math.Max(0, value);
    }

    [Category("Magic cauldron")]
    public void AddMysticBrewElixir()
    {
        if (MysticBrewElixir > 0)
            MysticBrewDebug()?.DebugAddElixir(MysticBrewElixir);
    }

    [Category("Magic cauldron")]
    public void CompleteMysticBrewStage() => MysticBrewDebug()?.DebugCompleteStage();

    [Category("Magic cauldron")]
    public void CompleteAllMysticBrewStages() => MysticBrewDebug()?.DebugCompleteAllStages();

    private static IMysticBrewDebug? MysticBrewDebug()
    {
        var debug = Scene.Nodes().SelectMany(node => node.Components).OfType<IMysticBrewDebug>().FirstOrDefault();
        if (debug is null)
            Log.Warning("Magic Cauldron manager is not available.");
        return debug;
    }
}
