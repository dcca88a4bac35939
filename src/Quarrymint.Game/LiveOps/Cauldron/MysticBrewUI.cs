/*
 * Runs the board of one stage, from building it to telling the result of a guess. OnCreatNewGame
 * makes the rules object, and a frame later BuildBoard restores saved guesses and lets BuildRow
 * lay out the row and shelf. A tap goes through SetPos to OnPlaced, and the bottle that fills the
 * row starts Judge, which reveals the marks and asks the game for its outcome. The outcome comes
 * back through callbacks: OnCorrect tells the owner, while OnWrong saves the guess and builds the
 * next row. The elixir count belongs to the game and is copied into dataSave after each change;
 * isReady gates the taps.
 */
using Newtonsoft.Json;

namespace Quarrymint.Game.LiveOps;

/// <summary>
/// The play area of one stage: a shelf of bottles, the rows of judged guesses above the row being filled, a message box
/// and the first-play tutorial. It carries out the rules of <see cref="MysticBrewMiniGame"/>.
/// </summary>
public sealed class MysticBrewUI : UiComponent
{
    public const string TutorialCompletedKey = "MysticBrew_GameplayTutorial_Completed_v2";
    public const string PlayingBrewKey = "PlayingBrewData";
    public const string NoElixirText = "brew.noelixirs";
    public const string AlreadyTriedText = "brew.tried";
    public const string RowKey = "mystic-brew-row";
    public const string FinishedRowKey = "mystic-brew-row-finished";
    public const string BottleKey = "mystic-brew-bottle";

    /// <summary>
    /// Bottles of the row in play, in shelf order, including those that already stand in the row.
    /// BuildRow refills it.
    /// </summary>
    private readonly List<BrewUI> currentBrew = [];
    private MysticBrewMiniGame? game;
    /// <summary>
    /// The row being filled; null from the moment OnWrong destroys the judged row until BuildRow
    /// makes the next one.
    /// </summary>
    private MysticDrawUI? m_draws;
    private BrewMiniGameData? dataSave;
    private Action? NoBrewShow3TimeAc;
    private Action? _onWin;
    private Action? _onLose;
    private Action? _onWrong;
    private bool tutorialActive;
    /// <summary>
    /// Down while BuildRow lays out and animates a row, and after a win; SetPos ignores taps until
    /// it is up again.
    /// </summary>
    private bool isReady;
    private Vector2 tutorialMessageStartPosition;
    private bool hasTutorialMessageStartPosition;
    /// <summary>
    /// Counts taps made without elixir since the last paid one.
    /// </summary>
    private byte clickTime;
    /// <summary>
    /// Present while a row is judged. The popup reads it through IsCheckFinish and refuses to hide
    /// or close meanwhile, so each way out of Judge has to set it to null.
    /// </summary>
    private CancellationTokenSource? checkFinish;
    /// <summary>
    /// Lets several OnCreatNewGame calls within one frame end in a single build: the first waiting
    /// BuildBoard takes the flag and the others return.
    /// </summary>
    private bool _isBuildPending;

    public required UiNode draw_SpawnPos { get; init; }
    public required UiNode brew_SpawnPos { get; init; }
    public required UiNode contentRoll { get; init; }
    public required UiNode triedOrder { get; init; }
    public required Label messText { get; init; }
    public Canvas? messCanvas { get; init; }

    public event Action<int>? OnElixirChanged;
    public event Action<bool>? OnProgressTutorialVisibilityChanged;
    public event Action<IReadOnlyList<UiNode>?>? OnTutorialFocusChanged;

    /// <summary>Where the popup's progress arrow stands, for the tutorial's last message.</summary>
    public Func<UiNode?>? TutorialProgressArrow { get; set; }

    public int BrewNeed => game?.CorrectOrderData.Length ?? 0;
    public int BrewLeft => game?.BrewLeft ?? 0;
    public bool IsCheckFinish => checkFinish is { IsCancellationRequested: false };
    public bool IsFirstTutorialActive => tutorialActive;
    public bool IsPlaying => game?.IsPlaying == true;
    public bool IsReady => isReady;
    public MysticBrewMiniGame? Game => game;
    public UiNode? TutorialDrawArrow => m_draws?.TutorialArrow;
    public UiNode TutorialMessage => triedOrder;
    public UiNode BrewSpawn => brew_SpawnPos;
    /// <summary>
    /// Leaves 80 units of the board free, so a width of 1000 gives 920; the floor of 1 keeps the
    /// width positive on a tiny board.
    /// </summary>
    public float AvailableBrewWidth => Math.Max(1, UiNode.Width - 80);
    public IReadOnlyList<BrewUI> Bottles => currentBrew;

