using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The weekly quest's popup, its task-done notice and its tutorial.</summary>
internal static class WeeklyQuestTemplates
{
    private const int Rows = 6;
    private const float RowWidth = 780;
    private const float RowHeight = 124;
    private const float RowGap = 14;

    /// <summary>The task's words, from the card's left edge to a gap before the claim button.</summary>
    private const float TaskTextLeft = 34;

    private const float ClaimWidth = 220;

    /// <summary>Where the claim button, and the stars and tick in its place, stand in from a task row's right edge.</summary>
    private const float ClaimRight = 130;
    private const float TaskTextWidth = RowWidth - ClaimRight - ClaimWidth / 2 - TaskTextLeft - 24;

    /// <summary>
    /// The finished task's notice: a card of its own, narrow enough to stand on the truck's road beside the truck in a
    /// narrow window, where the truck stands in the middle, and short enough, with the task's words in one line, to stand
    /// with room round it between a level's HUD and the board's frame in a tall window.
    /// </summary>
    private const float NoticeWidth = 372;

    /// <summary>
    /// Where the notice's middle rests below the window's top: its ribbon and count clear of the HUD's top row and of a
    /// hard level's taller badge, its card well above the board's frame in a tall window.
    /// </summary>
    private const float NoticeTop = 221;

    /// <summary>The notice's ribbon, against the card: its words at 13 pixels or more in the smallest window.</summary>
    private const float NoticeRibbonScale = 0.32f;

    /// <summary>
    /// The ribbon's width before it is scaled, short of the kit's so that the tick and the task's count stand beside its
    /// words, with room for "¡Tarea lista!" at its full size.
    /// </summary>
    private const float NoticeRibbonWidth = 706;

    /// <summary>The ribbon as it is drawn across the card.</summary>
    private const float NoticeRibbonShown = NoticeRibbonWidth * NoticeRibbonScale;

    private const float NoticeTickSize = 44;

    /// <summary>
    /// Where the tick's middle stands from the card's left edge: on the ribbon's folded right end, just past the end of
    /// its words, which the ribbon keeps within its inner two thirds or so.
    /// </summary>
    private const float NoticeTickX = NoticeRibbonShown * 0.84f + 2 + NoticeTickSize / 2;

    /// <summary>How far above the card's top edge the ribbon's middle, and the count's, stand.</summary>
    private const float NoticeRibbonY = 10;

    /// <summary>How far the ribbon, 64 units tall at its scale, comes down over the card's top edge.</summary>
    private const float NoticeRibbonBelow = 200 * NoticeRibbonScale / 2 - NoticeRibbonY;

    /// <summary>
    /// The task's words, in one line under the ribbon across the card; the longest, in Spanish, shrinks a little, to 13
    /// pixels in the smallest window.
    /// </summary>
    private const float NoticeTextSize = 27;

    /// <summary>The line of the task's words, as tall as its letters with room for their outline.</summary>
    private const float NoticeLine = 34;

    /// <summary>Between the task's words and the card's sides.</summary>
    private const float NoticeInset = 14;

    private const float NoticeFoot = 6;

    private const float NoticeHeight = NoticeRibbonBelow + NoticeLine + NoticeFoot;

    /// <summary>
    /// The count's badge on the card's top right corner, clear of the tick, as wide as three digits on either side of
    /// its stroke at the task's size.
    /// </summary>
    private const float NoticeCountWidth = 128;

    /// <summary>Between the count's badge and the card's right edge.</summary>
    private const float NoticeCountInset = 4;

    private const float NoticeCountHeight = 52;

    private const float ChestSize = 112;

    /// <summary>
    /// The tutorial's paragraphs, with room for three lines each, so that the longest, in Spanish, need not shrink below
    /// the others.
    /// </summary>
    private const float TutorialTextSize = 40;
    private const float BubbleCell = 96;
    private const float BubbleAmountSize = 34;
    private const float BubblePivot = 0.85f;

    /// <summary>How far the bar's track runs on past the last chest, so that the chest's count stands on it.</summary>
    private const float BarEnd = 60;

    /// <summary>
    /// Where the preview bubble's foot stands: on the top of the chests' lids, which the icon draws an eighth of its size
    /// below its top edge, so that its tail reaches down over the lid. No band is kept empty for it: it is slim, so that
    /// for the moment it is open it stands over the popup's top, under its title's ribbon.
    /// </summary>
    private const float BubbleFoot = ChestY + 10 + ChestSize / 2 - ChestSize / 8;

    /// <summary>Room under the bar for the week's countdown.</summary>
    private const float CountdownRoom = 30;

    /// <summary>Moves the bar's pieces up from the middle of its node, to leave the countdown its room under them.</summary>
    private const float BarY = CountdownRoom / 2;

