/*
 * Lets the player pick one box or tool and then carries out what belongs to it. Use prepares the
 * screen and awaits Choose, which shows the panel and subscribes to the click events through
 * Listen. A valid click ends in CompleteSelection, which stores the work in _action without
 * starting it; Choose sees it, closes the panel and hands it back to Use to run. A box is carried
 * by a pooled drone, while a tool is used through the level controller.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;
using Quarrymint.Game.Level;

namespace Quarrymint.Game.Boosters;

/// <summary>The drone: the player picks a box or a tool from any row. The level moves it, and the drone acts the part.</summary>
public sealed class DroneBooster() : LevelBoundBooster(BoosterType.Drone)
{
    private const float CameraOutLerp = 0.5f;
    private const float CameraBackLerp = 0.2f;

    /// <summary>
    /// Holds the click listeners of one choice. They are dropped as soon as a target is accepted,
    /// and again in the clean-up for a choice that ended without one.
    /// </summary>
    private readonly Subscriptions _choice = new();
    private CancellationTokenSource? _cameraMove;

    /// <summary>What is done with the target, once there is one.</summary>
    private Func<Task>? _action;

    /// <summary>Milliseconds between showing the choice screen and taking a tap.</summary>
    public int delayCloseGamePanel { get; init; } = 200;
    public required Vector3 CameraNewPos { get; init; }

    /// <summary>Takes the place of <see cref="CameraNewPos"/> in the single-line layout.</summary>
    public required Vector3 CameraNewVariantPos { get; init; }
    public Vector3 CameraOldPos { get; init; }
    public required string DroneVFX { get; init; }

    protected override async Task Use(LevelBooster level, CancellationToken cancellation)
    {
        using (level.Controller.HoldFailCheck())
        {
            BlockTaps(true);
            LightUpBoxes(level);
            HideHud(level);
            MoveCamera(AddSlotNewConfig.UseSingleLineAddSlot ? CameraNewVariantPos : CameraNewPos, CameraOutLerp);
            Afterwards(() => MoveCamera(CameraOldPos, CameraBackLerp));

            // Null means the panel was closed without a choice. Nothing is reported then, but the
            // restoring and the check below still take place.
            if (await Choose(level, cancellation) is { } action)
            {
                // Reported before the action runs, so the use counts even when the action is
                // cancelled halfway.
                ReportUsed();
                await action();
            }
        }

        // The hold on the fail check ended with the block above, so the check after the next frame
        // is not held back by it.
        Restore();
        await Wait.Frame(cancellation);
        level.Controller.CheckReviveResult(allowFailCheck: true);
    }

    private async Task<Func<Task>?> Choose(LevelBooster level, CancellationToken cancellation)
    {
        // An action left from an earlier use would end the wait below at once.
        _action = null;
        var panel = await CreatePanel<DronePanel>(DronePanel.Key, cancellation);
        panel.SetUp();
        await Wait.Milliseconds(delayCloseGamePanel, cancellation);
        // The panel can be closed during the delay. The magnet is still off and no listener is
        // set, so there is nothing more to undo here.
        if (IsClosed())
            return null;

        level.UseMagnet(true);
        Afterwards(() => level.UseMagnet(false));
        Listen(level, cancellation);
        Afterwards(_choice.Clear);
        BlockTaps(false);
        // If a click and a closing panel fall between two polls, the click wins, because _action
        // is returned either way.
        await Wait.Until(() => _action is not null || IsClosed(), cancellation);
        CloseOnce(panel);
        return _action;

        bool IsClosed() => !panel.Exists() || panel.IsHiding;
    }

    private void Listen(LevelBooster level, CancellationToken cancellation)
    {
        var controller = level.Controller;
        _choice.Add<BoxPullSelectedEvent>(e => OnBoxClicked(level, e.box, cancellation));
        _choice.Add<HammerClickedEvent>(e =>
            OnToolClicked(e.hammer, controller.CanUseHammerTarget, controller.UseHammerTargetAsync)
        );
        _choice.Add<PliersClickedEvent>(e =>
            OnToolClicked(e.pliers, LevelController.CanUsePliersTargetByDrone, controller.UsePliersByDroneAsync)
        );
        _choice.Add<ScissorClickedEvent>(e =>
            OnToolClicked(e.scissor, controller.CanUseScissorTarget, controller.UseScissorTargetAsync)
        );
        _choice.Add<PaintBucketClickedEvent>(e =>
            OnToolClicked(e.paintBucket, controller.CanUsePaintBucketTarget, controller.UsePaintBucketTargetAsync)
        );
        _choice.Add<SweepingBrushClickedEvent>(e =>
            OnToolClicked(
                e.sweepingBrush,
                LevelController.CanUseSweepingBrushTargetByDrone,
                controller.UseSweepingBrushByDroneAsync
            )
        );
    }

    private void OnBoxClicked(LevelBooster level, Box box, CancellationToken cancellation)
    {
        // These changes are made at the click, before the drone arrives. Auto-nesting is switched
        // off by hand only if the table did not consume the box.
        level.Links.BreakGroup(box);
        if (!level.Table.ConsumeAutoNestBox(box))
            box.SetAutoNest(false);
        box.SetHidden(false);
        CompleteSelection(() => Carry(box, cancellation));
    }

    private void OnToolClicked<TTool>(TTool tool, Predicate<TTool> canUse, Func<TTool, Task> use)
        where TTool : ColumnTool
    {
        // A refused tool leaves the listeners in place, so the player can go on to tap something
        // else.
        if (canUse(tool))
            CompleteSelection(() => use(tool));
        else if (tool is BoxSweepingBrushObstacle)
            tool.Bounce(Configs.Play.boxTeeterInterval);
    }

    private void CompleteSelection(Func<Task> action)
    {
        _action = action;
        // Clearing at once keeps a second click from replacing the action before Choose polls
        // again.
        _choice.Clear();
        BlockTaps(true);
        SoundData.Default?.PlaySound(SoundName.Booster_Hand_token);
    }

    private async Task Carry(Box box, CancellationToken cancellation)
    {
        var drone = await GameObjectSpawner.Instance.GetAsync(DroneVFX);
        try
        {
            await drone.Node.Require<DroneAnimatorHandler>().RunAsync(box, cancellation);
        }
        catch (OperationCanceledException)
        {
            // A cancelled run never reaches the fly-off that returns the drone to the pool, so it
            // is returned here.
            GameObjectSpawner.Instance.Return(drone);
            throw;
        }
    }

    private void LightUpBoxes(LevelBooster level)
    {
        SetFade(false);
        Afterwards(() => SetFade(true));

        void SetFade(bool fade)
        {
            // The boxes are fetched anew on each call, so the clean-up fades those on the table at
            // that moment.
            foreach (var box in level.GetTableBoxes())
                box.SetFade(fade);
        }
    }

    /// <summary>Takes over from the last move, or the two would pull against each other for ever.</summary>
    private void MoveCamera(Vector3 offset, float lerp)
    {
        _cameraMove?.Cancel();
        _cameraMove = new();
        CameraController.Instance.LerpPosition(offset, lerp, _cameraMove.Token).Forget();
    }
}
