/*
 * Builds the node trees of the track popups and wires them up. A method marked Asset answers to
 * the key that its panel's Open asks for: it lays out the popup, picks out nodes through out
 * variables and passes them to the board or panel that drives them. The tier methods build single
 * steps; the paid and progress ones are pool templates, used as often as the track needs, while
 * the daily cards are laid out at once in a fixed number.
 */
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>The popups of the three reward tracks.</summary>
internal static class TrackTemplates
{
    private const float TierWidth = 249;
    private const float TierHeight = 400;
    /// <summary>
    /// The daily track needs at least this many steps, because RewardTracks.Refresh throws for a
    /// view past the last one. Further steps are still offered, but without a card.
    /// </summary>
    private const int DailySteps = 6;

    public static FeedbackPlayer ClaimFeedback() =>
        new() { Steps = [new FeedbackVibrator { type = VibrationPresetType.Light }] };

    [Asset(FreeRewardPanel.Key)]
    private static SceneNode FreeReward()
    {
        var popup = Kit.Popup(
            "free.title",
            Tone.Green,
            Kit.CloseButton().ClosesPanel(),
            FreeTier(out var freeTier),
            Kit.Body("free.hint"),
            Kit.Bar(2 * TierWidth + 90, height: 44).Pick("Fill", out Image fill),
            Kit.Row(Theme.Gap / 2, new PoolHandler { Templates = [PaidTier] }.As(out var pool)),
            ResetTimer(FreeRewardType.FreeReward)
        );
        var board = popup.Add(
            new RewardTierBoard
            {
                FreeTier = freeTier,
                Pool = pool,
                ProgressBar = fill,
            }
        );
        return PanelTemplate.Popup("FreeRewardPanel", popup, new FreeRewardPanel { RewardTierBoard = board });
    }

    private static UiNode FreeTier(out FreeRewardTierView view)
    {
        // The free tier is either open or waiting, so the state handler has nothing in slot 0, the
        // locked one, and slot 1 holds the waiting button that takes the place of the purchase
        // buttons.
        var card = Kit.Card(Theme.ContentWidth, 290, Tone.Gold)
            .Named("FreeTier")
            .With(
                Kit.Sunburst(330, Rgba.White).At(-200, 10),
                Gift(220, out var rewards, out var box).At(-200, 14),
                PurchaseButtonTemplates.Row(out var buttons, 340, 150).At(160, 8),
                Kit.Button("Waiting", default, Tone.Blue, "clock")
                    .Sized(380, 150)
                    .At(160, 8)
                    .Pick(out Label time)
                    .As(out var waiting),
                new ObjectStateHandler { objs = [null, waiting] }
            );
        // Placed on the waiting button, so it ticks only while that button is enabled.
        // OverrideTime makes it count the free tier's wait instead of the track's window.
        waiting.Add(new FreeRewardResetTimeView { Text = time, OverrideTime = true });
        view = card.Add(
            new FreeRewardTierView
            {
                OverrideCondition = true,
                ShowPopupReward = true,
                RewardPool = rewards,
                BoxCover = box,
                Buttons = buttons,
                Source = "free_reward",
            }
        );
        box.OnClick(view.ViewReward);
        return card;
    }

    private static UiNode PaidTier()
    {
        // Buttons, lock and tick share one place and must not show together. The handler's slots
        // run locked, collected, ready, which is not the order of CollectStateType. A ready step
        // has no object there, which leaves the buttons alone; in the other states
        // FreeRewardTierView clears them.
        var card = Kit.Card(TierWidth, TierHeight, Tone.Blue)
            .Named("Tier")
            .With(
                Kit.Picture(Sprite.Load("ui/knob"), 64, 66).CenteredAt(Anchor.Top, 0, 62),
                Gift(190, out var rewards, out var box).At(0, 76),
                PurchaseButtonTemplates.Row(out var buttons, 216, 124).At(0, -104),
                Kit.IconButton("Locked", "lock", Tone.Grey).Sized(216, 124).At(0, -104).As(out var locked),
                Kit.Icon("tick-green", 120).At(0, -100).Tappable("Collected").As(out var collected),
                new ObjectStateHandler { objs = [locked, collected] }
            );
        var view = card.Add(
            new FreeRewardTierView
            {
                ShowPopupReward = true,
                RewardPool = rewards,
                BoxCover = box,
                Buttons = buttons,
                Source = "free_reward",
                ApplyIDWithSource = true,
            }
        );
        box.OnClick(view.ViewReward);
        locked.OnClick(view.ClaimLock);
        collected.OnClick(view.ViewNextResetTime);
        return card;
    }

    [Asset(FreeProgressRewardPanel.Key)]
    private static SceneNode FreeProgress()
    {
        // ProgressTier and EmptyPoint must keep this order, as RewardProgressTierBoard asks for
        // them by index 0 and 1. The bar of 600 reaches from the first cell's centre to the last
        // when six equal cells share the 720 of Points: 720 / 6 = 120, and 5 * 120 = 600. That
        // fits a last threshold of 5, point 0 having a cell too.
        var popup = Kit.Popup(
            "progress.title",
            Tone.Purple,
            Kit.CloseButton().ClosesPanel(),
            Kit.Body("progress.hint"),
            Kit.Well(
                new UiNode("Track")
                    .Sized(Theme.ContentWidth, 330)
                    .With(
                        Kit.Bar(600, height: 50).At(-32, -118).Pick("Fill", out Image fill),
                        new UiNode("Points")
                            .Sized(720, 330)
                            .At(-32, 0)
                            .With(
                                new HorizontalLayout(),
                                new PoolHandler { Templates = [ProgressTier, EmptyPoint] }.As(out var pool)
                            )
                    )
            ),
            PurchaseButtonTemplates.Row(out var buttons, 440).As(out var offers),
            Kit.Button("Finished", "progress.finished", Tone.Grey).As(out var finished)
        );
        // The board sets 0 while the track runs and 1 once it is finished, so offers come first;
        // the daily panel counts the other way round. Without an ID the board would drive the free
        // reward track, the enum's 0.
        var board = popup.Add(
            new RewardProgressTierBoard
            {
                ID = FreeRewardType.FreeProgressReward,
                Source = "free_progress_reward",
                Pool = pool,
                BtnPool = buttons,
                BtnStateHandler = popup.Add(new ObjectStateHandler { objs = [offers, finished] }),
                ProgressBar = fill,
            }
        );
        finished.OnClick(board.ViewNextReward);
        return PanelTemplate.Popup(
            "FreeProgressRewardPanel",
            popup,
            new FreeProgressRewardPanel { RewardTierBoard = board }
        );
    }