    /// <summary>Where the chests stand, over the bar.</summary>
    private const float ChestY = BarY + 30;

    /// <summary>How much larger the chests and their bar are drawn where the tasks stand in two columns.</summary>
    private const float WideTrackGrowth = 1.4f;

    [Asset(WeeklyQuestPanel.Key)]
    private static SceneNode Panel()
    {
        var rows = Enumerable.Range(1, Rows).Select(number => TaskRow($"Task{number}")).ToList();
        var positions = Enumerable
            .Range(0, Rows)
            .Select(index => new Vector3(0, (Rows - 1) / 2f * (RowHeight + RowGap) - index * (RowHeight + RowGap), 0))
            .ToList();
        var tasks = new UiNode("Tasks").Sized(RowWidth, Rows * (RowHeight + RowGap) - RowGap);
        foreach (var row in rows)
            tasks.With(row);

        var stars = StarBar(out var progress, out var countdown);
        var popup = Kit.Popup(
            "quest.title",
            Tone.Orange,
            Kit.CloseButton().ClosesPanel(),
            stars,
            tasks,
            new UiNode("Foot").Sized(420, 140).With(Kit.Button("Go", "quest.go", Tone.Green).Stretch().As(out var go))
        );
        var panel = new WeeklyQuestPanel
        {
            questProgress = progress,
            cooldownTxt = countdown,
            questElements = [.. rows.Select(row => row.Require<WeeklyQuestTask>())],
            questElementPositions = positions,
        };
        go.OnClick(panel.OnGoClicked);
        tasks.With(
            new WeeklyQuestTaskColumns
            {
                Panel = panel,
                Popup = popup,
                RowWidth = RowWidth,
                RowHeight = RowHeight,
                RowGap = RowGap,
                ColumnGap = Theme.Gap,
                Stars = stars,
                Foot = (UiNode)popup.Find("Foot")!,
                TrackGrowth = WideTrackGrowth,
                // From the foot of the star at the bar's start to the top of the chests.
                TrackSpan = (BarY - 106, ChestY + (ChestSize + 60) / 2),
            }
        );
        return PanelTemplate.Popup("WeeklyQuestPanel", popup, panel);
    }

    /// <summary>
    /// The bar from 0 to the last milestone, its four chests above, the preview bubble over them and the week's countdown
    /// under it.
    /// </summary>
    private static UiNode StarBar(out WeeklyQuestProgress progress, out Label countdown)
    {
        var chests = Enumerable.Range(1, 4).Select(number => Chest($"Chest{number}")).ToList();
        // The fill still runs from the first place to the last chest's, as the stars fill it.
        var bar = Kit.Bar(2 * WeeklyQuestProgress.MaxMilestonePositionX + BarEnd, Tone.Gold, 48)
            .At(BarEnd / 2, BarY - 52)
            .Pick("Fill", out Image fill);
        fill.UiNode.OffsetMax -= new Vector2(BarEnd, 0);
        var slider = bar.Add(new Slider { Fill = fill, Interactable = false });
        var star = Kit.Icon("star", 112)
            .Named("Count")
            .At(WeeklyQuestProgress.MinMilestonePositionX - 40, BarY - 50)
            .With(Kit.Value("0", TextStyles.On(Tone.Gold, 44)).Sized(76, 52).At(0, -6).Pick(out Label count));
        var ends = Kit.Row(
                Theme.Gap / 2,
                Kit.Text("quest.ends", TextStyles.Body.Sized(40)).Sized(220, 60),
                Kit.Timer(300).Pick(out countdown)
            )
            .Named("EndsIn")
            .At(0, BarY - 120);
        var track = new UiNode("Track").Sized(RowWidth, 250 + CountdownRoom).With(bar, star, ends);
        foreach (var chest in chests)
            track.With(chest);
        // Over the chests, whose lids its tail reaches down over.
        track.With(Bubble());
        var node = new UiNode("Stars").Sized(track.Size.X, track.Size.Y).With(track);
        progress = node.Add(
            new WeeklyQuestProgress
            {
                questProgress = slider,
                starCountTxt = count,
                milestones = [.. chests.Select(chest => chest.Require<WeeklyQuestMilestone>())],
            }
        );
        return node;
    }

    private static UiNode Chest(string name)
    {
        var chest = new UiNode(name)
            .Sized(ChestSize, ChestSize + 60)
            .At(0, ChestY)
            .Tappable(name)
            .With(
                Kit.Sunburst(220, Rgba.Hex(0xffdf62)).At(0, 10).Inactive().As(out var glow),
                Kit.Icon("chest", ChestSize).At(0, 10),
                Kit.Icon("tick-green", 64).At(36, -14).Inactive().As(out var tick),
                Kit.Plate(96, 48)
                    .At(0, -74)
                    .With(Kit.Value("", TextStyles.Light.Sized(32)).Stretch(8, 2, 8, 2).Pick(out Label stars))
            );
        var view = chest.Add(
            new WeeklyQuestMilestone
            {
                starTxt = stars,
                rewardTick = tick,
                fxParticle = glow,
            }
        );
        return chest.OnClick(view.ClaimChest);
    }