    public void OnCreatNewGame(
        int[] data,
        int[] spawnOrder,
        BrewMiniGameData save,
        Action onWin,
        Action onLose,
        Action onWrong,
        bool startTutorial
    )
    {
        dataSave = save;
        var formula = data;
        // A tutorial formula saved on stage 0 replaces the given one if it has the same length, no
        // repeats and only bottles found on the shelf. Otherwise the given formula stands, so a
        // stale save can't ask for a bottle the player does not have.
        if (
            save is { currentStage: 0, tutorialCorrectOrder: { } rigged }
            && rigged.Count == data.Length
            && rigged.Distinct().Count() == rigged.Count
            && rigged.All(spawnOrder.Contains)
        )
            formula = [.. rigged];
        (_onWin, _onLose, _onWrong) = (onWin, onLose, onWrong);
        game = new MysticBrewMiniGame
        {
            OnCorrectOrder = OnCorrect,
            OnOutOfBrew = () => _onLose?.Invoke(),
            OnWrongOrder = OnWrong,
            OnAlreadyTried = OnAlreadyTried,
        };
        game.CreatNewGame(formula, spawnOrder, save.brewLeft);
        _isBuildPending = true;
        tutorialActive = startTutorial;
        HideMess();
        BuildBoard().Forget();
    }

    /// <summary>A tap on a shelf bottle: pays one elixir and sends it to the first free position.</summary>
    public void SetPos(BrewUI brew)
    {
        if (!isReady || game is null || m_draws is null || dataSave is null)
            return;
        // Checked ahead of the free position, so a tap without elixir gives the message even when
        // the row is full.
        if (game.BrewLeft < 1)
        {
            MysticBrewManager.instance?.PlaySFXWrong();
            ShowMess(Localization.Text(NoElixirText));
            // The third such tap raises the callback and starts the count again; a paid tap in
            // between also resets it.
            if (++clickTime >= 3)
            {
                clickTime = 0;
                NoBrewShow3TimeAc?.Invoke();
            }
            return;
        }
        var target = FreePart();
        if (target is null)
            // Every position holds a bottle already: nothing is paid and nothing moves.
            return;
        clickTime = 0;
        ResetRoll();
        // The elixir is spent and saved at the tap, before the bottle flies, so leaving during the
        // flight does not give it back.
        game.PayBrew();
        dataSave.brewLeft = game.BrewLeft;
        dataSave.Save();
        OnElixirChanged?.Invoke(game.BrewLeft);

        brew.ShowTutorialArrow(false);
        brew.PlayTingSound();
        // Fixed now and captured for the landing, so the game records the bottle at the position
        // it was sent to.
        var position = m_draws.IndexOf(target);
        brew.DoMove(
            target.holdPos,
            () =>
            {
                brew.PushDownAnim();
                OnPlaced(brew, position);
            }
        );
    }

    public bool CheckLose() => game?.CheckLose() == true;

    /// <summary>Judges the full row; a judging already running gives way to this one.</summary>
    public void CheckFinish()
    {
        CallAfter(1, () => triedOrder.ScaleTo(0, 0.3f).For(triedOrder).OnComplete(() => triedOrder.SetActive(false)));
        // Cancels the token of the earlier judging before the new one takes its place, so two
        // routines don't reveal the same row.
        StopJudging();
        checkFinish = StartRoutine(Judge);
    }

    public void OnDrop(SceneNode? pos, Action ac)
    {
        if (m_draws is null)
        {
            // With no row to fill, the callback still runs, so the caller's sequence goes on.
            ac();
            return;
        }
        m_draws.DoFill(pos, ac);
    }

    /// <summary>
    /// Returns false and changes nothing for an amount below 1 or before a game exists; on success
    /// the game, the save and the listeners all get the new count.
    /// </summary>
    public bool AddElixir(int amount)
    {
        if (amount < 1 || game is null || dataSave is null)
            return false;
        game.PlusBrew(amount);
        dataSave.brewLeft = game.BrewLeft;
        dataSave.Save();
        OnElixirChanged?.Invoke(game.BrewLeft);
        return true;
    }

