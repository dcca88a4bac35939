namespace Quarrymint.Game.Home;

/// <summary>Sets the debug console up afresh.</summary>
public sealed class CheatSideButton : Component
{
    public void OnClick()
    {
        DebugConsoleInitializer.Destroy();
        DebugConsoleInitializer.Init(new CustomDebugOption());
    }
}