    /// <summary>
    /// Zero width with Flexible lets the layout share the row among the cells, whatever their
    /// number. The offset of -118 is also the bar's, so the knob sits on the bar.
    /// </summary>
    private static UiNode EmptyPoint() =>
        new UiNode("Point").Sized(0, 330).Flexible().With(Kit.Picture(Sprite.Load("ui/knob"), 44, 46).At(0, -118));

    private static UiNode ProgressTier()
    {
        // The badge stands in slots 0 and 2, because GetCollectState goes by order and not by
        // progress: the next step counts as ready before its point is reached, and must still show
        // its threshold.
        var point = new UiNode("Tier")
            .Sized(0, 330)
            .Flexible()
            .With(
                Kit.Card(204, 224, Tone.Blue).At(0, 48),
                Gift(160, out var rewards, out var box).At(0, 56),
                Kit.Badge(Tone.Orange, 84).At(0, -118).Pick(out Label threshold).As(out var ahead),
                Kit.Icon("tick-green", 96).At(0, -118).As(out var collected),
                new ObjectStateHandler { objs = [ahead, collected, ahead] }
            );
        // No Buttons are given, since the board takes the payment and calls Claim.
        var view = point.Add(
            new FreeRewardTierView
            {
                ShowPopupReward = true,
                RewardPool = rewards,
                BoxCover = box,
                QuanityRequire = threshold,
            }
        );
        box.OnClick(view.ViewReward);
        return point;
    }

    [Asset(DailyRewardPanel.Key)]
    private static SceneNode DailyReward()
    {
        var popup = Kit.Popup(
            "daily.title",
            Tone.Orange,
            Kit.CloseButton().ClosesPanel(),
            Kit.Grid(3, new(TierWidth, 270), Enumerable.Range(1, DailySteps).Select(DailyTier)),
            PurchaseButtonTemplates.Row(out var buttons).As(out var offers),
            Kit.Button("Finished", "progress.finished", Tone.Grey).As(out var finished),
            ResetTimer(FreeRewardType.DailyReward)
        );
        var panel = new DailyRewardPanel { Buttons = buttons };
        finished.OnClick(panel.ViewNextResetTime);
        // The handler's slots follow DailyRewardPanel.UpdateState, which sets 0 for a finished
        // track and 1 otherwise.
        return PanelTemplate.Popup(
            "DailyRewardPanel",
            popup,
            new ObjectStateHandler { objs = [finished, offers] },
            panel
        );
    }

    private static UiNode DailyTier(int number)
    {
        // The number only names the card; its step and title come from the view's place in the
        // list that the panel gathers. The gold card lies over the blue one and marks the ready
        // step.
        var card = Kit.Card(TierWidth, 270, Tone.Blue)
            .Named($"Tier{number}")
            .With(
                Kit.Card(TierWidth, 270, Tone.Gold).As(out var ready),
                Kit.Value("", TextStyles.Light.Sized(40)).Across(Anchor.Top, 46, -14, 20).Pick(out Label title),
                RewardTemplates.Row(out var rewards, 160).At(0, -12),
                Kit.Icon("lock", 90).CenteredAt(Anchor.BottomRight, -42, 54).Tappable("Locked").As(out var locked),
                Kit.Icon("tick-green", 100)
                    .CenteredAt(Anchor.BottomRight, -42, 54)
                    .Tappable("Collected")
                    .As(out var collected),
                new ObjectStateHandler { objs = [locked, collected, ready] }
            );
        var view = card.Add(
            new DailyRewardTierButton
            {
                RewardPool = rewards,
                TitleText = title,
                LocalizedTitle = "daily.step",
                ClaimFB = card.Add(ClaimFeedback()),
            }
        );
        locked.OnClick(view.ClaimLock);
        collected.OnClick(view.ViewNextResetTime);
        return card;
    }

    /// <summary>A step's one reward, or the box that stands for several.</summary>
    private static UiNode Gift(float size, out RewardPoolHandler rewards, out UiNode box) =>
        new UiNode("Gift").With(
            RewardTemplates.Row(out rewards, size),
            box = Kit.Icon("gift", size * 0.92f).Tappable("Box")
        );

    /// <summary>
    /// OverrideTime stays false here, so the countdown is that of the given track's window.
    /// </summary>
    private static UiNode ResetTimer(FreeRewardType track) =>
        Kit.Row(
            Theme.Gap,
            Kit.Text("free.reset", TextStyles.Note.Sized(40)),
            Kit.Timer(340)
                .Pick(out Label time)
                .With(new FreeRewardResetTimeView { FreeRewardType = track, Text = time })
        );
}
