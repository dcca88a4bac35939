/*
 * Walks the player through the board's rules in shaded steps and holds back the play and continue
 * buttons until the last one is closed. ShowTutorialSteps moves to the next step, ShowStep opens
 * its shade and notice, and closing the notice calls ShowTutorialSteps again. The tutorial and the
 * board's jumps run side by side, so _isTutorialRunning and _isJumpDone let whichever ends last
 * show the buttons. The small classes at the end hold a step's shade and the stones' layout.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

// The rules told step by step the first time a board shows: each step dims the board around what it explains.
public sealed partial class LavaRacePanel
{
    private const float FocusAlpha = 0.8f;
    private const float StepFade = 0.5f;

    /// <summary>
    /// Index of the step to show next; equal to the number of steps once they have run out.
    /// </summary>
    private int _tutStep;
    private bool _isTutorialRunning;
    private bool _isJumpDone;
    private NoticePopUp? _notice;

    private void ShowTutorialSteps()
    {
        continueButton.SetActive(false);
        if (_tutStep < tutorialSteps.Count)
        {
            _isTutorialRunning = true;
            playButton.SetActive(false);
            ShowStep(_tutStep).Forget();
            _tutStep++;
            return;
        }
        _isTutorialRunning = false;
        if (_isJumpDone)
            ShowEndButtons();
        CloseAllSteps(smooth: true);
    }

    private void CloseAllSteps(bool smooth)
    {
        foreach (var step in tutorialSteps)
            step.Close(smooth, StepFade);
    }

    private async Task ShowStep(int index)
    {
        try
        {
            var step = tutorialSteps[index];
            foreach (var other in tutorialSteps.Where(other => other != step))
                other.Close(smooth: false, 0);
            if (_notice.OrNull() is { } previous)
            {
                // Unhooked before closing, or closing it here would move the tutorial on a second
                // time.
                previous.onClosed -= ShowTutorialSteps;
                previous.Close();
            }
            // A stone inside the shade is laid over the board's first stone, wherever the stage's
            // map has put that.
            if (step.background.Node.GetInChildren<LavaStone>() is { } shown && _stones.FirstOrDefault() is { } first)
                shown.Node.Position = first.Node.Position;
            var message = step.localizedMessage.Format(LavaRaceHandler.PlayerNumber);
            var notice = _notice = await PanelManager.CreateAsync<NoticePopUp>(NoticePopUp.Key);
            step.Open(smooth: true, FocusAlpha, StepFade, () => { });
            notice.SetUp(message, step.tutNoticeTransform, autoClose: false);
            notice.onClosed += ShowTutorialSteps;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Warning($"The race's tutorial stopped: {error.Message}");
        }
    }
}

/// <summary>A step of the board's tutorial: a shade that leaves what it explains clear, and a bubble that says it.</summary>
public sealed class LavaRaceTut
{
    public required Image background { get; init; }
    public required SceneNode tutNoticeTransform { get; init; }

    /// <summary>{0} is the number of racers.</summary>
    public LocalizedString localizedMessage { get; init; }

    public void Open(bool smooth, float focusAlpha, float fadeDuration, Action onShowMessage)
    {
        background.Node.SetActive(true);
        // An earlier fade could otherwise still be changing the colour, or switch the shade off
        // when it ends.
        background.KillTweens();
        if (!smooth)
        {
            background.Color = background.Color.WithAlpha(focusAlpha);
            onShowMessage();
            return;
        }
        background.Color = background.Color.WithAlpha(0);
        background.FadeTo(focusAlpha, fadeDuration).OnComplete(onShowMessage);
    }

    public void Close(bool smooth, float fadeDuration)
    {
        background.KillTweens();
        // A shade already hidden has nothing to fade and is switched off at once.
        if (!smooth || !background.Node.ActiveSelf)
        {
            background.Node.SetActive(false);
            return;
        }
        background.FadeTo(0, fadeDuration).OnComplete(() => background.Node.SetActive(false));
    }
}

/// <summary>Where the stones of a stage of <see cref="id"/> stones stand, and how large they are.</summary>
public sealed class LavaRaceStoneMap
{
    public required int id { get; init; }
    /// <summary>
    /// Entry 0 belongs to stone 1; a stone past the end of the list keeps the position it has.
    /// </summary>
    public IReadOnlyList<Vector2> localPos { get; init; } = [];
    public IReadOnlyList<Vector2> localScale { get; init; } = [];
}
