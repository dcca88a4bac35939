/*
 * Builds the node tree of the check-in popup and connects it to DailyCheckInPanel. Popup makes the
 * buttons, the month's bar, the cards of the seven days and the countdown, and gives the panel the
 * handlers it switches. Either and Day place alternative nodes in one spot and leave it to a state
 * handler which of them shows, so the order in which they are listed is part of the contract with
 * the code that sets the state. Milestone is a template from which a pool makes its nodes.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>The check-in popup.</summary>
internal static class CheckInTemplate
{
    /// <summary>
    /// The size of the first six days, three to a row; the seventh has the same height but spans
    /// the content width.
    /// </summary>
    private const float DayWidth = 249;
    private const float DayHeight = 246;
    private const float MonthWidth = 640;

    /// <summary>
    /// Registered under the key that DailyCheckInPanel.Open asks for, so the popup is found through
    /// that constant.
    /// </summary>
    [Asset(DailyCheckInPanel.Key)]
    private static SceneNode Popup()
    {
        var claim = Kit.Button("Claim", "checkin.claim", Tone.Green).With(MotionAnimation.Pulse(1.04f));
        var bonus = Kit.Button("Bonus", "checkin.bonus", Tone.Gold, "ad");
        // The grey button comes first in both pairs, matching state 0, which the panel sets when
        // there is nothing to claim.
        var panel = new DailyCheckInPanel
        {
            ClaimBtn = Either(Kit.Button("Claimed", "checkin.claimed", Tone.Grey), claim),
            BonusClaimBtn = Either(Kit.Button("NoBonus", "checkin.bonus", Tone.Grey, "ad").As(out var noBonus), bonus),
            ClaimFB = TrackTemplates.ClaimFeedback(),
        };
        claim.OnClick(panel.CheckIn);
        bonus.OnClick(panel.ClaimBonus);
        // The grey bonus button answers too: ClaimBonus then shows a message that the check-in
        // comes first. The grey claim button has no handler.
        noBonus.OnClick(panel.ClaimBonus);
        return PanelTemplate.Popup(
            "DailyCheckInPanel",
            Kit.Popup(
                "checkin.title",
                Kit.CloseButton().ClosesPanel(),
                Month(),
                Kit.Column(
                    Theme.Gap / 2,
                    Kit.Grid(3, new(DayWidth, DayHeight), Enumerable.Range(1, 6).Select(day => Day(day, DayWidth))),
                    Day(7, Theme.ContentWidth),
                    new WeekTrackCheckInBoard(),
                    // Beside the month and the buttons in a wide window, so that the popup is less tall and can grow.
                    new PopupSide()
                ),
                Kit.Row(panel.ClaimBtn.Node, panel.BonusClaimBtn.Node),
                Kit.Value("", TextStyles.Note.Sized(38))
                    .Sized(Theme.ContentWidth, 40)
                    .Named("Countdown")
                    .With(new DailyGiftReadyTimeView { stringFormat = "checkin.next" })
            ),
            panel.ClaimFB,
            panel
        );
    }

    /// <summary>
    /// State 0 stands for the first node and state 1 for the second. The box takes its size from
    /// the second, so both should be equally large.
    /// </summary>
    private static ObjectStateHandler Either(UiNode off, UiNode on) =>
        new UiNode("Choice").Sized(on.Width, on.Height).With(off, on).Add(new ObjectStateHandler { objs = [off, on] });

    /// <summary>
    /// Stacks three faces for one day. The groups run future, past, today, and DayTexts lists the
    /// titles in the same order, so a change to one needs the same change to the other. The tick
    /// belongs to the past group. Purple marks the seventh day just while it lies ahead; past and
    /// today look alike for all seven.
    /// </summary>
    private static UiNode Day(int number, float width) =>
        new UiNode($"Day{number}")
            .Sized(width, DayHeight)
            .With(
                DayFace(width, number == 7 ? Tone.Purple : Tone.Blue, out var futureTitle).As(out var future),
                DayFace(width, Tone.Wood, out var pastTitle).As(out var past),
                DayFace(width, Tone.Gold, out var todayTitle).With(MotionAnimation.Pulse(1.04f)).As(out var today),
                RewardTemplates.Row(out var rewards, 150).At(0, -12),
                Kit.Icon("tick-green", 96).CenteredAt(Anchor.Right, -48, 0).As(out var tick),
                new ObjectStateHandler { objectsGroup = [new(future), new(past, tick), new(today)] },
                new DayButton
                {
                    DayTexts = [futureTitle, pastTitle, todayTitle],
                    RewardPool = rewards,
                    DayFormat = "checkin.day",
                }
            );

    /// <summary>
    /// The title starts empty and is handed out, because the text depends on the day and is set
    /// through DayButton.
    /// </summary>
    private static UiNode DayFace(float width, Tone tone, out Label title) =>
        Kit.Card(width, DayHeight, tone)
            .With(Kit.Value("", TextStyles.On(tone, 40)).Across(Anchor.Top, 46, -14, 20).Pick(out title));

    /// <summary>
    /// The pool receives Milestone as a method, not a finished node, so it can make as many as the
    /// month needs. The board gets the pool together with the bar's fill.
    /// </summary>
    private static UiNode Month() =>
        Kit.Well(
                new UiNode("Month")
                    .Sized(MonthWidth, 140)
                    .With(
                        Kit.Bar(MonthWidth, height: 50).At(0, -44).Pick("Fill", out Image fill),
                        new UiNode("Milestones")
                            .Stretch()
                            .With(new PoolHandler { Templates = [Milestone] }.As(out var pool))
                    )
            )
            .With(new DailyProgressClickHandler(), new MonthTrackCheckInBoard { Progress = fill, Pools = pool });

    private static UiNode Milestone()
    {
        // Five pictures, one for each place in the default milestone list: "5,0,8,15,20,30" is a
        // count of 5 followed by the days 0, 8, 15, 20 and 30.
        string[] icons = ["calendar", "coins-1", "gift", "coins-3", "chest"];
        // The gift node does double duty: it carries the handlers for picture and state, and it is
        // where the tooltip is placed. The badge with the day and the green tick share one
        // position, as states 0 and 1.
        return new UiNode("Milestone")
            .Sized(130, 170)
            .With(
                new Image { Color = Rgba.Clear },
                Kit.Icon("gift", 108).At(0, 36).As(out var gift),
                Kit.Badge(Tone.Orange, 68).At(0, -44).Pick(out Label day).As(out var open),
                Kit.Icon("tick-green", 72).At(0, -44).As(out var claimed),
                new DayProgressButton
                {
                    ToolTipsPos = gift,
                    TextHandler = day,
                    IconHandler = gift.Add(new ImageStateHandler { sprites = [.. icons.Select(Icons.Get)] }),
                    StateHandler = [gift.Add(new ObjectStateHandler { objs = [open, claimed] })],
                }
            );
    }
}