    public void ApplyStartingElixir(int startElixir)
    {
        if (game is null || dataSave is null)
            return;
        // The save takes the game's count first, because ApplyStartElixir works on the save and
        // what it returns is added to the game.
        dataSave.brewLeft = game.BrewLeft;
        game.PlusBrew(dataSave.ApplyStartElixir(startElixir));
        dataSave.Save();
        OnElixirChanged?.Invoke(game.BrewLeft);
    }

    /// <summary>For testers: five elixir at once.</summary>
    public void Add10Brew() => AddElixir(5);

    public void OnNextStage() => game?.OnNextStage();

    /// <summary>Solves the stage without play, when the board is at rest.</summary>
    public bool DebugCompleteStage()
    {
        if (game is null || m_draws is null || !isReady || IsCheckFinish)
            return false;
        // Taps are shut off before the running routines and delayed calls are stopped. The win
        // callback is then raised directly, so no guess is judged or added to the tried list.
        isReady = false;
        StopRoutines();
        CancelCalls();
        OnProgressTutorialVisibilityChanged?.Invoke(false);
        if (tutorialActive)
            CompleteTutorial();
        game.OnCorrectOrder?.Invoke();
        dataSave?.Save();
        return true;
    }

    public void Add3TimeShowAc(Action ac) => NoBrewShow3TimeAc += ac;

    public void AddOnWrongOrder(Action ac) => _onWrong += ac;

    public void RemoveOnWrongOrder(Action ac) => _onWrong -= ac;

    /// <summary>
    /// Detaches the board from its owner. Win and wrong results still reach the owner's handlers,
    /// but no longer go through OnCorrect and OnWrong, so a late result builds no new row here.
    /// </summary>
    public void ClearEvent()
    {
        if (game is not null)
        {
            game.OnWrongOrder = () => _onWrong?.Invoke();
            game.OnAlreadyTried = null;
            game.OnCorrectOrder = () => _onWin?.Invoke();
        }
        NoBrewShow3TimeAc = null;
        // Bottles may have been destroyed with their row, hence the check before touching them.
        foreach (var brew in currentBrew.Where(brew => brew.Exists()))
            brew.ShowTutorialArrow(false);
        m_draws?.StopTutorialAnimation();
        // Listeners are told to drop the arrow and the spotlight while still subscribed; clearing
        // the events first would leave both on screen.
        OnProgressTutorialVisibilityChanged?.Invoke(false);
        OnTutorialFocusChanged?.Invoke(null);
        OnElixirChanged = null;
        OnProgressTutorialVisibilityChanged = null;
        OnTutorialFocusChanged = null;
    }

    public void SaveList()
    {
        // With no guess made there is nothing to restore, so no key is written.
        if (game is { TriedOrders.Count: > 0 })
            Settings.SetString(PlayingBrewKey, game.PlayingOrder);
    }

    public static bool HasList() => Settings.HasKey(PlayingBrewKey);

    /// <summary>
    /// Null stands for both a missing list and an unreadable one. The unreadable text is deleted,
    /// so the next start does not fail on it again.
    /// </summary>
    public static List<int[]>? GetList()
    {
        if (!HasList())
            return null;
        try
        {
            return JsonConvert.DeserializeObject<List<int[]>>(Settings.GetString(PlayingBrewKey));
        }
        catch (JsonException error)
        {
            Log.Warning(
                $"The cauldron's guesses \"{PlayingBrewKey}\" could not be read and are dropped: {error.Message}"
            );
            DeleteList();
            return null;
        }
    }

    public static void DeleteList() => Settings.Delete(PlayingBrewKey);

    public void ShowMess(string mess)
    {
        messText.Text = mess;
        // Stops an earlier message's sequence, which would otherwise go on shrinking the box under
        // the new text. A message lasts about 1.6 s: 0.3 growing, 1 standing and 0.3 shrinking.
        triedOrder.KillTweens();
        triedOrder.SetActive(true);
        triedOrder.LocalScale = Vector3.Zero;
        Tween
            .Sequence()
            .Append(triedOrder.ScaleTo(1, 0.3f).Ease(Ease.OutBack))
            .Append(triedOrder.ScaleTo(0, 0.3f).Delay(1))
            .OnComplete(() => triedOrder.SetActive(false))
            .For(triedOrder);
    }

