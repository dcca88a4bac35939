using Quarrymint.Game.Boxes;
using Quarrymint.Game.Level;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The first lesson: only the box in the spotlight can be tapped, and tapping it ends the lesson.</summary>
public sealed class Game1_Tut : TableTut
{
    /// <summary>Shifts the spotlight from the box's foot, in canvas units.</summary>
    public Vector2 handOffset { get; init; }

    private Box? _target;
    private bool _disposed;

    public override bool SetUp(LevelMap levelMap, Action? onFinished)
    {
        base.SetUp(levelMap, onFinished);
        Subscriptions.Add<BoxRemovedEvent>(OnObjectSelected);
        Activate().Forget();
        return true;
    }

    private async Task Activate()
    {
        await OpenScreen();
        // The lesson may have ended while its screen opened: it then leaves the table as it is and hears no resize.
        if (_disposed)
            return;
        Game1_LogicHandler.LevelConstructor?.BallManager.IsSimulate = true;
        if (NodeOf(Step.Spotlight) is not UiNode step || Table?.FindBox(0, 0) is not { } target)
            return;

        SetFrontRowTappable(false);
        SetTappable(target, true);
        step.SetActive(true);
        _target = target;
        Display.Resized += Place;
        Place();
    }

    /// <summary>
    /// Stands the spotlight, its hand and the bubble over the box: as the lesson opens, and again when the window is
    /// resized, after the level's view has been fitted to it.
    /// </summary>
    private void Place()
    {
        if (NodeOf(Step.Spotlight) is not UiNode step || _target is not { } target || Camera.Main is not { } camera)
            return;
        Canvas.UpdateLayout();
        var spot = step.ScreenToLocal(camera.WorldToScreenPoint(target.Node.Position).XY());
        if (step.Find("Mask") is UiNode mask)
        {
            mask.LocalPosition = new Vector3(spot + handOffset, 0);
            if (mask.Find("HandPointer") is UiNode hand && target.Look?.CapacityText is { } number)
                hand.LocalPosition = new Vector3(BesideNumber(step, camera, number) - mask.LocalPosition.XY(), 0);
        }
        if (step.Find("Bubble") is UiNode bubble)
            PointAt(bubble, spot);
    }

    /// <summary>
    /// Where the hand's fingertip comes in from the left, on the box's face short of its number: from below or the right
    /// the hand would stand on the numbers of the boxes behind and beside it, and the lesson's box is the first column's.
    /// </summary>
    private static Vector2 BesideNumber(UiNode step, Camera camera, WorldText number)
    {
        var shown = camera.ScreenRectOf(number.Bounds);
        return step.ScreenToLocal(new Vector2(shown.Low.X, shown.Center.Y))
            - new Vector2(HandPointer.FingertipReach, 0);
    }

    public override void Dispose()
    {
        _disposed = true;
        Display.Resized -= Place;
        _target = null;
        base.Dispose();
    }

    /// <summary>How far above the box's middle the bubble's middle stands, in canvas units.</summary>
    private const float BubbleAbove = 250;

    /// <summary>
    /// The same where the bench stands beside the board: there the grass above the slot row is free, so the bubble
    /// stands over it and leaves the slots in sight.
    /// </summary>
    private const float WideBubbleAbove = 380;

    /// <summary>
    /// Stands the bubble above the box, inside the window, with its tail over the box: in a wide window the table is
    /// far from the screen's middle.
    /// </summary>
    private static void PointAt(UiNode bubble, Vector2 spot)
    {
        var bob = bubble.Get<MotionAnimation>();
        bob?.Stop();
        // As large as the HUD beside the board, which the frame's height would otherwise leave small.
        var growth = HudGrowth.Growth(Display.Width, Display.Height, LevelArrangement.IsWide);
        bubble.LocalScale = new Vector3(growth, growth, 1);
        var above = LevelArrangement.IsWide ? WideBubbleAbove : BubbleAbove;
        bubble.AnchoredPosition = spot + new Vector2(0, above * growth);
        bubble.KeepInsideWindow();
        if (bubble.Find("Tail") is UiNode tail)
            tail.AnchoredPosition = tail.AnchoredPosition with { X = (spot.X - bubble.AnchoredPosition.X) / growth };
        bob?.Play();
    }

    private void OnObjectSelected(BoxRemovedEvent _)
    {
        PanelManager.Instance.ActivateTutCanvas(false);
        CameraController.Instance.DeactivateTutCamera();
        SetFrontRowTappable(true);
        Finish();
    }
}
