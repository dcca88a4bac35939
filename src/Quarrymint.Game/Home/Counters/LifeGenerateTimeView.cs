/*
 * Writes one line of text about lives, worked out afresh by Refresh on each event, language change
 * and repeating call. No countdown is stored, so a missed call leaves no lasting error.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Rewards;

namespace Quarrymint.Game.Home;

/// <summary>The time until the next life, or what is left of unlimited lives.</summary>
public sealed class LifeGenerateTimeView : Component
{
    public const float RefreshIntervalSeconds = 1;

    private LifeHandler? _lives;

    public required Label Text { get; init; }

    /// <summary>The lives that leaving the screen will take: while they would leave a full count short, a life's whole time shows.</summary>
    public int Owed { get; init; }

    protected override void OnEnable()
    {
        _lives = LifeHandler.Instance;
        _lives.onLifeRegenerating += OnRegenerating;
        _lives.onLifeFull += Refresh;
        _lives.onUnlimitedLifeStateChanged += OnUnlimitedChanged;
        Localization.Changed += Refresh;
        CallRepeating(RefreshIntervalSeconds, RefreshIntervalSeconds, Refresh);
        Refresh();
    }

    protected override void OnDisable()
    {
        CancelCalls();
        Localization.Changed -= Refresh;
        _lives?.onLifeRegenerating -= OnRegenerating;
        _lives?.onLifeFull -= Refresh;
        _lives?.onUnlimitedLifeStateChanged -= OnUnlimitedChanged;
    }

    /// <summary>
    /// Gives 0 when no unlimited subscription is active.
    /// </summary>
    private static int UnlimitedSecondsLeft() =>
        (int)(
            SavePackage
                .Default.subscriptionData.GetActiveSubscription(nameof(ResourceType.UnlimitedLifeToken))
                ?.GetSecondsRemaining()
            ?? 0
        );

    private void OnRegenerating(int secondsLeft) => Refresh();

    private void OnUnlimitedChanged(bool isUnlimited) => Refresh();

    private void Refresh()
    {
        var lives = LifeHandler.Instance;
        // The order of the cases matters. Unlimited lives win over any count, and a life already
        // regenerating shows its real time. Only then does the owed life count: with 5 of 5 and 1
        // owed, 4 is below 5 and a life's whole time shows. With 6 of 5 and 1 owed, the count
        // stays full and so does the text.
        Text.Text =
            lives.IsUnlimitedLife ? Utility.GetTime(UnlimitedSecondsLeft())
            : lives.Life < lives.MaxLife ? Utility.GetTime(lives.GetGenerateTimeLeft())
            : lives.Life - Owed < lives.MaxLife ? Utility.GetTime(lives.SecondsPerLife)
            : Localization.Text("life.full");
    }
}