    public void HideMess()
    {
        triedOrder.KillTweens();
        triedOrder.SetActive(false);
    }

    public void ResetRoll() => contentRoll.AnchorYTo(0, 0.1f).For(contentRoll);

    protected override void OnDisable()
    {
        triedOrder.KillTweens();
        // Also brings IsCheckFinish down, so a disabled board does not keep the popup from
        // closing.
        StopJudging();
    }

    /// <summary>
    /// The first position in row order that is neither inactive nor filled, or null if there is
    /// none; this makes taps fill the row from its start.
    /// </summary>
    private DrawPartUI? FreePart() => m_draws?.posBrews.FirstOrDefault(part => !part.IsNotActive && !part.HasBrew);

    private void StopJudging()
    {
        checkFinish?.Cancel();
        checkFinish = null;
    }

    private async Task BuildBoard()
    {
        await Wait.Frame(DestroyToken);
        if (!_isBuildPending || game is null)
            return;
        _isBuildPending = false;
        var saved = GetList();
        // If the game rejects the saved guesses, they are deleted and the stage starts with no
        // finished rows.
        if (saved is not null && !game.SetTriedOrder(saved))
        {
            DeleteList();
            saved = null;
        }
        if (saved is not null)
        {
            foreach (var guess in saved)
                AddFinishedRow(guess);
            // The saved guesses already decided the stage, so no new row is built; after 0.4 s the
            // game is asked for its outcome.
            if (game.IsFinishFromLastSave())
            {
                CallAfter(0.4f, () => game.CheckFinish());
                return;
            }
        }
        await BuildRow();
    }

    private void AddFinishedRow(int[] guess)
    {
        var row = Assets.Instantiate(FinishedRowKey, draw_SpawnPos).Require<MysticDrawUI>();
        row.Spawn(this, guess.Length);
        row.SetData(guess, game!.CorrectOrderData, AvailableBrewWidth, MakeBrew);
        m_draws?.Node.MoveToLastSibling();
    }

    private BrewUI MakeBrew(SceneNode parent)
    {
        var brew = Assets.Instantiate(BottleKey, parent).Require<BrewUI>();
        brew.SetUp(this, 0);
        return brew;
    }

    /// <summary>A new row for the next guess: right bottles stand in it from the start, the others on the shelf.</summary>
    private async Task BuildRow()
    {
        if (game is null)
            return;
        StopJudging();
        isReady = false;
        currentBrew.Clear();
        var shelf = game.SpawnOderData;
        var row = game.CurrentOrderData;
        // Has to run before the loop below: it switches on the first slots by count, and the loop
        // then hides those whose bottle stands in the row.
        FitBrewSpawn(shelf.Length);
        var draws = Assets.Instantiate(RowKey, draw_SpawnPos).Require<MysticDrawUI>();
        m_draws = draws;
        draws.Spawn(this, row.Length);
        var slots = brew_SpawnPos.Children;
        for (var slot = 0; slot < shelf.Length && slot < slots.Count; slot++)
        {
            // Copied to a list because destroying children may change the collection being walked.
            foreach (var old in slots[slot].Children.ToList())
                old.Destroy();
            var brew = Assets.Instantiate(BottleKey, slots[slot]).Require<BrewUI>();
            brew.SetUp(this, shelf[slot]);
            brew.Node.LocalScale = Vector3.Zero;
            currentBrew.Add(brew);
            // With shelf [4, 2, 7] and row [0, 2, 0], bottle 2 gives 1: its slot is hidden and it
            // stands at position 1. Bottles 4 and 7 give -1 and stay on the shelf.
            var kept = Array.IndexOf(row, shelf[slot]);
            slots[slot].SetActive(kept < 0);
            if (kept >= 0)
                draws.SetImmedialtyBrew(brew, kept);
        }
        await Wait.Seconds(0.2f, DestroyToken);
        draws.AppearAnim();
        foreach (var brew in currentBrew)
            brew.AppearAnim();
        MysticBrewManager.instance?.PlaySFXPropApper();
        await Wait.Seconds(0.1f, DestroyToken);
        MysticBrewManager.instance?.PlaySFXPropApper();
        // Raised after both waits, about 0.3 s in, so a bottle can't be tapped before the row has
        // appeared.
        isReady = true;
        if (tutorialActive)
            FocusTappable();
    }