    private static UiNode Bubble()
    {
        var bubble = Kit.Bubble(
                Kit.Row(Theme.Gap / 4, new PoolHandler { Templates = [BubbleReward] }, new RewardPoolHandler())
                    .Named("Rewards")
            )
            .Named("RewardBubble");
        // The bubble hangs mostly to the left of its chest, so that the last chest's stays inside the popup.
        bubble.Pivot = new Vector2(BubblePivot, 0);
        bubble.Require<Image>().ArtScale = 0.6f;
        bubble.Require<VerticalLayout>().Padding = new Insets(24, 12, 24, 8);
        var tail = ((UiNode)bubble.Find("Tail")!).Sized(48, 26).CenteredAt(Anchor.Bottom, 0, -7);
        (tail.AnchorMin, tail.AnchorMax) = (new Vector2(BubblePivot, 0), new Vector2(BubblePivot, 0));
        // The holder keeps the bubble its size where the track is drawn larger, for the room under the title is not.
        return new UiNode("Preview")
            .At(0, BubbleFoot)
            .Floating()
            .With(bubble.With(new WeeklyQuestRewardBubble { bubbleSizes = [160, 264, 368, 472] }));
    }

    /// <summary>
    /// A reward in the preview bubble, whose amount stands larger and lower than a cell of its size puts it, over the
    /// icon's foot, so that it reads at 13 pixels or more in the smallest window.
    /// </summary>
    private static UiNode BubbleReward()
    {
        var cell = RewardTemplates.Cell(BubbleCell).Pick("Amount", out Label amount);
        amount.Style = amount.Style.Sized(BubbleAmountSize);
        amount.UiNode.Stretch().Anchored(new Vector2(-0.1f, -0.08f), new Vector2(1.1f, 0.36f));
        return cell;
    }

    /// <summary>A task: its text, its progress bar and, at the right, its stars, its claim or its tick.</summary>
    public static UiNode TaskRow(string name)
    {
        var bar = Kit.Bar(430, Tone.Green, 46).At(Anchor.Left, 34, -26).Pick("Fill", out Image fill);
        bar.Pick("Caption", out Label progress);
        // The bar's own caption would be too small to read its counts by, on the smaller notice too.
        progress.FontSize = 38;
        var slider = bar.Add(new Slider { Fill = fill, Interactable = false });
        var row = Kit.Card(RowWidth, RowHeight, Tone.Blue)
            .Named(name)
            .With(
                // White on the blue card; a long task shrinks to end short of the claim button.
                Kit.Value("", TextStyles.On(Tone.Blue, 40) with { Font = Font.Bold }, Anchor.Left)
                    .Sized(TaskTextWidth, 52)
                    .At(Anchor.Left, TaskTextLeft, 28)
                    .Pick(out Label text),
                bar,
                Reward(out var starText).CenteredAt(Anchor.Right, -ClaimRight, 0).As(out var reward),
                Kit.Button("Claim", "quest.claim", Tone.Green)
                    .Sized(ClaimWidth, 100)
                    .CenteredAt(Anchor.Right, -ClaimRight, 0)
                    .Pick(out Button claim)
                    .As(out var claimNode),
                Kit.Icon("tick-green", 92).CenteredAt(Anchor.Right, -ClaimRight, 0).As(out var tick),
                new ObjectStateHandler { objs = [reward, claimNode, tick] }
            );
        row.Add(
            new WeeklyQuestTask
            {
                taskDescriptionTxt = text,
                starTxt = starText,
                taskProgress = slider,
                progressTxt = progress,
                rewardObj = reward,
                claimButton = claim,
            }
        );
        return row;
    }

    private static UiNode Reward(out Label stars) =>
        new UiNode("Stars")
            .Sized(200, 100)
            .With(
                Kit.Icon("star", 84).At(-44, 4),
                Kit.Value("", TextStyles.On(Tone.Gold, 52)).Sized(90, 70).At(44, 0).Pick(out stars)
            );

