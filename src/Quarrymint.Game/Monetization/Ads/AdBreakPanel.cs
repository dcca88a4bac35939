/*
 * Shows a countdown before an interstitial and lets the caller await its end. Create instantiates
 * the prefab, keeps it in Instance and runs SetUp, which fills in the note, activates the node,
 * and deactivates and destroys it after CountDown. Hide removes the panel early and clears
 * Instance.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>The countdown that announces an interstitial.</summary>
public sealed class AdBreakPanel : Component
{
    public const string PREFAB_ADDRESS = "AdBreakCanvas";

    public static AdBreakPanel? Instance
    {
        get => field.OrNull();
        private set;
    }

    public required int Seconds { get; init; }
    public required Label RewardText { get; init; }
    public required Label TimeText { get; init; }
    public required LocalizedString Format { get; init; }

    /// <summary>Completes when the countdown has ended.</summary>
    public static async Task<AdBreakPanel> Create(string rewards)
    {
        var panel = Instance = (await Assets.InstantiateAsync(PREFAB_ADDRESS)).Require<AdBreakPanel>();
        await panel.SetUp(rewards);
        return panel;
    }

    public static void Hide()
    {
        Instance?.Deactive();
        Instance = null;
    }

    public async Task SetUp(string rewards)
    {
        RewardText.Text = Localization.Contains(rewards) ? Localization.Text(rewards) : rewards;
        Active();
        await CountDown();
        // Hide may have destroyed the panel during the countdown.
        if (this.Exists())
            Deactive();
    }

    public async Task CountDown()
    {
        // With Seconds at 3 the label shows 2, 1 and 0, each for a second.
        for (var left = Seconds - 1; left >= 0; left--)
        {
            TimeText.Text = Format.Format(left);
            await Wait.Seconds(1);
        }
    }

    public void Active() => Node.SetActive(true);

    public void Deactive() => Node.Inactive().Destroy();
}
