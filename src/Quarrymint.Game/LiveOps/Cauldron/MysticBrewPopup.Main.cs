/*
 * Runs the event's stage loop. OnShowMain loads the save and either shows the completed state or
 * starts CreatStagePlay, which sets the scenery and has CreatNewLevel load a board asynchronously.
 * A win passes through OnWin, which grants the reward and advances the save, to OnNextAnimation,
 * where the cauldron change and the reward's flight run side by side; TryContinue waits for both,
 * then loads the next board or finishes the event. IsSpawning marks a load in progress and
 * _isRewardFlying the win sequence, and the methods that add elixir or complete stages check them
 * before acting.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

// The Main part: the board of the stage, the cauldron, the book with the stage's reward and the stage loop.
public partial class MysticBrewPopup
{
    public const string BoardKey = "mystic-brew-board";
    public const string FinishedOverlayText = "brew.lost";
    public const string CompletedText = "brew.completed";

    /// <summary>
    /// The stage count the bar was last sent to; -1 matches no real count, so the next update is
    /// not taken for a repeat.
    /// </summary>
    private int progressTargetStage = -1;
    private Tween? progressTween;
    /// <summary>
    /// The two halves of the win sequence, cauldron and flight. TryContinue goes on only when both
    /// are set, whichever ends last.
    /// </summary>
    private bool _isReplaceDone;
    private bool _isFlightDone;
    /// <summary>
    /// The overlay's own colour, kept the first time ShowCompletedMain makes it transparent and
    /// given back by OnShowMain.
    /// </summary>
    private Rgba? finishedOverlayColor;

    public bool IsSpawning { get; private set; }
    public Skeleton? cauIdron { get; init; }
    public Sprite[] bgSprites { get; init; } = [];
    public BookFlipController? flipController { get; init; }
    public GiftItem? previewGift { get; init; }
    public BoxContainGIft? boxGift { get; init; }
    public UiNode? gameplayParent { get; init; }
    public UiNode? fillPos { get; init; }
    public Image? progressBar { get; init; }
    public TooltipBtn? toolBtn { get; init; }
    public UiNode? filterWin { get; init; }
    public Label? filterText { get; init; }

    /// <summary>The line over the board that says the event has closed while its elixir may still be brewed.</summary>
    public UiNode? timeUpLine { get; init; }
    public SceneNode? completedContinueText { get; init; }
    public UiParticleEffect? bookEfx { get; init; }
    public MysticBrewConfig? config => Manager?.GameConfig;

    public bool IsFirstTutorialActive => currentGame is { IsFirstTutorialActive: true };

    private int Total => config?.TotalStage ?? 0;

    public bool AddElixir(int amount)
    {
        // During a load currentGame can still be the outgoing board, so elixir added then would go
        // to a board about to be destroyed.
        if (IsSpawning || currentGame is not { } board)
            return false;
        var added = board.AddElixir(amount);
        RefreshBrewLeftLabel();
        return added;
    }

    public void ApplyStartingElixir(int startElixir)
    {
        if (IsSpawning || currentGame is not { } board)
            return;
        board.ApplyStartingElixir(startElixir);
        RefreshBrewLeftLabel();
    }

    /// <summary>
    /// One past the total still clamps to a full bar, but it differs from the target Total, so a
    /// running animation towards Total does not cause the call to be skipped.
    /// </summary>
    public void ShowFinalRewardProgress() => UpdateProgress(Total + 1, animate: true);

    public void OnClickShowReward()
    {
        if (IsFirstTutorialActive)
            return;
        Manager?.TrackAction("click_reward_detail", "stage_rewards");
        Manager?.ShowPanel(MysticPart.Reward);
    }

    public void OnClickProgress()
    {
        if (IsFirstTutorialActive)
            return;
        Manager?.TrackAction("click_reward_detail", "stage_progress");
        Manager?.ShowPanel(MysticPart.Reward);
    }

    public void OnClickHelp()
    {
        if (IsFirstTutorialActive)
            return;
        Manager?.TrackAction("click_tutorial", "help");
        Manager?.ShowPanel(MysticPart.Help);
    }

    public void ShowEffect() => bookEfx?.Active();

    public void Add10Brew() => currentGame?.Add10Brew();

    /// <summary>
    /// Loads a board for the stage the save already points at; it does not advance the save.
    /// </summary>
    public void NextStage() => CreatNewLevel();

    public void PreviousStage() => MoveStage(-1);

    public void NextStaage() => MoveStage(1);

    public void NextStageTool() => CompleteCurrentStage();

    public bool CompleteCurrentStage() =>
        Node.IsActive
        && ShownPart == MysticPart.Main
        && !IsSpawning
        && !_isRewardFlying
        && currentGame is { } board
        && data is { } save
        && save.currentStage < Total
        && board.DebugCompleteStage();

    public bool DebugCompleteAllStages()
    {
        // Refused during a load or a reward flight, since either would carry on afterwards and act
        // on an event already finished.
        if (
            !Node.IsActive
            || ShownPart != MysticPart.Main
            || IsSpawning
            || _isRewardFlying
            || config is null
            || data is null
            || currentGame?.IsCheckFinish == true
        )
            return false;
        CancelCalls();
        FinishEvent(true);
        return true;
    }

    private void OnShowMain()
    {
        ShowProgressTutorial(false);
        if (filterWin is not null)
        {
            // The overlay may be left from an earlier showing, where ShowCompletedMain took its
            // alpha to zero, so it is hidden and its colour restored.
            filterWin.SetActive(false);
            if (filterWin.Get<Image>() is { } image && finishedOverlayColor is { } color)
                image.Color = color;
        }
        completedContinueText?.SetActive(false);
        if (Manager is { } manager)
        {
            boxGift?.SetUp(manager.FinalRewards, true).Forget();
            boxGift2?.SetUp(manager.FinalRewards, true).Forget();
        }
        data = BrewMiniGameData.Load();
        // currentStage counts finished stages, so reaching Total means there is no board left to
        // play and only the final reward is offered.
        if (data is not null && data.currentStage >= Total)
        {
            ShowCompletedMain();
            Manager?.ShowPanel(MysticPart.FinalReward);
            return;
        }
        if (cauIdron is not null)
        {
            cauIdron.Node.LocalScale = Vector3.Zero;
            cauIdron.Node.ScaleTo(1, 0.5f).Delay(0.5f).Ease(Ease.OutBack).For(this);
        }
        CreatStagePlay().Forget();
    }

    private async Task CreatStagePlay()
    {
        if (config is not { TotalStage: > 0 } settings)
            return;
        // No save means a new run: it begins at stage 0, and the stored list goes with it, as
        // HasList also decides whether the tutorial is shown.
        if (data is null)
        {
            data = new BrewMiniGameData(Manager?.StartElixir ?? settings.startBrew, 0);
            data.Save();
            MysticBrewUI.DeleteList();
        }
        var stage = settings.GetStage(data.currentStage);
        ApplyCauldronSkin(stage.Brew);
        cauIdron?.SetAnimation("idle", loop: true);
        ChangeBackground(BackgroundOf(stage), immediate: true);
        await Wait.Frame(DestroyToken);
        // CreatNewLevel returns without doing anything while IsSpawning is set, so a load from an
        // earlier showing must end first. The board it produced is then released, and the new one
        // has no predecessor to slide away.
        await Wait.Until(() => !IsSpawning, DestroyToken);
        if (currentGame is { } shown)
            ReleaseBoard(shown);
        CreatNewLevel();
        SetReward();
    }

    private void CreatNewLevel()
    {
        if (IsSpawning || config is not { TotalStage: > 0 } settings || data is not { } save || gameplayParent is null)
            return;
        // Set before the asynchronous load begins, so a second call in the meantime is turned away
        // instead of creating two boards.
        IsSpawning = true;
        var stage = settings.GetStage(save.currentStage);
        var previous = currentGame;
        UpdateProgress(save.currentStage, animate: false);
        LoadBoard(stage, previous, gameplayParent).Forget();
    }

    /// <summary>
    /// Each early return clears IsSpawning; if it stayed set, CreatNewLevel would refuse further
    /// loads and CreatStagePlay would wait on it. The previous board is left alone until the new
    /// one has loaded, so a failed load keeps it on screen.
    /// </summary>
    private async Task LoadBoard(StageData stage, MysticBrewUI? previous, UiNode parent)
    {
        SceneNode? instance;
        try
        {
            instance = await Assets.InstantiateAsync(BoardKey, parent, DestroyToken);
        }
        catch (OperationCanceledException)
        {
            IsSpawning = false;
            return;
        }
        catch (Exception error) when (error is KeyNotFoundException or InvalidOperationException)
        {
            IsSpawning = false;
            Log.Error($"Magic Cauldron could not load the next stage. {error.Message}");
            return;
        }
        // The popup may have been closed during the load; the fresh board is then thrown away
        // before anything is wired to it.
        if (!Node.IsActive)
        {
            IsSpawning = false;
            instance.Destroy();
            return;
        }
        if (previous.Exists())
        {
            // Its events are cut before it slides off, so the outgoing board cannot report to this
            // popup while it is still animating.
            previous.ClearEvent();
            var node = previous.UiNode;
            _ = node.AnchorYTo(node.AnchoredPosition.Y + 180, 0.42f).Ease(Ease.InQuad).For(node);
            _ = node.ScaleTo(0.96f, 0.42f).For(node).OnComplete(node.Destroy);
        }
        // After a win Replace has usually changed the skin already; this covers the paths without
        // that animation, such as MoveStage.
        if (cauIdron?.Get<CauldronSkin>() is { } skin && skin.Current != stage.Brew)
            ApplyCauldronSkin(stage.Brew);
        ChangeBackground(BackgroundOf(stage), immediate: false);

        var board = instance.Require<MysticBrewUI>();
        currentGame = board;
        var boardNode = board.UiNode;
        // The resting place is noted before the board is shifted 140 down, so the tween can bring
        // it back exactly there.
        var place = boardNode.AnchoredPosition;
        boardNode.AnchoredPosition = place - new Vector2(0, 140);
        boardNode.LocalScale = new Vector3(0.96f);
        _ = boardNode.AnchorTo(place, 0.48f).Delay(0.08f).Ease(Ease.OutQuad).For(boardNode);
        _ = boardNode.ScaleTo(1, 0.48f).Delay(0.08f).Ease(Ease.OutQuad).For(boardNode);

        var save = data!;
        // The tutorial runs only on the first stage, if it was not completed before and no stored
        // list shows a stage already begun.
        var tutorial =
            save.currentStage == 0
            && Settings.GetInt(MysticBrewUI.TutorialCompletedKey) == 0
            && !MysticBrewUI.HasList();
        board.TutorialProgressArrow = () => TutorialProgressArrow;
        // The orders are copied by the spreads, so changes the board makes to its own arrays do
        // not reach the stage data in the config.
        board.OnCreatNewGame([.. stage.orderBrew], [.. stage.spawnBrew], save, OnWin, OnLose, OnWrong, tutorial);
        board.OnProgressTutorialVisibilityChanged += ShowProgressTutorial;
        board.OnTutorialFocusChanged += ShowTutorialFocus;
        board.OnElixirChanged += amount => brewLeftText?.Text = Localization.Figure(amount);
        board.Add3TimeShowAc(ShowTooltipNoBrew);
        RefreshBrewLeftLabel();
        board.Node.SiblingIndex = 1;
        // Cleared before the manager's calls below, because AddElixir and ApplyStartingElixir on
        // this popup refuse while it is set.
        IsSpawning = false;
        Manager?.ApplyStartingElixir();
        Manager?.ApplyElixirTokens();
    }

    private void ShowTooltipNoBrew() => toolBtn?.OnClick();

    /// <summary>The book shows this stage's reward, its next page the next one; the preview waits for its flight.</summary>
    private void SetReward()
    {
        if (Manager is not { } manager || data is not { } save)
            return;
        var stage = save.currentStage;
        if (stage >= Total)
            return;
        // Only the first reward of a stage is shown, and a stage with none leaves the book as it
        // is. With ten stages, index 0 is set up as page 1 with stage 1's reward next; index 9 has
        // no next reward.
        var current = manager.GetStageRewards(stage);
        RewardEntity? next =
            stage + 1 < Total && manager.GetStageRewards(stage + 1) is [var upcoming, ..] ? upcoming : null;
        if (current is not [var reward, ..])
            return;
        flipController?.SetUp(stage + 1, reward, next);
        if (previewGift is not null)
        {
            previewGift.Setup(reward, 80, useAura: true, isEntraneAnim: false);
            // Kept at zero size until OnFlyReward brings it out.
            previewGift.Node.LocalScale = Vector3.Zero;
        }
    }

    private void OnWin()
    {
        Log.Info("Win");
        // Stays set until TryContinue, so a stage cannot be completed again while this win is
        // being played out.
        _isRewardFlying = true;
        MysticBrewUI.DeleteList();
        // Read before AddStage raises the count: winning index 0 grants the rewards of index 0 and
        // leaves the save at 1.
        var stage = data?.currentStage ?? 0;
        var rewards = Manager?.GetStageRewards(stage) ?? [];
        // The stage is counted and saved with its reward, in the same frame; what follows only animates.
        if (rewards.Length > 0)
            RewardHandler.GrantRewards(MysticBrewManager.Placement, MysticBrewManager.Reason, null, rewards);
        AddStage();
        (_isReplaceDone, _isFlightDone) = (false, false);
        currentGame?.OnDrop(fillPos, OnNextAnimation);
    }

    private void AddStage()
    {
        if (data is not { } save)
            return;
        save.currentStage++;
        // The elixir left on the board goes into the save, which is handed to the next board, so
        // it carries over between stages.
        if (currentGame is { } board)
            save.brewLeft = board.BrewLeft;
        save.Save();
        Settings.TryFlush();
        Manager?.TrackStageCompleted(save.currentStage);
    }

    private void OnNextAnimation()
    {
        var manager = Manager;
        manager?.PlaySFXCauIdron();
        var replaced = false;
        // Runs once per win, from the event inside the animation or, if that was not raised, from
        // the animation's end. After the last stage there is no further skin, so only the sound
        // plays.
        void Replace()
        {
            if (replaced)
                return;
            replaced = true;
            if (data is { } save && save.currentStage < Total && config is { } settings)
                ApplyCauldronSkin(settings.GetStage(save.currentStage).Brew);
            manager?.PlaySFXRepalce();
        }
        if (cauIdron is { } cauldron)
        {
            void OnEvent(string name)
            {
                if (name == "replace")
                    Replace();
            }
            void OnEnded(string name)
            {
                if (name != "replace")
                    return;
                // Both handlers belong to this win alone; left attached, they would run again with
                // the next one.
                cauldron.EventRaised -= OnEvent;
                cauldron.Ended -= OnEnded;
                Replace();
                _isReplaceDone = true;
                TryContinue();
            }
            cauldron.EventRaised += OnEvent;
            cauldron.Ended += OnEnded;
            cauldron.SetAnimation("shaking");
            cauldron.AddAnimation("cool");
            cauldron.AddAnimation("replace");
            cauldron.AddAnimation("idle", loop: true);
        }
        else
        {
            // With no cauldron to wait for, this half is done at once, and the flight's end makes
            // the TryContinue call.
            Replace();
            _isReplaceDone = true;
        }
        OnFlyReward().Forget();
    }

    /// <summary>
    /// Plays the preview's appearance, hop and flight into the book, then moves the bar and turns
    /// the page. With no preview all of that is skipped and the flight counts as done straight
    /// away; the bar is then set by CreatNewLevel.
    /// </summary>
    private async Task OnFlyReward()
    {
        var token = DestroyToken;
        Manager?.PlaySFXStageComplete();
        if (previewGift?.UiNode is { } preview)
        {
            preview.AnchoredPosition = new Vector2(0, 750);
            preview.LocalScale = Vector3.Zero;
            await Wait.Seconds(0.6f, token);
            Manager?.PlaySFXPropApper();
            // Not awaited, so the 0.6 second rise runs together with the 0.7 second growth awaited
            // next.
            _ = preview.AnchorYTo(900, 0.6f).For(preview);
            await preview.ScaleTo(1, 0.7f).Ease(Ease.OutBack).For(preview);
            await preview.AnchorYTo(1100, 0.3f).Ease(Ease.OutQuad).For(preview);
            await preview.AnchorYTo(900, 0.3f).Ease(Ease.InQuad).For(preview);
            await Wait.Seconds(1, token);
            if (flipController?.curGiftItem?.UiNode is { } book)
            {
                // The book sits under another parent, so its screen centre is converted into the
                // preview parent's space, measured from that parent's centre.
                var target = preview.Parent is UiNode parent
                    ? parent.ScreenToLocal(book.ScreenCenter) - parent.LocalCenter
                    : Vector2.Zero;
                _ = preview.ScaleTo(0, 0.6f).For(preview);
                await preview.AnchorTo(target, 0.5f).Ease(Ease.InQuad).For(preview);
            }
            Manager?.PlaySFXReward();
            // AddStage has already raised the count, so the bar moves to include the stage just
            // won.
            UpdateProgress(data?.currentStage ?? 0, animate: true);
            await Wait.Seconds(0.1f, token);
            ShowEffect();
            TurnPage();
        }
        _isFlightDone = true;
        TryContinue();
    }

    private void TurnPage()
    {
        if (data is not { } save || save.currentStage >= Total)
            return;
        if (flipController?.curGiftItem?.UiNode is not { } view)
        {
            SetReward();
            return;
        }
        Manager?.PlaySFXBookFlip();
        // The current size is remembered because the view shrinks to zero; the reward is swapped
        // while it cannot be seen, then it grows back to that size.
        var size = view.LocalScale;
        view.ScaleTo(0, 0.18f)
            .For(view)
            .OnComplete(() =>
            {
                SetReward();
                view.ScaleTo(size, 0.3f).Ease(Ease.OutBack).For(view);
            });
    }

    /// <summary>
    /// Called at the end of each half. The first call returns here, the second goes on, and the
    /// flags are reset first so that the same win cannot continue twice.
    /// </summary>
    private void TryContinue()
    {
        if (!_isReplaceDone || !_isFlightDone)
            return;
        (_isReplaceDone, _isFlightDone) = (false, false);
        _isRewardFlying = false;
        if ((data?.currentStage ?? 0) >= Total)
            FinishEvent(true);
        else
            CreatNewLevel();
    }

    private void FinishEvent(bool win)
    {
        Log.Warning("Finish event " + (win ? "Win" : "Lose"));
        Manager?.EndEvent();
        if (!win)
        {
            Hide();
            return;
        }
        if (data is { } save)
        {
            // A win can be declared before the last stage, as DebugCompleteAllStages does. Saving
            // Total makes the next OnShowMain take the completed branch.
            save.currentStage = Total;
            save.Save();
            Settings.TryFlush();
        }
        ShowCompletedMain();
        Manager?.ShowPanel(MysticPart.FinalReward);
    }

    private void OnLose() => Log.Info("Lose");

    private void OnWrong()
    {
        if (Manager is not { } manager || currentGame is not { } board)
            return;
        // A wrong order ends the event only when time is up and the board lacks the elixir it
        // needs: 2 left with 3 needed ends it, 3 left plays on.
        if (manager.RemainUntilEnd > TimeSpan.Zero || board.BrewLeft >= board.BrewNeed)
            return;
        FinishEvent(false);
        if (filterWin is null)
            return;
        filterWin.SetActive(true);
        filterWin.MoveToLastSibling();
        filterText?.Text = Localization.Text(FinishedOverlayText);
        completedContinueText?.SetActive(true);
        var button = filterWin.Get<Button>() ?? filterWin.Add(new Button());
        // The same button serves the lost and completed overlays. Both handlers are removed before
        // one is added, so a click runs just one action, and only once, however often the overlay
        // is shown.
        button.Clicked -= OnCompletedMainContinue;
        button.Clicked -= Close;
        button.Clicked += Close;
    }

    private void ShowCompletedMain()
    {
        ShowProgressTutorial(false);
        CancelCalls(RefreshBrewLeft);
        if (config is { TotalStage: > 0 } settings)
        {
            // The save may stand at Total, which is past the last index, so the scenery comes from
            // stage Total - 1.
            var last = settings.GetStage(Total - 1);
            ApplyCauldronSkin(last.Brew);
            cauIdron?.SetAnimation("idle", loop: true);
            ChangeBackground(BackgroundOf(last), immediate: true);
            if (Manager?.GetStageRewards(Total - 1) is [var reward, ..])
                flipController?.SetUp(Total, reward, null);
        }
        previewGift?.Node.LocalScale = Vector3.Zero;
        if (currentGame is { } board)
        {
            MysticBrewUI.DeleteList();
            ReleaseBoard(board);
        }
        // The board is gone by now, so the figure comes from the save.
        brewLeftText?.Text = Localization.Figure(data?.brewLeft ?? 0);
        UpdateProgress(Total, animate: false);
        if (filterWin is null)
            return;
        filterWin.SetActive(true);
        filterWin.MoveToLastSibling();
        if (filterWin.Get<Image>() is { } image)
        {
            // Kept only the first time; on a second call the image is already transparent and its
            // alpha would be lost.
            finishedOverlayColor ??= image.Color;
            image.Color = image.Color.WithAlpha(0);
        }
        filterText?.Text = Localization.Text(CompletedText);
        completedContinueText?.SetActive(true);
        var button = filterWin.Get<Button>() ?? filterWin.Add(new Button());
        button.Clicked -= Close;
        button.Clicked -= OnCompletedMainContinue;
        button.Clicked += OnCompletedMainContinue;
    }

    private void OnCompletedMainContinue()
    {
        if (Manager is not { } manager)
            return;
        // Until the final reward is claimed, continuing leads back to its panel instead of closing
        // the popup.
        if (manager.HasClaimedFinalReward)
            Close();
        else
            manager.ShowPanel(MysticPart.FinalReward);
    }

    /// <summary>The bar shows the stages done out of the total.</summary>
    private void UpdateProgress(int completedStages, bool animate)
    {
        // A bar already moving to the same count is left to finish, so repeated calls do not
        // restart its animation.
        if (
            progressBar is null
            || Total < 1
            || progressTargetStage == completedStages && progressTween is { IsActive: true }
        )
            return;
        progressTween?.Kill();
        progressTargetStage = completedStages;
        // The cast avoids integer division, which would give 0 for 3 of 10 instead of 0.3.
        var fill = Math.Clamp(completedStages / (float)Total, 0, 1);
        if (!animate || !Node.IsActive)
            progressBar.FillAmount = fill;
        else
            progressTween = progressBar.FillTo(fill, 0.6f).Ease(Ease.OutQuad).Unscaled().For(this);
    }

    private void StopProgressAnimation()
    {
        progressTween?.Kill();
        progressTargetStage = -1;
        previewGift?.Node.KillTweens();
        cauIdron?.Node.KillTweens();
    }

    private void MoveStage(int by)
    {
        if (data is not { } save || config is null)
            return;
        // Clamped to playable stages: stepping back from 0 stays at 0, and stepping forward stops
        // at Total - 1, so this never marks the event as completed.
        save.currentStage = Math.Clamp(save.currentStage + by, 0, Total - 1);
        save.Save();
        CreatNewLevel();
        SetReward();
    }

    private void RefreshBrewLeftLabel() => RefreshBrewLeft();

    private void ReleaseBoard(MysticBrewUI board)
    {
        board.ClearEvent();
        board.Node.Destroy();
        // The field is cleared only if it still points at this board, so releasing an older one
        // does not drop its successor.
        if (currentGame == board)
            currentGame = null;
    }

    /// <summary>
    /// BG counts from 1: with four sprites, 1 gives index 0 and 9 is held at index 3. With no
    /// sprites the result is null, which ChangeBackground ignores.
    /// </summary>
    private Sprite? BackgroundOf(StageData stage) =>
        bgSprites.Length == 0 ? null : bgSprites[Math.Clamp(stage.BG - 1, 0, bgSprites.Length - 1)];
}
