/*
 * Shows a popup about the missing connection and, if asked to, polls until the connection is back
 * and then closes itself. Open creates the panel and hands it to SetUp, which starts the polling,
 * sets whether it can be dismissed and shows it. While enabled it also listens for other panels
 * and for round starts.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Monetization;

/// <summary>Tells the player that an action needs a connection. It stays above every other panel.</summary>
public sealed class InternetPanel : Panel
{
    public const string Key = "prefab-ui-pop-up-internet";

    private const float PollSeconds = 1.5f;

    private bool _isPause;

    public required SceneNode[] CloseButtons { get; init; }

    public static async Task Open(bool canClose = true, bool closeWhenConnected = true) =>
        (await PanelManager.CreateAsync<InternetPanel>(Key)).SetUp(canClose, closeWhenConnected);

    public void SetUp(bool canClose, bool closeWhenConnected)
    {
        // The first check comes after 1.5 seconds, not at once; without the polling the panel
        // stays until something else closes it.
        if (closeWhenConnected)
            CallRepeating(PollSeconds, PollSeconds, CheckForInternet);
        foreach (var button in CloseButtons)
            button.SetActive(canClose);
        overrideBack = !canClose;
        Show();
    }

    public void CheckForInternet()
    {
        if (!InternetVerifier.IsInternetAvailable())
            return;
        CancelCalls();
        Close();
    }

    public override void Deactive()
    {
        base.Deactive();
        CancelCalls();
    }

    protected override void OnEnable()
    {
        PanelManager.OnPanelShownEvent += OnPanelShown;
        EventManager.SubscribeTo<RoundStartEvent>(OnRoundStart);
    }

    protected override void OnDisable()
    {
        // The flag is set only by a round that began while this panel was enabled; otherwise no
        // unpause is raised.
        if (_isPause)
            EventManager.Raise(new GamePauseEvent(false));
        PanelManager.OnPanelShownEvent -= OnPanelShown;
        EventManager.UnsubscribeFrom<RoundStartEvent>(OnRoundStart);
    }

    private void OnPanelShown(Panel shown)
    {
        // Any other panel shown later would cover this one, so it moves back to the end of its
        // siblings.
        if (shown != this)
            Node.MoveToLastSibling();
    }

    private void OnRoundStart(RoundStartEvent round) => _isPause = true;
}
