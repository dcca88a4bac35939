namespace Quarrymint.Game.Core;

/// <summary>Blocks the screen while an outside flow runs. It offers a way out after a while, so nobody is stuck.</summary>
public sealed class WaitingPanel : Component
{
    public const string PREFAB_ADDRESS = "WaitingCanvas";

    /// <summary>The panel that is showing.</summary>
    public static WaitingPanel? Instance
    {
        get => field.OrNull();
        private set;
    }

    public required SceneNode closeBtn { get; init; }
    public required Image backGroundImg { get; init; }

    /// <summary>Everything the panel shows, which gives way to an outside screen over it.</summary>
    public required UiGroup Shown { get; init; }

    /// <summary>Shows a new panel in place of any other; its close button comes after <paramref name="timeout"/> real seconds.</summary>
    public static async Task<WaitingPanel> ShowAsync(float backGroundAlpha = 1, int timeout = 5)
    {
        var panel = (await Assets.InstantiateAsync(PREFAB_ADDRESS)).Require<WaitingPanel>();
        Hide();
        Instance = panel;
        panel.SetUp(backGroundAlpha, timeout);
        return panel;
    }

    public static void Hide()
    {
        Instance?.Deactive();
        Instance = null;
    }

    public void SetUp(float backGroundAlpha, int timeout)
    {
        backGroundImg.Alpha = backGroundAlpha;
        Active();
        closeBtn.SetActive(false);
        StartRoutine(async cancellation =>
        {
            await Wait.RealSeconds(timeout, cancellation);
            ShowClose();
        });
    }

    /// <summary>
    /// A store's sheet or an advertisement over the wait stands alone, as the system's own would: the wait hides under
    /// it, and comes back once it has gone if the wait still runs.
    /// </summary>
    protected override void LateUpdate() => Shown.Alpha = IsUnderOutsideScreen() ? 0 : 1;

    private static bool IsUnderOutsideScreen() =>
        PointerRouter.HitUi(Display.Size / 2)?.GetInParents<Canvas>()?.SortOrder
            is >= OverlayOrder.OutsideLowest
                and <= OverlayOrder.OutsideHighest;

    public void ShowClose() => closeBtn.SetActive(true);

    public void Active() => Node.SetActive(true);

    public void Deactive() => Node.Inactive().Destroy();
}