    private void FitBrewSpawn(int count)
    {
        if (count < 1)
            return;
        const float SlotWidth = 141.93549f;
        // Shares the width left after gaps of 20 units among the slots, up to a scale of 0.9. At a
        // width of 920, 3 bottles would allow 2.07 and get 0.9, while 8 get 780 / 1135.5, about
        // 0.69.
        var scale = Math.Min(0.9f, Math.Max(1, AvailableBrewWidth - 20 * (count - 1)) / (count * SlotWidth));
        brew_SpawnPos.Width = AvailableBrewWidth;
        var slots = brew_SpawnPos.Children;
        for (var index = 0; index < slots.Count; index++)
        {
            slots[index].SetActive(index < count);
            slots[index].LocalScale = new Vector3(scale, scale, 1);
        }
    }

    private void OnPlaced(BrewUI brew, int position)
    {
        if (game is null)
            return;
        // The game learns of the bottle when it lands, not at the tap, so until then its row still
        // counts the position as free.
        game.SetOrder(position, brew.ID);
        if (MysticBrewManager.instance is { } manager)
            Analytics.FeatureTrackingUtil.TrackAction(
                manager.TrackingContext,
                "click_place_piece",
                brew.ID.ToString(System.Globalization.CultureInfo.InvariantCulture),
                dataSave?.currentStage ?? 0
            );
        // Refreshes the spotlight, as the bottle just placed may no longer be selectable.
        if (tutorialActive)
            FocusTappable();
        // While a position is still unset, the game checks whether the stage is lost; the bottle
        // that completes the row starts the judging.
        if (game.HasUnsetBrew(position))
            CheckLose();
        else
            CheckFinish();
    }

    private async Task Judge(CancellationToken token)
    {
        if (game is null || m_draws is null || dataSave is null)
            return;
        var draws = m_draws;
        // The row's own animations must end before its marks are revealed.
        await Wait.Until(draws.IsReadyToCheckFinish, token);
        if (game.FirstFreePosition() >= 0)
        {
            // A bottle landed while another was still flying: the row is not full yet.
            checkFinish = null;
            CheckLose();
            return;
        }
        var row = game.CurrentOrderData;
        // Bends the formula to the first tutorial guess, so that it shows both kinds of mark. A
        // guess of [4, 7, 2] makes the formula [4, 2, 7]: the first bottle is right and the other
        // two are wrong. It is saved, so OnCreatNewGame uses the same formula after a restart.
        if (
            tutorialActive
            && dataSave is { currentStage: 0, tutorialCorrectOrder: null }
            && row is [var a, var b, var c]
            && a != 0
            && b != 0
            && c != 0
            && a != b
            && b != c
            && a != c
        )
        {
            game.SetCorrectOrder([a, c, b]);
            dataSave.tutorialCorrectOrder = [a, c, b];
            dataSave.Save();
        }
        var before = (int[])row.Clone();
        // A repeated guess ends here: it is not added to the tried list and no marks are revealed.
        // The game's elixir count is saved and announced once more.
        if (game.IsTried())
        {
            dataSave.brewLeft = game.BrewLeft;
            dataSave.Save();
            OnElixirChanged?.Invoke(game.BrewLeft);
            checkFinish = null;
            return;
        }
        // Added before the outcome is asked for, because OnWrong takes the last tried order as the
        // row to show.
        game.AddTried();
        var formula = game.CorrectOrderData;
        if (tutorialActive)
            await Walkthrough(draws, formula, token);
        else
            for (var index = 0; index < before.Length; index++)
            {
                draws.RevealResult(index, formula);
                await Wait.Seconds(0.15f, token);
            }
        await Wait.Seconds(0.2f, token);
        // Still judging while the result is told: the popup may not hide in the middle of it.
        game.CheckFinish();
        checkFinish = null;
    }

