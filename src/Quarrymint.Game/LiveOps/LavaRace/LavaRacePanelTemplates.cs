/*
 * Builds in code the node trees of the popups and screens around the race's board. Each method
 * marked Asset makes one panel under that panel's Key: it creates the widgets, picks out the
 * labels, buttons and views the panel works with, assigns them to its fields and gives both to
 * PanelTemplate. Handlers can be wired only once the button and the panel both exist, so the order
 * of creation differs from method to method. The private helpers at the end supply pieces of these
 * trees, and RaceAtStake offers the same scene and progress as a warning to other popups.
 */
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Profile;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The panels around the board: the invitation, the field, the rules, a won stage and the race at stake.</summary>
public static class LavaRacePanelTemplates
{
    /// <summary>
    /// Rows times columns, 24, sets both the number of rivals and the number of spots, so a change
    /// here keeps one spot for each rival.
    /// </summary>
    private const int FieldRows = 4;
    private const int FieldColumns = 6;
    /// <summary>
    /// Five rivals of 130 take 650 of the 760 wide row in the win popup; a sixth would need 780 and
    /// no longer fit.
    /// </summary>
    private const int Finishers = 5;

    /// <summary>Room across, in the grown screen's units, for the player beside the field of rivals.</summary>
    private const float FieldRoom = 1900;

    [Asset(LavaRaceStartPanel.Key)]
    private static SceneNode Start()
    {
        // Made before the tree, because the close and start buttons take its methods as handlers.
        // The same instance must then go to the popup, or the buttons would act on a panel that is
        // not shown.
        var start = new LavaRaceStartPanel();
        return PanelTemplate.Popup(
            "LavaRaceStartPanel",
            Kit.Sunburst(1700, Rgba.Hex(0xffb13a)),
            Kit.Popup(
                "race.title",
                Tone.Orange,
                Kit.CloseButton().OnClick(start.Close),
                Kit.Well(Scene(700, 360, Kit.Icon("trophy", 130).At(190, 90))).With(new PopupSide()),
                BeatLevels().Sized(760, 130),
                GrandPrize(),
                LavaRaceTemplates.TimeLeft(),
                Kit.Button("Start", "race.start", Tone.Green).OnClick(start.StartLavaRace)
            ),
            start
        );
    }

