/*
 * Gives one bottle its colour, flights, sounds and animations, while the board decides where it
 * goes. SetUp comes first: it stores the board that OnClick hands the tap to and the id that picks
 * the skin. CanMove is the state the rest turns on: MoveTo and SetTo clear it, a tap does nothing
 * while it is false, and ResetCanMove sets it again. Sounds go through MysticBrewManager.instance
 * and are skipped while there is none.
 */
namespace Quarrymint.Game.LiveOps;

/// <summary>The colours of the bottles; a bottle's id names its skin.</summary>
public enum BrewSkin
{
    rainbow = 0,
    red = 1,
    blue = 2,
    yellow = 3,
    green = 4,
    orange = 5,
    cyan = 6,
    violet = 7,
    pink = 8,
}

/// <summary>One bottle: on the shelf it can be tapped; in the row it shows right, breaks when wrong, and pours.</summary>
public sealed class BrewUI : UiComponent
{
    /// <summary>
    /// Divides the flight times below: DoMove takes 0.58 / 1.3, about 0.45 seconds, and DoPourMove
    /// 0.72 / 1.3, about 0.55.
    /// </summary>
    public const float MoveSpeedMultiplier = 1.3f;
    private Tween? _arrowPulse;

    public int id { get; private set; }
    public MysticBrewUI? controller { get; private set; }
    public required Skeleton preview { get; init; }
    public Canvas? canvas { get; init; }
    public Image? fx { get; init; }
    public Animator? aura { get; init; }
    public Animator? anim { get; init; }
    public Sprite[] fxLiquids { get; init; } = [];
    public UiNode? tut { get; init; }
    public ParticleEmitter? breakEffect { get; init; }

    /// <summary>Lets taps through while the bottle flies, so that it never takes one meant for the shelf below.</summary>
    public UiGroup? group { get; init; }
    public bool CanMove { get; set; } = true;

    public bool CanSelect => CanMove && Node.IsActive;
    public bool IsReady => !CanMove;
    /// <summary>
    /// The tolerance absorbs rounding in the scale that is compared: 0.9995 passes and 0.99 does
    /// not. Without an fx image only CanMove counts.
    /// </summary>
    public bool IsCorrect => !CanMove && (fx is null || Math.Abs(fx.Node.LocalScale.X - 1) < 0.001f);
    public int ID => id;
    public UiNode? TutorialArrow => tut;

    /// <summary>
    /// The name must match a skin of the preview skeleton, so the enum's members are spelled as the
    /// skins are. Id 4 gives "green"; an id outside 0 to 8, such as 9, falls back to "blue".
    /// </summary>
    public static string SkinOf(int id) => id is >= 0 and <= 8 ? ((BrewSkin)id).ToString() : nameof(BrewSkin.blue);

    public void SetUp(MysticBrewUI board, int brewId)
    {
        controller = board;
        id = brewId;
        // One liquid picture is drawn for all skins together, so a later change of id changes the
        // colour and keeps the picture. With no pictures to draw from, the skins keep their own.
        if (fxLiquids.Random() is { } liquid)
            foreach (var image in preview.Skins.SelectMany(skin => skin.Nodes).Select(node => node.Get<Image>()))
                image?.Sprite = liquid;
        SetSkin();
    }

    public void SetSkin()
    {
        preview.Stop();
        preview.SetSkin(SkinOf(id));
        preview.SetAnimation("idle", loop: true);
    }

    public void SetOrder(int brewId, bool isCorrect)
    {
        id = brewId;
        SetSkin();
        // "pop" leaves the body at 0.45 alpha, so a bottle that is not right stays dimmed in its
        // row.
        if (!isCorrect)
            anim?.SetTrigger("pop");
        AppearAnim();
    }

    public void AppearAnim()
    {
        Node.SetActive(true);
        Node.LocalScale = Vector3.Zero;
        Node.ScaleTo(1, 0.4f).Ease(Ease.OutBack).For(this);
    }

    public void Wrong()
    {
        MysticBrewManager.instance?.PlaySFXBottleBoke();
        // A "pop" still waiting from SetOrder could otherwise take over from the break clip.
        anim?.ResetTrigger("pop");
        anim?.Play("exp");
        if (breakEffect is null)
        {
            Log.Warning("Magic Cauldron break effect child is not assigned.");
            return;
        }
        breakEffect.Node.SetActive(true);
        breakEffect.Play();
    }

    public void Correct(bool hasSound)
    {
        if (!hasSound)
            return;
        MysticBrewManager.instance?.PlaySFXCorrect();
        PushDownAnim();
        aura?.SetTrigger("correct");
    }