    /// <summary>The first guess of the first play, shown step by step under the spotlight.</summary>
    private async Task Walkthrough(MysticDrawUI draws, int[] formula, CancellationToken token)
    {
        // Keeps each position to one reveal across the three passes: one right bottle, then the
        // wrong ones, then the remaining right ones.
        var revealed = new HashSet<int>();
        var count = draws.ResultCount;
        // Falls back to -1 because 0 is a valid position; a guess with nothing right skips the
        // first step.
        var right = Enumerable.Range(0, count).FirstOrDefault(index => draws.IsCorrectPosition(index, formula), -1);
        if (right >= 0)
        {
            draws.RevealResult(right, formula);
            revealed.Add(right);
            Focus([draws.Part(right).UiNode]);
            draws.ShowTutorialArrow(true, right);
            ShowTutorialMessage(Localization.Text("brew.tut.correct"), draws.Part(right).UiNode, -45, false);
            await Wait.Seconds(2, token);
            draws.ShowTutorialArrow(false, right);
        }
        var wrong = new List<int>();
        for (var index = 0; index < count; index++)
        {
            if (revealed.Contains(index) || draws.IsCorrectPosition(index, formula))
                continue;
            draws.RevealResult(index, formula);
            revealed.Add(index);
            wrong.Add(index);
            await Wait.Seconds(0.15f, token);
        }
        if (wrong.Count > 0)
        {
            Focus([.. wrong.Select(index => draws.Part(index).UiNode)]);
            draws.ShowTutorialArrow(true, wrong[0]);
            ShowTutorialMessage(Localization.Text("brew.tut.wrong"), draws.Part(wrong[0]).UiNode, -45, false);
            await Wait.Seconds(2, token);
            draws.ShowTutorialArrow(false, wrong[0]);
            HideTutorialMessage();
            Focus(null);
        }
        for (var index = 0; index < count; index++)
        {
            // Add returns false for a position already revealed, so this pass reaches just the
            // right bottles that are left.
            if (!revealed.Add(index))
                continue;
            draws.RevealResult(index, formula);
            await Wait.Seconds(0.15f, token);
        }
        // Listeners show the progress arrow before its node is asked for. If no node comes back,
        // the message stays at its starting place.
        OnProgressTutorialVisibilityChanged?.Invoke(true);
        ShowTutorialMessage(Localization.Text("brew.tut.find"), TutorialProgressArrow?.Invoke(), 0, true);
        await Wait.Seconds(3, token);
        OnProgressTutorialVisibilityChanged?.Invoke(false);
        CompleteTutorial();
    }

    private void FocusTappable()
    {
        foreach (var brew in currentBrew)
            brew.ShowTutorialArrow(false);
        var tappable = currentBrew.Where(brew => brew.CanSelect).ToList();
        // Focus gets the selectable bottles after a row is built and after each landing; with none
        // left the message is hidden as well.
        Focus([.. tappable.Select(brew => brew.UiNode)]);
        foreach (var brew in tappable)
            brew.ShowTutorialArrow(true);
        if (tappable.Count > 0)
            ShowTutorialMessage(Localization.Text("brew.tut.use"), tappable[0].UiNode, 90, false);
        else
            HideTutorialMessage();
    }

    private void Focus(IReadOnlyList<UiNode>? targets) => OnTutorialFocusChanged?.Invoke(targets);

    private void CompleteTutorial()
    {
        // Lowered first, so later placements no longer call FocusTappable. The stored key records
        // the completion.
        tutorialActive = false;
        foreach (var brew in currentBrew.Where(brew => brew.Exists()))
            brew.ShowTutorialArrow(false);
        m_draws?.StopTutorialAnimation();
        HideTutorialMessage();
        Focus(null);
        Settings.SetInt(TutorialCompletedKey, 1);
        Settings.TryFlush();
    }

