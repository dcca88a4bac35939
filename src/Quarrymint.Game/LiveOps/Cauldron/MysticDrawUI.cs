/*
 * Shows one row of bottles on a guessing board and judges it against a correct order. Whether a
 * position is filled is not stored: it is read from the children of its holdPos, so moving a
 * bottle's node changes the answer. Spawn prepares a row for filling and SetData one with a judged
 * guess; both switch off surplus positions before fitting the width. RevealResult then marks
 * single bottles, and DoFill pours them and returns them to the row before reporting back.
 */
namespace Quarrymint.Game.LiveOps;

/// <summary>One position of a row: it holds a bottle, and its ring fills when the bottle is right.</summary>
public sealed class DrawPartUI : UiComponent
{
    public required UiNode holdPos { get; init; }
    public required Image progress { get; init; }

    public SceneNode HoldPos => holdPos;
    public bool HasBrew => holdPos.Children.Count > 0;
    public BrewUI? Brew => HasBrew ? holdPos.Children[0].Get<BrewUI>() : null;
    public bool IsNotActive => !Node.ActiveSelf;
    /// <summary>
    /// Reads the ring itself, so after SetCorrect it stays false until the 0.25 s fill ends, while
    /// SetCorrectIm makes it true at once.
    /// </summary>
    public bool IsCorrected => progress.FillAmount >= 1;

    public bool IsFinish() => IsNotActive || HasBrew;

    /// <summary>
    /// Stricter than IsFinish: a bottle that can still move does not count, and an empty active
    /// position fails because the pattern rejects null.
    /// </summary>
    public bool IsReady() => IsNotActive || Brew is { CanMove: false };

    public void SetCorrectIm() => progress.FillAmount = 1;

    public void SetCorrect(bool hasSound)
    {
        progress.FillTo(1, 0.25f).For(this);
        Brew?.Correct(hasSound);
    }

    public void RemoveHightLigh() { }
}

/// <summary>A row of the board: the one being filled, or a finished one that shows a judged guess.</summary>
public sealed class MysticDrawUI : UiComponent
{
    public MysticBrewUI? controller { get; private set; }
    public float targetHeigth { get; init; } = 340;
    public required List<DrawPartUI> posBrews { get; init; }
    public UiNode? tut { get; init; }
    public UiNode? layout { get; init; }

    private Tween? tutorialTween;
    private Tween? tween;

    public UiNode? TutorialArrow => tut;
    public int ResultCount => posBrews.Count(part => !part.IsNotActive);

    public DrawPartUI Part(int index) => posBrews[index];

    public void Spawn(MysticBrewUI board, int length)
    {
        controller = board;
        for (var index = 0; index < posBrews.Count; index++)
            posBrews[index].Node.SetActive(index < length);
        // Must follow the switching above, because PreferredWidth counts active positions only.
        FitRow(board.AvailableBrewWidth);
    }

    /// <summary>Shows a judged guess: right positions filled at once, wrong bottles marked.</summary>
    public void SetData(int[] data, int[] rightOrder, float availableWidth, Func<SceneNode, BrewUI> makeBrew)
    {
        for (var index = 0; index < posBrews.Count; index++)
        {
            var part = posBrews[index];
            part.Node.SetActive(index < data.Length);
            if (index >= data.Length)
                continue;
            // A guess longer than rightOrder has its extra entries judged wrong. With data 3, 1, 2
            // and rightOrder 3, 2, 1 only index 0 is right.
            var isRight = index < rightOrder.Length && data[index] == rightOrder[index];
            if (isRight)
                part.SetCorrectIm();
            var brew = makeBrew(part.holdPos);
            brew.CanMove = false;
            brew.SetOrder(data[index], isRight);
        }
        FitRow(availableWidth);
    }

    public void SetToNextPos(BrewUI brew, int parentIndex) => brew.SetTo(posBrews[parentIndex].holdPos);

    /// <summary>The first position without a bottle; the last one when every position has one.</summary>
    public DrawPartUI GetNextPos()
    {
        // At least one position must be active, or the fallback to the last one throws.
        var active = posBrews.Where(part => !part.IsNotActive).ToList();
        return active.FirstOrDefault(part => !part.HasBrew) ?? active[^1];
    }

    public int IndexOf(DrawPartUI part) => posBrews.IndexOf(part);

    public void SetImmedialtyBrew(BrewUI brew, int pos)
    {
        // Placing comes first, since SetCorrect reaches the bottle through holdPos.
        brew.SetTo(posBrews[pos].holdPos);
        brew.Node.LocalScale = Vector3.One;
        posBrews[pos].SetCorrect(false);
        posBrews[pos].SetCorrectIm();
    }

    /// <summary>The row grows open, its height from 0 to its open height.</summary>
    public void AppearAnim()
    {
        // Two running tweens would both write the height.
        tween?.Kill();
        UiNode.Height = 0;
        tween = Tween.Value(0f, targetHeigth, 0.42f, height => UiNode.Height = height).Ease(Ease.OutQuad).For(this);
    }

    public void FitRow(float availableWidth)
    {
        if (layout is null)
            return;
        // Back to full scale before measuring, so that an earlier fit does not affect this one.
        layout.LocalScale = Vector3.One;
        layout.RebuildLayout();
        var width = Math.Max(layout.Width, PreferredWidth());
        if (width <= 0)
            return;
        // Only ever shrinks: a width of 800 in 600 available gives 0.75, while 800 in 1000 stays
        // at 1.
        layout.LocalScale = new Vector3(Math.Min(1, availableWidth / width));
    }

