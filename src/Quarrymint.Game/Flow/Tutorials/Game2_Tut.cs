/*
 * Runs a lesson in two parts, driven by box removals. The first removal locks the front row and
 * opens the capacity step; its button unlocks the row and starts a second subscription, which
 * waits for the front row to run empty and then shows the speed-up hint. That hint ends the lesson
 * when the game finishes.
 */
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Obstacles;

namespace Quarrymint.Game.Flow;

/// <summary>Explains the board's capacity after the first box, and how to speed up after the last.</summary>
public sealed class Game2_Tut : TableTut
{
    private const float FadeTime = 0.35f;

    public override bool SetUp(LevelMap levelMap, Action? onFinished)
    {
        Subscriptions.Add<BoxRemovedEvent>(_ => ActivateWatchCapacity().Forget());
        return base.SetUp(levelMap, onFinished);
    }

    private static void LiftCapacityBar(bool lifted) =>
        Game1_LogicHandler.LevelConstructor?.Node.GetInChildren<BoardCapaictyCanvas>()?.SetLifted(lifted);

    private async Task ActivateWatchCapacity()
    {
        // Later removals must not open the step again, and the row is locked before the await so
        // that no front box can be tapped meanwhile.
        Subscriptions.Clear();
        SetFrontRowTappable(false);
        await OpenScreen();
        if (
            NodeOf(Step.Capacity) is not { } step
            || step.GetInChildren<Button>(includeInactive: true) is not { } button
        )
        {
            // Without the step's button nothing would unlock the row, so the lesson ends here.
            SetFrontRowTappable(true);
            Finish();
            return;
        }
        step.SetActive(true);
        LiftCapacityBar(true);
        button.OnClick = () => OnContinue(step);
    }

    private void OnContinue(SceneNode step)
    {
        step.GetOrAdd<UiGroup>().FadeTo(0, FadeTime).OnComplete(() => step.SetActive(false));
        SetFrontRowTappable(true);
        LiftCapacityBar(false);

        // The screen stays open for the last hint, and would keep the ants standing.
        GameController.SetPause(false);
        Subscriptions.Add<BoxRemovedEvent>(_ =>
        {
            // A missing table gives null, which does not match the empty pattern.
            if (Table?.GetFirstRow() is [])
                ActiveSpeedUp();
        });
    }
}
