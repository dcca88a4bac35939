using Quarrymint.Game.Data;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The book on the Main part: this stage's reward on its page, the next stage's on the page to turn to.</summary>
public sealed class BookFlipController : UiComponent
{
    public required Label[] texts { get; init; }
    public required GiftItem[] items { get; init; }
    public UiNode? currentGiftHolder { get; init; }
    public UiNode? nextTextHolder { get; init; }

    public GiftItem? curGiftItem => items.Length > 0 ? items[0] : null;

    public void SetUp(int curStage, RewardEntity curReward, RewardEntity? nextReward)
    {
        texts[0].Text = curStage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (texts.Length > 1)
            texts[1].Text = (curStage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        items[0].Setup(curReward, 90, useAura: true, isEntraneAnim: false);
        if (items.Length > 1)
        {
            items[1].Node.SetActive(nextReward is not null);
            if (nextReward is not null)
                items[1].Setup(nextReward, 90, useAura: true, isEntraneAnim: false);
        }
        currentGiftHolder?.LocalScale = Vector3.One;
        nextTextHolder?.LocalScale = new Vector3(0, 1, 1);
    }

    /// <summary>Turns the page: the current gift folds away, then the next page's text unfolds.</summary>
    public async Task DoFlipToNextPage(float duration)
    {
        await Wait.Seconds(0.2f, DestroyToken);
        if (currentGiftHolder is not null)
            await currentGiftHolder.ScaleXTo(0, duration / 2).For(this);
        if (nextTextHolder is not null)
            await nextTextHolder.ScaleXTo(1, duration / 2).For(this);
    }
}

/// <summary>One stage of the reward list: done, current or still locked.</summary>
public sealed class BrewRewardBox : UiComponent
{
    public required Label stageTxt { get; init; }
    public required Image progress { get; init; }
    public required Image stageImg { get; init; }
    public required SceneNode lockIcon { get; init; }
    public required SceneNode checkIcon { get; init; }
    public required SceneNode aura { get; init; }
    public required GiftItem gift { get; init; }
    public required Rgba[] stageSprite { get; init; }

    public void SetUp(RewardEntity data, int stage, int curStage)
    {
        stageTxt.Text = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var state =
            stage < curStage ? 0
            : stage == curStage ? 1
            : 2;
        progress.FillAmount = state == 0 ? 1 : 0;
        checkIcon.SetActive(state == 0);
        lockIcon.SetActive(state != 0);
        aura.SetActive(state == 1);
        stageImg.Color = stageSprite[state];
        gift.Setup(data, 160, useAura: true, isEntraneAnim: false);
    }
}

/// <summary>
/// A button with a tooltip box that pops open and shut. Back closes an open box before its popup; the next touch,
/// which goes on to what it lands on, closes it too (<see cref="ToolTipParent"/>).
/// </summary>
public sealed class TooltipBtn : UiComponent, IBackTip
{
    public Action<TooltipBtn?>? onClick;
    public required Label toolTipMsg { get; init; }
    public required UiNode target { get; init; }

    public bool onShow { get; private set; }

    public void OnClick() => onClick?.Invoke(this);

    public void OnShowMsg(string msg)
    {
        onClick?.Invoke(this);
        toolTipMsg.Text = msg;
    }

    public void OnClickToolTip()
    {
        if (onShow)
            OnHide();
        else
            OnShow();
    }

    public void OnShow()
    {
        onShow = true;
        PanelManager.Instance.ShowsTip(this, true);
        target.KillTweens();
        target.SetActive(true);
        target.LocalScale = Vector3.Zero;
        target.ScaleTo(1, 0.3f).Ease(Ease.OutBack).For(target);
    }

    public void OnHide()
    {
        if (!onShow)
            return;
        onShow = false;
        LeavePanel();
        target.KillTweens();
        target.ScaleTo(0, 0.1f).For(target).OnComplete(() => target.SetActive(false));
    }

    public void HideAll() => onClick?.Invoke(null);

    public bool ClosesOnPress(Vector2 screenPoint, SceneNode? hit) => false;

    /// <summary>Through the parent where there is one, which then forgets it as the open one.</summary>
    public void Dismiss()
    {
        if (onClick is null)
            OnHide();
        else
            HideAll();
    }

    protected override void OnEnable()
    {
        target.SetActive(false);
        onShow = false;
    }

    protected override void OnDisable()
    {
        target.KillTweens();
        LeavePanel();
    }

    private void LeavePanel()
    {
        if (PanelManager.HasInstance)
            PanelManager.Instance.ShowsTip(this, false);
    }
}

/// <summary>Keeps one tooltip open among its buttons; with tap-to-close the next touch shuts it.</summary>
public sealed class ToolTipParent : UiComponent
{
    public bool tabToClose { get; init; } = true;
    public TooltipBtn? currentBtn { get; private set; }
    public List<TooltipBtn> btns { get; private set; } = [];
    public ScrollView? scrollRect { get; init; }

    private float previousValue;

    public List<TooltipBtn> GetAllTooltip() => [.. Node.GetAllInChildren<TooltipBtn>(includeInactive: true)];

    public void OnClick(TooltipBtn? btn)
    {
        scrollRect?.StopMovement();
        var open = currentBtn;
        open?.OnHide();
        currentBtn = null;
        if (btn is null || open == btn)
            return;
        currentBtn = btn;
        btn.OnShow();
        if (tabToClose)
            CloseOnNextTouch(btn).Forget();
    }

    protected override void OnEnable()
    {
        btns = GetAllTooltip();
        foreach (var btn in btns)
        {
            btn.OnHide();
            btn.onClick += OnClick;
        }
    }

    protected override void OnDisable()
    {
        foreach (var btn in btns)
        {
            btn.OnHide();
            btn.onClick -= OnClick;
        }
    }

    protected override void Update()
    {
        if (scrollRect is null)
            return;
        var value = scrollRect.NormalizedPosition.Length();
        if (Math.Abs(value - previousValue) < 0.01f)
            return;
        previousValue = value;
        foreach (var btn in btns)
            btn.OnHide();
        currentBtn = null;
    }

    private async Task CloseOnNextTouch(TooltipBtn btn)
    {
        await Wait.Until(() => !Input.IsPointerDown, DestroyToken);
        await Wait.Until(() => Input.IsPointerDown, DestroyToken);
        if (currentBtn == btn)
            OnClick(null);
    }
}

/// <summary>Marks the unlock hint of a button; it has no behaviour.</summary>
public sealed class UnlockBtn : Component;
