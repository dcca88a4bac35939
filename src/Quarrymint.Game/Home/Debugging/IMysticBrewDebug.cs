namespace Quarrymint.Game.Home;

/// <summary>What the debug page can do to the cauldron.</summary>
public interface IMysticBrewDebug
{
    void DebugAddElixir(int amount);

    void DebugCompleteStage();

    void DebugCompleteAllStages();
}