    /// <summary>
    /// Comes to rest under the top row of a level's HUD, beside the truck where the truck stands in its way, or lower where
    /// buttons stand there, as the home's side buttons do; it grows with the HUD where a wide window grows it, and at home
    /// as the map does.
    /// </summary>
    [Asset(SOQuest.NoticeKey)]
    private static SceneNode Notice()
    {
        var row = NoticeRow().CenteredAt(Anchor.Top, 0, -NoticeTop);
        var screen = Kit.Screen("QuestNoticePanel")
            .With(
                Kit.Screen("Grown")
                    .With(new HudGrowth { GrowsOutsideLevels = true })
                    .With(
                        Kit.Screen("Rest")
                            .With(
                                row.With(
                                    // On the card's top edge, above the task's words, with the tick on its end and the
                                    // count beside that.
                                    Kit.Ribbon("quest.done", Tone.Orange)
                                        .Sized(NoticeRibbonWidth, 200)
                                        .Scaled(NoticeRibbonScale)
                                        .CenteredAt(Anchor.TopLeft, NoticeRibbonShown / 2, NoticeRibbonY)
                                        .Floating(),
                                    Kit.Icon("tick-green", NoticeTickSize)
                                        .Named("Tick")
                                        .CenteredAt(Anchor.TopLeft, NoticeTickX, NoticeRibbonY)
                                        .Floating()
                                )
                            )
                            .With(new ClearOfButtons { Row = row })
                    ),
                new UIPanelAnimationHandler { clips = [PanelTemplate.Fade] },
                new UiGroup(),
                new QuestNoticePanel()
            );
        return screen.Inactive();
    }

    /// <summary>The finished task: its words in a line under the ribbon, and its count on the card's top right corner.</summary>
    private static UiNode NoticeRow()
    {
        var style = TextStyles.On(Tone.Blue, NoticeTextSize) with { Font = Font.Bold };
        var count = Kit.Badge(Tone.Green)
            .Sized(NoticeCountWidth, NoticeCountHeight)
            .CenteredAt(Anchor.TopRight, -NoticeCountWidth / 2 - NoticeCountInset, NoticeRibbonY)
            .Pick(out Label progress);
        progress.Style = progress.Style.Sized(NoticeTextSize);
        var row = Kit.Card(NoticeWidth, NoticeHeight, Tone.Blue)
            .Named("Task")
            .With(
                Kit.Value("", style, Anchor.Left)
                    .Sized(NoticeWidth - 2 * NoticeInset, NoticeLine)
                    .At(Anchor.BottomLeft, NoticeInset, NoticeFoot)
                    .Pick(out Label text),
                count
            );
        row.Add(new WeeklyQuestTask { taskDescriptionTxt = text, progressTxt = progress });
        return row;
    }

    [Asset(WeeklyQuestPanel.TutorialKey)]
    private static SceneNode Tutorial() =>
        PanelTemplate.Popup(
            "WeeklyQuestTutorialPanel",
            Kit.Popup(
                "quest.tutorial.title",
                Tone.Orange,
                Kit.CloseButton().ClosesPanel(),
                Step(1, ExampleTask()),
                Step(2, Kit.Row(Theme.Gap / 2, ClaimPicture(), Kit.Icon("arrow", 70), Kit.Icon("star", 100))),
                Step(
                    3,
                    Kit.Row(
                        Theme.Gap / 2,
                        Kit.Icon("star", 90),
                        Kit.Icon("arrow", 70),
                        Kit.Icon("chest", 120),
                        Kit.Icon("gift", 100)
                    )
                ),
                Kit.Button("Ok", "quest.tutorial.ok", Tone.Green).Sized(420, 140).ClosesPanel()
            ),
            new WeeklyQuestTutorialPanel()
        );

    /// <summary>The claim button as a picture, which nothing presses, at the size of a task's own.</summary>
    private static UiNode ClaimPicture() => Kit.ButtonPicture("quest.claim", Tone.Green).Sized(ClaimWidth, 100);

    /// <summary>A task under way, as the tutorial pictures it.</summary>
    private static UiNode ExampleTask()
    {
        var card = Kit.Card(560, 120, Tone.Blue)
            .With(
                Kit.Icon("drone", 96).CenteredAt(Anchor.Left, 64, 0),
                Kit.Bar(300, Tone.Green, 46).At(-10, 0).Pick("Fill", out Image fill).Pick("Caption", out Label caption),
                Kit.Icon("star", 72).CenteredAt(Anchor.Right, -90, 0),
                Kit.Value("2", TextStyles.On(Tone.Gold, 46)).Sized(60, 60).CenteredAt(Anchor.Right, -40, 0)
            );
        (fill.FillAmount, caption.Text) = (1 / 3f, "1/3");
        return card;
    }

    private static UiNode Step(int number, UiNode picture) =>
        Kit.Well(
            Kit.Column(
                Theme.Gap / 3,
                new UiNode("Picture").Sized(700, 150).With(picture),
                Kit.Body($"quest.tutorial.step{number}", TextStyles.Body.Sized(TutorialTextSize)).Sized(700, 150)
            )
        );
}