    [Asset(LavaRaceIntroPanel.Key)]
    private static SceneNode Intro()
    {
        // The list is needed because the rivals are read twice, once for the tree and once for the
        // panel's avatarPool. A lazy sequence would build a second set, and the panel would drive
        // avatars that are not on the screen.
        var rivals = Enumerable.Range(0, FieldRows * FieldColumns).Select(_ => LavaRaceTemplates.Rival(110)).ToList();
        // Spots run left to right, then down: columns are 150 apart from -375, rows 170 apart from
        // 260, and odd rows move 40 right so that the field looks staggered. For i = 8 the column
        // is 2 and the row 1, which gives x = -375 + 300 + 40 = -35 and y = 260 - 170 = 90. The
        // integer division must come before the multiplication for this to hold.
        var anchors = new UiNode("Field")
            .Sized(900, 700)
            .At(0, -120)
            .With(
                Enumerable
                    .Range(0, FieldRows * FieldColumns)
                    .Select(i =>
                        new UiNode($"Spot{i}")
                            .Sized(10)
                            .At(
                                -375 + i % FieldColumns * 150 + (i / FieldColumns % 2) * 40,
                                260 - i / FieldColumns * 170
                            )
                    )
            );
        // The rivals stand where their spots are, so the two grow and move as one.
        var crowd = new UiNode("Crowd")
            .Stretch()
            .With(anchors, new UiNode("Racers").Stretch().With(rivals))
            .With(
                new SideBySide
                {
                    RoomNeeded = FieldRoom,
                    Shift = new Vector2(185, 99),
                    Scale = 1.25f,
                }
            );
        // Uses the same FieldRoom as the crowd, so both rearrange at the same width. The player
        // then moves from (0, 420) above the field to (-622, -45) on its left, while the crowd
        // moves right to make room.
        var user = LavaRaceTemplates
            .Player(180, out var userView)
            .At(0, 420)
            .With(
                new SideBySide
                {
                    RoomNeeded = FieldRoom,
                    Shift = new Vector2(-622, -465),
                    Scale = 1.5f,
                }
            );
        var tap = Kit.Text("race.intro.tap", TextStyles.Light)
            .Sized(800, 90)
            .At(Anchor.Bottom, 0, 160)
            .Tappable("TapToContinue");
        var pill = Kit.Pill("flame").At(Anchor.Top, 0, -260).Pick("Value", out Label players);
        // The view taken from each rival is there because LavaRaceTemplates.Rival attaches an
        // AIAvatarView to every node it returns. The pool keeps the order of the list, and
        // anchorHolder holds as many spots.
        var panel = new LavaRaceIntroPanel
        {
            playersText = players,
            avatarPool = [.. rivals.Select(rival => rival.Get<AIAvatarView>()!)],
            anchorHolder = anchors,
            userAvatar = userView,
            popSound = AudioClip.Load("race-pop"),
            coinSound = AudioClip.Load("coins"),
            tapToContinue = tap,
        };
        // Going back presses the same button as tapping the text, which closes the panel.
        // LavaRaceStartPanel waits for that close before it opens the board, so both ways lead on.
        panel.BackButton = tap.Get<Button>();
        return PanelTemplate.Screen(
            "LavaRaceIntroPanel",
            Kit.Backdrop(Rgba.Hex(0x2b1410)),
            // The field's ground, to the window's edges however wide: it is a glow with nothing on it to stretch.
            LavaRaceTemplates.Lava().Stretch().With(new SpareWidth { Reach = float.PositiveInfinity }),
            // In a wide window the field grows as screens do, and the player stands before it on its left.
            new UiNode("Grown")
                .Stretch()
                .With(
                    new ScreenGrowth(),
                    Kit.Ribbon("race.intro.title", Tone.Orange).At(Anchor.Top, 0, -120),
                    pill,
                    crowd,
                    user,
                    tap.ClosesPanel()
                ),
            panel
        );
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the popup fills startWith and share before the
    /// panel that takes them is made; the two arguments cannot change places. Both bodies start
    /// empty, and the panel gets their localized texts beside the labels. The close button and Okay
    /// do the same thing.
    /// </summary>
    [Asset(LavaRaceTutorialPanel.Key)]
    private static SceneNode Rules() =>
        PanelTemplate.Popup(
            "LavaRaceTutorialPanel",
            Kit.Popup(
                "race.rules.title",
                Tone.Orange,
                Kit.CloseButton().ClosesPanel(),
                Kit.Well(Kit.Picture(Sprite.Load("race/stone"), 360, 216).With(Kit.Icon("flame", 120).At(0, 70))),
                Kit.Body(default).Sized(760, 150).Pick(out Label startWith),
                Kit.Body("race.rules.lose").Sized(760, 130),
                Kit.Body(default).Sized(760, 130).Pick(out Label share),
                Kit.Button("Okay", "race.rules.okay", Tone.Green).ClosesPanel()
            ),
            new LavaRaceTutorialPanel
            {
                _localizedStartText = "race.rules.start",
                _startWithText = startWith,
                _localizedSharedText = "race.rules.share",
                _shareText = share,
            }
        );

    [Asset(LavaRaceWinPanel.Key)]
    private static SceneNode Win()
    {
        // A list for the same reason as the rivals of the intro: the row and the avatarPool must
        // hold the same nodes.
        var finishers = Enumerable.Range(0, Finishers).Select(_ => LavaRaceTemplates.Rival(130)).ToList();
        // Kept in a variable because the popup shows it, the panel holds it as claimButton, and
        // ClaimReward becomes its handler once the panel exists. The popup gets no close button
        // beside it.
        var claim = Kit.Button("Claim", "race.win.claim", Tone.Green);
        var popup = Kit.Popup(
            "race.win.title",
            Tone.Gold,
            Kit.Well(Kit.Row(12, finishers).Sized(760, 150)),
            Kit.Body(default).Sized(760, 120).Pick(out Label shared),
            RewardTemplates.Row(out var pool),
            claim
        );
        var built = new LavaRaceWinPanel
        {
            avatarPool = [.. finishers.Select(rival => rival.Get<AIAvatarView>()!)],
            _localizedSharedText = "race.win.share",
            sharedText = shared,
            rewardList = pool,
            winSound = AudioClip.Load("win"),
            claimButton = claim,
        };
        claim.OnClick(built.ClaimReward);
        // The prize flies to counters of its own: the home's stand hidden under the board.
        return PanelTemplate
            .Popup("LavaRaceWinPanel", Kit.Sunburst(1800, Rgba.Hex(0xffd34d)), popup, built)
            .With(
                CounterTemplates.TopBar(CounterTemplates.Lives(canAdd: false), CounterTemplates.Coins(canAdd: false))
            );
    }

    [Asset(LavaRaceRevivePanel.Key)]
    private static SceneNode Revive()
    {
        // One countdown yields two parts: the label becomes the panel's timerText, and the button
        // is wired to Skip below.
        var offer = Kit.Column(
                Kit.Well(Scene(700, 270, Kit.Icon("broken-heart", 110).At(-150, 100))),
                Kit.Body("race.revive.text").Sized(740, 120),
                Progress(),
                LosingTemplates.Countdown().Pick(out Label seconds).Pick(out Button dial)
            )
            .Named("Offer");
        // The close button is only captured here. Its handler belongs to the panel, which itself
        // needs the stages and purchase buttons made in this call, so the wiring has to wait.
        var popup = Kit.Popup(
            "race.revive.title",
            Tone.Red,
            Kit.CloseButton().As(out var close),
            // Taller than the lose popup's stages: the race's progress stands between its text and the stopwatch, which
            // keeps clear of the offers under it.
            new UiNode("Stages")
                .Sized(Theme.ContentWidth, 780)
                .With(offer)
                .As(out var stages),
            PurchaseButtonTemplates.Row(out var buttons)
        );
        // In this panel's TriggerAction only Continue goes straight to the base class; any other
        // action first loses the race and shows the lost board. Paying with coins and watching an
        // ad carry the same text.
        var panel = new LavaRaceRevivePanel
        {
            stateContent = stages,
            timerText = seconds,
            buttons = buttons,
            timerConfig = new("Revive_CountDown", "10"),
            trackingEventName = "revive_ads",
            clearWithCoinText = "gameover.revive",
            clearWithAdText = "gameover.revive",
            interactCanvasGroup = new UiGroup(),
        };
        close.OnClick(panel.Declide);
        dial.OnClick = panel.Skip;
        // The group goes to the popup as well as into the panel's field. Left out here, it would
        // belong to no node, and changing it would have no effect on the popup.
        return PanelTemplate
            .Popup("LavaRaceRevivePanel", popup, panel, panel.interactCanvasGroup)
            .With(CounterTemplates.TopBar(CounterTemplates.Lives(canAdd: false), CounterTemplates.Coins()));
    }

    /// <summary>A glimpse of the race: stones over the lava, the player on the first.</summary>
    private static UiNode Scene(float width, float height, UiNode sign)
    {
        // Stands 70 above the centre of the first stone, at the same x of -150. The view is
        // discarded because this player is only a picture that no panel drives. Positions are
        // fixed and do not scale with width and height, so a much smaller scene would need new
        // ones.
        var player = LavaRaceTemplates.Player(120, out _).At(-150, 10);
        return new UiNode("Scene")
            .Sized(width, height)
            .With(
                LavaRaceTemplates.Fill(Sprite.Load("race/lava")).Stretch(),
                Kit.Picture(Sprite.Load("race/stone"), 220, 130).At(-150, -60),
                Kit.Picture(Sprite.Load("race/stone"), 160, 96).At(60, -10),
                Kit.Picture(Sprite.Load("race/island"), 240, 146).At(150, 40),
                player,
                sign
            );
    }

    /// <summary>The warning that leaving or giving up the level loses the race, with the race's progress.</summary>
    public static UiNode RaceAtStake(LocalizedString warning, params UiNode[] above) =>
        Kit.Column([
                .. above,
                Kit.Well(Scene(700, 260, Kit.Icon("broken-heart", 100).At(-150, 100))),
                Kit.Body(warning).Sized(740, 110),
                Progress(),
            ])
            .Named("Race");

    /// <summary>The stones reached of the stage's stones, beside the star that counts them on the board.</summary>
    private static UiNode Progress() =>
        Kit.Pill("star")
            .Named("Progress")
            .Sized(300, 88)
            .Pick("Value", out Label progress)
            .With(new LavaRaceProgressText { text = progress });

    /// <summary>
    /// The body starts empty, and the component receives the localized text together with the node
    /// to write to. The caller sets the size.
    /// </summary>
    private static UiNode BeatLevels() =>
        Kit.Body(default)
            .Pick(out Label text)
            .With(new LavaRaceTextBeatLevelsToWin { localizedText = "race.beat", text = text.Node });

    /// <summary>
    /// Starts empty like BeatLevels, but the component gets the label itself rather than its node,
    /// and no localized text.
    /// </summary>
    private static UiNode GrandPrize() =>
        Kit.Text(default, TextStyles.Heading)
            .Sized(700, 80)
            .Pick(out Label prize)
            .With(new LavaRaceGrandPrizeText { text = prize });
}
