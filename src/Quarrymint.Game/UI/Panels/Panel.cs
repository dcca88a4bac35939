namespace Quarrymint.Game.UI;

/// <summary>Marks a panel that lets taps through to the board and the table.</summary>
public interface IClickablePanel;

/// <summary>
/// The base of every screen and popup. <see cref="PanelManager"/> creates it hidden; the caller fills it and calls
/// <see cref="Show"/>. While it is open it holds one block on taps, unless it is an <see cref="IClickablePanel"/>.
/// </summary>
public abstract class Panel : UiComponent
{
    public const string CloseTrigger = "Close";

    private readonly TaskCompletionSource _closed = new();
    private PanelManager? _listedBy;
    private bool _holdsBlock;
    private bool _isSpared;

    protected Panel() => DestroyToken.Register(Withdraw);

    /// <summary>Raised every time the panel deactivates.</summary>
    public event Action? onClosed;

    /// <summary>Makes <see cref="OnBack"/> do nothing.</summary>
    public bool overrideBack { get; set; }

    public bool destroyOnDeactive { get; set; } = true;

    public AudioClip? OverrideOpenSFX { get; init; }
    public AudioClip? OverrideCloseSFX { get; init; }

    /// <summary>A button that the Back key presses in place of <see cref="OnBack"/>.</summary>
    public Button? BackButton { get; set; }

    public UiNode RectTransform => UiNode;

    /// <summary>From the start of the hide animation until it is shown again. Its buttons are dead meanwhile.</summary>
    public bool IsHiding
    {
        get;
        private set
        {
            if (field != value)
                Node.GetOrAdd<UiGroup>().Interactable = !value;
            field = value;
        }
    }

    /// <summary>When there is one, hiding sets its "Close" trigger, and that clip must end by calling <see cref="Deactive"/>.</summary>
    protected Animator? Animation
    {
        get => field ??= Get<Animator>();
        set;
    }

    /// <summary>Called by the manager before the caller receives the panel.</summary>
    public virtual void PostInit()
    {
        foreach (var nested in Node.GetAllInChildren<Panel>(includeInactive: true).Where(panel => panel != this))
            nested.PostInit();
    }

    public virtual void Show() => Active();

    public virtual void Active()
    {
        HoldBlock(this is not IClickablePanel);
        if (Node.ActiveSelf)
            return;

        IsHiding = false;
        if (_listedBy is null)
        {
            _listedBy = PanelManager.Instance;
            _listedBy.OnShown(this);
            _listedBy?.Register(this);
        }
        Node.SetActive(true);
        Get<UIPanelAnimationHandler>()?.Show();
        SoundManager.Instance.PlayOneShot(OverrideOpenSFX ?? SoundData.Default?.popupOpenSFX);
    }

    /// <summary>Hides the panel and completes <see cref="WaitForClose"/> at once, before the animation has ended.</summary>
    public virtual void Close()
    {
        Hide();
        _closed.TrySetResult();
    }

    public Task WaitForClose() => _closed.Task;

    public virtual void OnBack()
    {
        if (!overrideBack)
            Close();
    }

    /// <summary>Starts the hide animation, which ends in <see cref="Deactive"/>. It never fails.</summary>
    public virtual void Hide()
    {
        _isSpared = false;
        try
        {
            AnimateOut();
            SoundManager.Instance.PlayOneShot(OverrideCloseSFX ?? SoundData.Default?.popupCloseSFX);
        }
        catch (Exception exception)
        {
            Log.Error($"{GetType().Name} could not animate out: {exception.Message}");
            Deactive();
        }
    }

    /// <summary>Hides the panel silently and keeps it, this once, so that it can be shown again.</summary>
    public virtual void HideNoDestroy()
    {
        if (_isSpared)
            return;
        _isSpared = true;
        AnimateOut();
    }

    public virtual void Deactive()
    {
        var isKept = _isSpared || !destroyOnDeactive;
        _isSpared = false;
        HoldBlock(false);
        Node.SetActive(false);
        Withdraw();
        onClosed?.Invoke();
        if (!isKept)
            Destroy();
    }

    /// <summary>Destroys the panel's whole object.</summary>
    public new void Destroy() => Node.Destroy();

    /// <summary>Runs the destroy hook now.</summary>
    public virtual void Clear() => OnDestroy();

    public void FadeOut() => Node.GetOrAdd<UiGroup>().Alpha = 0;

    public void ClearCloseTrigger() => Animation?.ResetTrigger(CloseTrigger);

    /// <summary>Hides with the closing sound but no animation.</summary>
    protected void HideAtOnce()
    {
        SoundManager.Instance.PlayOneShot(SoundData.Default?.popupCloseSFX);
        Deactive();
    }

    private void AnimateOut()
    {
        IsHiding = true;
        if (!Node.IsActive)
            Deactive();
        else if (Animation is { IsRunning: true } animator)
            animator.SetTrigger(CloseTrigger);
        else if (Get<UIPanelAnimationHandler>() is { } handler)
            handler.Hide(Deactive);
        else
            Deactive();
    }

    private void HoldBlock(bool holds)
    {
        if (_holdsBlock == holds)
            return;
        _holdsBlock = holds;
        EventManager.Raise(new BlockMouseEvent(holds));
    }

    /// <summary>Takes back what showing announced. It also runs when an open panel is destroyed outright.</summary>
    private void Withdraw()
    {
        HoldBlock(false);
        if (_listedBy is not { } manager)
            return;
        _listedBy = null;
        manager.OnHidden(this);
        manager.Unregister(this);
    }
}
