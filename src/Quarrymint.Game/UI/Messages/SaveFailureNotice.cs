namespace Quarrymint.Game.UI;

/// <summary>Tells the player in passing when the game can no longer save, once each time it starts failing.</summary>
public static class SaveFailureNotice
{
    public const float Seconds = 5;

    public static readonly LocalizedString Text = "message/savefailed";

    [Startup]
    private static void Listen() =>
        Settings.FailingChanged += failing =>
        {
            if (failing)
                QuickMessagePanel.Open(Text.Text, Seconds).Forget();
        };
}
