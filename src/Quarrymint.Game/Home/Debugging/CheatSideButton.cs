namespace Quarrymint.Game.Home;

/// <summary>Sets the debug console up afresh and opens its page, so that the press shows the cheats it made.</summary>
public sealed class CheatSideButton : Component
{
    public void OnClick()
    {
        DebugConsoleInitializer.Destroy();
        DebugConsoleInitializer.Init(new CustomDebugOption());
        DebugConsoleInitializer.Console?.Open();
    }
}
