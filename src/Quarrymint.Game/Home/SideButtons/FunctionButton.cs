using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Home;

/// <summary>The button of a feature that opens at a level. All function buttons share one debounce.</summary>
public class FunctionButton : Component
{
    protected const int NormalState = 0;
    protected const int GreyState = 1;

    private const float DebounceSeconds = 1;

    private static float s_time;

    public ConfigValue UnlockLevelConfig { get; init; }

    /// <summary>The level from which a locked button shows, greyed; a negative one switches that display off.</summary>
    public ConfigValue DisplayGreyLevelConfig { get; init; }

    public Button Button
    {
        get => field ??= Node.GetInChildren<Button>() ?? throw new InvalidOperationException($"{Node} has no button.");
        init;
    }

    /// <summary>Shows the unlock level.</summary>
    public IText? Text { get; init; }

    /// <summary>Answers a tap while locked; {0} is the unlock level.</summary>
    public LocalizedString LockDescriptionLocalizedString { get; init; }

    public AnimationHandler? AnimationHandler { get; init; }

    public virtual int UnlockLevel => UnlockLevelConfig.GetInt();

    public virtual bool IsLocked() => !IsUnlockLevelReached();

    public bool IsUnlockLevelReached() => Global.IsReachLevel(UnlockLevel);

    public bool IsReachLevelGray() => Global.IsReachLevel(DisplayGreyLevelConfig.GetInt());

    public bool IsDisplayGreyEnable() => DisplayGreyLevelConfig.GetInt() >= 0;

    public bool IsGrayLevelUnderUnlock() => DisplayGreyLevelConfig.GetInt() < UnlockLevel;

    public virtual void Select()
    {
        if (Time.Now - s_time < DebounceSeconds)
            return;
        s_time = Time.Now;
        if (IsUnlockLevelReached())
            OnSelected();
        else if (!LockDescriptionLocalizedString.IsEmpty)
            ShowLockMessage().Forget();
    }

    public virtual void Dispose() => Button.Clicked -= Select;

    public virtual void SetGray() => SetState(IsUnlockLevelReached() ? NormalState : GreyState);

    /// <summary>Sets every look in the button. The grey state also stills it.</summary>
    public void SetState(int state)
    {
        Node.GetAllInChildren<StateHandler>().ForEach(handler => handler.SetState(state));
        if (state != GreyState)
            return;
        Node.GetAllInChildren<IconButtonAnimator>().ForEach(icon => icon.SetDisable());
        Node.GetAllInChildren<MotionAnimation>().ForEach(motion => motion.Enabled = false);
    }

    public virtual string GetAnimation() => IconButtonAnimator.ANIMATION_PLAY;

    protected virtual void OnSelected() { }

    /// <summary>Says next to the button what it opens and at which level.</summary>
    private Task ShowLockMessage() =>
        QuickMessagePanel.OpenNear(Button.UiNode, () => LockDescriptionLocalizedString.Format(UnlockLevel));

    protected override void OnEnable()
    {
        Button.Clicked += Select;
        Get<StateHandler>()?.SetState(IsLocked() ? 0 : 1);
        ShowUnlockLevel();
    }

    /// <summary>Writes the unlock level into <see cref="Text"/>, in the player's language from now on.</summary>
    protected void ShowUnlockLevel() => (Text as Component)?.Node.Localized("home.level", UnlockLevel);

    protected override void OnDisable() => Dispose();

    /// <summary>Hides the button below its grey level, and greys it from there until it unlocks.</summary>
    protected void ApplyGreyDisplay()
    {
        if (!IsDisplayGreyEnable())
            return;
        if (IsGrayLevelUnderUnlock() && !IsReachLevelGray())
            Node.SetActive(false);
        else
            SetGray();
    }
}