    public void DeactiveWrongBrew(int[] correctOrder)
    {
        for (var index = 0; index < posBrews.Count; index++)
            RevealResult(index, correctOrder);
    }

    /// <summary>
    /// The result tells whether there was a bottle to judge, not whether it was right; false means
    /// a bad index or an empty position.
    /// </summary>
    public bool RevealResult(int index, int[] correctOrder)
    {
        if (index < 0 || index >= posBrews.Count || posBrews[index].Brew is not { } brew)
            return false;
        if (IsCorrectPosition(index, correctOrder))
            posBrews[index].SetCorrect(true);
        else
            brew.Wrong();
        return true;
    }

    /// <summary>
    /// Expects an index from 0 up. Positions past the end of correctOrder and empty ones are not
    /// correct.
    /// </summary>
    public bool IsCorrectPosition(int index, int[] correctOrder) =>
        index < correctOrder.Length && posBrews[index].Brew is { } brew && brew.ID == correctOrder[index];

    public bool IsReadyToCheckFinish() => posBrews.All(part => part.IsNotActive || part.Brew is { CanMove: false });

    /// <summary>Pours every bottle into the cauldron, one after another; <paramref name="action"/> runs once at the end.</summary>
    public void DoFill(SceneNode? pos, Action action)
    {
        // Listed up front, because the bottles leave their positions during the pour.
        var bottles = posBrews.Select(part => part.Brew).OfType<BrewUI>().ToList();
        // With nothing to pour or nowhere to pour it, the action runs before DoFill returns.
        if (pos is null || pos.Children.Count == 0 || bottles.Count == 0)
        {
            action();
            return;
        }
        var isDone = false;
        var left = bottles.Count;
        // Both the last bottle and the five-second call below can get here; the flag lets only the
        // first run the action.
        void Finish()
        {
            if (isDone)
                return;
            isDone = true;
            action();
        }
        for (var index = 0; index < bottles.Count; index++)
        {
            var brew = bottles[index];
            var home = brew.Node.Parent!;
            // Bottles beyond the last target share it: five bottles and three targets give 0, 1,
            // 2, 2, 2.
            var target = pos.Children[Math.Min(index, pos.Children.Count - 1)];
            var first = index == 0;
            CallAfter(
                0.12f * index,
                () =>
                {
                    if (first)
                        MysticBrewManager.instance?.PlaySFXBottlesFly();
                    // The bottle shrinks only after both move and fill have ended, in either
                    // order. For ID 0 the fill counts as ended from the start, so the move alone
                    // is enough.
                    var (moved, poured) = (false, brew.ID == 0);
                    void Both()
                    {
                        if (!moved || !poured)
                            return;
                        brew.DoScale0(() =>
                        {
                            // Goes home before the count drops, so the last bottle is back in the
                            // row when the action runs.
                            brew.SetTo(home);
                            if (--left == 0)
                                Finish();
                        });
                    }
                    brew.DoFillAnim(() =>
                    {
                        poured = true;
                        Both();
                    });
                    brew.DoPourMove(
                        target,
                        () =>
                        {
                            moved = true;
                            Both();
                        }
                    );
                }
            );
        }
        // A pour that never reports its end is finished here.
        CallAfter(
            5,
            () =>
            {
                if (isDone)
                    return;
                // A bottle whose grandparent is pos is still at a target; those already back in
                // the row are skipped.
                foreach (var brew in bottles.Where(brew => brew.Node.Parent?.Parent == pos))
                {
                    var part = posBrews.FirstOrDefault(part => !part.HasBrew);
                    if (part is not null)
                        brew.SetTo(part.holdPos);
                    // The pour may have been stopped part way through shrinking.
                    brew.Node.LocalScale = Vector3.One;
                }
                Finish();
            }
        );
    }

    public void ShowTutorialArrow(bool show, int positionIndex)
    {
        // The pulse repeats forever, so the old one has to be killed before any early return.
        tutorialTween?.Kill();
        tutorialTween = null;
        if (tut is null)
            return;
        tut.SetActive(show);
        // An index outside the row still shows the arrow, but leaves it where it was and without a
        // pulse.
        if (!show || positionIndex < 0 || positionIndex >= posBrews.Count)
            return;
        var part = posBrews[positionIndex];
        var over = part.Brew?.UiNode ?? part.UiNode;
        tut.AnchoredPosition = UiNode.ScreenToLocal(over.ScreenCenter) + new Vector2(0, -150);
        tut.LocalScale = Vector3.One;
        tutorialTween = tut.ScaleTo(1.15f, 0.45f).Ease(Ease.InOutSine).Yoyo(Tween.Forever).For(this);
    }

    public void StopTutorialAnimation()
    {
        tutorialTween?.Kill();
        tutorialTween = null;
        tut?.SetActive(false);
    }

    public bool IsFinishOrder() => false;

    protected override void OnDisable()
    {
        StopTutorialAnimation();
        tween?.Kill();
        CancelCalls();
        StopRoutines();
    }

    /// <summary>
    /// Adds a gap of 16 between neighbours: three active positions 100 wide give 300 + 32 = 332.
    /// The Math.Max keeps a row with no active position at 0 instead of -16.
    /// </summary>
    private float PreferredWidth() =>
        posBrews.Where(part => !part.IsNotActive).Sum(part => part.UiNode.Width) + 16 * Math.Max(0, ResultCount - 1);
}