    public void OnClick()
    {
        if (CanMove)
            controller?.SetPos(this);
    }

    public void ShowTutorialArrow(bool show)
    {
        // The old pulse goes first, so repeated calls never leave two tweens scaling the same
        // arrow.
        _arrowPulse?.Kill();
        _arrowPulse = null;
        if (tut is null)
            return;
        tut.SetActive(show);
        if (!show)
            return;
        tut.LocalScale = Vector3.One;
        _arrowPulse = tut.ScaleTo(1.15f, 0.45f).Ease(Ease.InOutSine).Yoyo(Tween.Forever).For(this);
    }

    /// <summary>Flies along an arc into <paramref name="parent"/>, keeping its place on screen as it changes parent.</summary>
    public void MoveTo(SceneNode? parent, float duration, float arcHeight, Action? onMoveComplete)
    {
        // Without a parent nothing starts, and onMoveComplete is not called either.
        if (parent is null)
            return;
        CanMove = false;
        group?.BlocksPointer = false;
        if (canvas is not null)
            (canvas.OverrideSorting, canvas.SortOrder) = (
                true,
                MysticBrewPopup.SortBase + MysticBrewPopup.TutorialArrowOrder
            );
        // Earlier tweens would fight the flight over position and scale, so they end before the
        // start values are read below.
        Node.KillTweens();
        Node.SetParent(parent, keepWorldPose: true);
        var start = UiNode.AnchoredPosition;
        // Short hops stay flat: from 100 units away the arc is 28 high, and DoMove's full 65 is
        // reached from about 232 units on.
        var arc = Math.Min(arcHeight, 0.28f * start.Length());
        var scale = Node.LocalScale;
        Tween
            .Value(
                0f,
                1f,
                duration,
                progress =>
                {
                    var eased = Ease.InOutSine.Evaluate(progress);
                    UiNode.AnchoredPosition =
                        Vector2.Lerp(start, Vector2.Zero, eased) + new Vector2(0, MathF.Sin(MathF.PI * eased) * arc);
                    Node.LocalScale = Vector3.Lerp(scale, Vector3.One, Ease.OutQuad.Evaluate(progress));
                }
            )
            .For(Node)
            .OnComplete(() =>
            {
                UiNode.AnchoredPosition = Vector2.Zero;
                Node.LocalScale = Vector3.One;
                canvas?.OverrideSorting = false;
                group?.BlocksPointer = true;
                onMoveComplete?.Invoke();
            });
    }

    public void DoMove(SceneNode parent, Action? onMoveComplete) =>
        MoveTo(parent, 0.58f / MoveSpeedMultiplier, 65, onMoveComplete);

    public void DoPourMove(SceneNode parent, Action? onMoveComplete) =>
        MoveTo(parent, 0.72f / MoveSpeedMultiplier, 115, onMoveComplete);

    public void SetTo(SceneNode parent)
    {
        CanMove = false;
        Node.SetParent(parent, keepWorldPose: false);
        UiNode.AnchoredPosition = Vector2.Zero;
    }

    public void PlayTingSound() => MysticBrewManager.instance?.PlaySFXBottleClick();

    public void IdleAnim() => preview.SetAnimation("idle", loop: true);

    public void PushDownAnim()
    {
        preview.SetAnimation("shake");
        preview.AddAnimation("idle", loop: true);
    }

    /// <summary>Flies up and pours, a clip cut short after its pour; <paramref name="ac"/> runs when it has played.</summary>
    public void DoFillAnim(Action? ac)
    {
        // The rainbow bottle does not pour, and ac does not run for it.
        if (id == 0)
            return;
        preview.SetAnimation("fly");
        var pour = preview.AddAnimation("pour");
        void OnEvent(string name)
        {
            if (name != "pour-start")
                return;
            // Each handler removes itself once its own name comes, so a later pour of the same
            // bottle does not repeat this sound or callback.
            preview.EventRaised -= OnEvent;
            MysticBrewManager.instance?.PlaySFXPour();
        }
        void OnEnded(string name)
        {
            if (name != "pour")
                return;
            preview.Ended -= OnEnded;
            ac?.Invoke();
        }
        preview.EventRaised += OnEvent;
        preview.Ended += OnEnded;
        if (pour is null)
            ac?.Invoke();
    }

    public void DoScale0(Action? ac) =>
        Node.ScaleTo(0, 0.12f).Ease(Ease.InBack).For(this).OnComplete(() => ac?.Invoke());

    public void ResetCanMove() => CanMove = true;

    protected override void OnDisable()
    {
        ShowTutorialArrow(false);
        tut?.SetActive(false);
        Node.KillTweens();
        this.KillTweens();
    }
}