    /// <summary>Places the message above or below what it speaks of, inside the board.</summary>
    private void ShowTutorialMessage(string message, UiNode? avoid, float verticalOffset, bool isProgressStep)
    {
        // Remembered once, before the first move; reading it later would take a moved position for
        // the home position.
        if (!hasTutorialMessageStartPosition)
        {
            tutorialMessageStartPosition = triedOrder.AnchoredPosition;
            hasTutorialMessageStartPosition = true;
        }
        triedOrder.KillTweens();
        messText.Text = message;
        triedOrder.LocalScale = Vector3.One;
        triedOrder.AnchoredPosition = tutorialMessageStartPosition;
        if (messCanvas is not null)
            (messCanvas.OverrideSorting, messCanvas.SortOrder) = (
                true,
                MysticBrewPopup.SortBase + MysticBrewPopup.TutorialMessageOrder
            );
        triedOrder.SetActive(true);
        if (avoid is null)
            return;
        // The box must be laid out with the new text before its height is used below.
        triedOrder.RebuildLayout();
        var margin = isProgressStep ? 28f : 140f;
        var centre = UiNode.ScreenToLocal(avoid.ScreenCenter);
        var (top, bottom) = (UiNode.LocalMax.Y, UiNode.LocalMin.Y);
        var half = triedOrder.Height / 2;
        // For a target at height 0 that is 100 tall, a message 80 tall and a margin of 140, above
        // is 50 + 40 + 140 = 230 and below is -230.
        var above = centre.Y + avoid.Height / 2 + half + margin;
        var below = centre.Y - avoid.Height / 2 - half - margin;
        float y;
        if (isProgressStep)
            y = below;
        else
        {
            var fitsAbove = above + half <= top - margin;
            var belowTooLow = below - half < bottom + margin;
            var aboveNearer =
                Math.Abs(above - tutorialMessageStartPosition.Y) < Math.Abs(below - tutorialMessageStartPosition.Y);
            // Above wins if it fits under the top and either below would cross the bottom margin
            // or above is nearer the home position; otherwise the message goes below.
            y = fitsAbove && (belowTooLow || aboveNearer) ? above : below;
        }
        // The Max keeps the upper limit from falling under the lower one on a short board, where
        // Math.Clamp would throw.
        y = Math.Clamp(
            y + verticalOffset,
            bottom + margin + half,
            Math.Max(bottom + margin + half, top - margin - half)
        );
        // The progress message follows its target sideways, 28 units inside the edges; the other
        // messages keep the home position's X.
        var x = isProgressStep
            ? Math.Clamp(
                centre.X,
                UiNode.LocalMin.X + 28 + triedOrder.Width / 2,
                UiNode.LocalMax.X - 28 - triedOrder.Width / 2
            )
            : tutorialMessageStartPosition.X;
        triedOrder.AnchoredPosition = new Vector2(x, y);
    }

    private void HideTutorialMessage()
    {
        triedOrder.SetActive(false);
        // ShowMess does not place the box itself, so it relies on the home position being restored
        // here.
        if (hasTutorialMessageStartPosition)
            triedOrder.AnchoredPosition = tutorialMessageStartPosition;
        messCanvas?.OverrideSorting = false;
    }

    private void OnCorrect()
    {
        // Taps stop before the owner hears of the win, so none can spend elixir while it reacts.
        isReady = false;
        _onWin?.Invoke();
        HideMess();
    }

    private void OnWrong()
    {
        _onWrong?.Invoke();
        if (game is null || dataSave is null)
            return;
        Log.Info("On wrong order");
        MysticBrewManager.instance?.PlaySFXWrong();
        dataSave.brewLeft = game.BrewLeft;
        dataSave.Save();
        // Written after each wrong guess, so the finished rows survive even if the popup is never
        // hidden properly.
        Settings.SetString(PlayingBrewKey, game.PlayingOrder);
        if (m_draws is { } judged)
        {
            // The judged row stays as a result; the new row gets fresh bottles.
            judged.Node.Destroy();
            // The finished copy is added before BuildRow makes the next row, which places the new
            // row after it.
            m_draws = null;
            AddFinishedRow(game.TriedOrders[^1]);
        }
        BuildRow().Forget();
    }

    private void OnAlreadyTried(List<int> marks)
    {
        MysticBrewManager.instance?.PlaySFXWrong();
        ShowMess(Localization.Text(AlreadyTriedText));
        if (m_draws is not { } draws)
            return;
        for (var index = 0; index < marks.Count; index++)
        {
            // Bottles marked 1 fly back to the shelf and the others stay: marks [0, 1, 1] send
            // back positions 1 and 2.
            if (marks[index] != 1 || draws.Part(index).Brew is not { } brew)
                continue;
            // BuildRow put each bottle in the slot with its index in the shelf order, so the ID
            // leads back to the same slot. A bottle with no such slot stays where it is.
            var slot = Array.IndexOf(game!.SpawnOderData, brew.ID);
            if (slot < 0 || slot >= brew_SpawnPos.Children.Count)
                continue;
            // Movement is enabled again on landing, so the bottle can't be tapped in flight.
            brew.DoMove(brew_SpawnPos.Children[slot], brew.ResetCanMove);
        }
    }
}
