/*
 * Shows the home screen with its mascot and announces it with ShowMenuEvent. Show passes the win
 * flag to SetAnim, which either starts the idle loop or schedules PlayAnimWin after WinDelay.
 * Deactive cancels that pending call, and disabling the panel puts pieces that slid away back in
 * place.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The home screen was shown.</summary>
public readonly record struct ShowMenuEvent : IEvent;

/// <summary>The home screen: its chrome, its tabs, and the mascot that cheers after a won level.</summary>
public sealed partial class MenuPanel : Panel
{
    public const string Key = "prefab-ui-screen-home";

    private const float WinDelay = 1.5f;

    public string WinAnim { get; init; } = "win";
    public string IdleAnim { get; init; } = "idle";
    public AnimationHandler? SpineAnimation { get; init; }

    public override void Show()
    {
        Global.IsFromEndGame = false;
        base.Show();
        SetAnim(Global.IsWinLevel);
        EventManager.Raise(new ShowMenuEvent());
    }

    public override void Deactive()
    {
        CancelCalls();
        base.Deactive();
    }

    public void SetAnim(bool isWin)
    {
        // The flag is used up here, so a win is cheered once; isWin already holds its value.
        Global.IsWinLevel = false;
        if (isWin)
            CallAfter(WinDelay, PlayAnimWin);
        else
            SpineAnimation?.SetAnimation(IdleAnim, loop: true);
    }

    public void PlayAnimWin()
    {
        SpineAnimation?.SetAnimation(WinAnim);
        SpineAnimation?.AddAnimation(IdleAnim, loop: true);
    }

    protected override void OnDisable() => ResetHomeExit();
}
