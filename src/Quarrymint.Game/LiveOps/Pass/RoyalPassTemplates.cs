using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.LiveOps;

/// <summary>The season pass: its side button and bar, its ladder screen and the popups around it.</summary>
public static class RoyalPassTemplates
{
    private const float ListWidth = 1000;

    /// <summary>Where a wide window stands the ladder, from the middle, and how far the title and buttons move.</summary>
    private const float LadderMiddle = 560;
    private const float WideLadderTop = 150;
    private const float WideLadderFoot = 60;
    private const float WideTitleDrop = 640;
    private const float WideButtonsRise = 730;
    private const float RowHeight = 250;

    /// <summary>How far below the screen's top the ladder begins, under the tracks' names.</summary>
    private const float ListTop = 410;

    /// <summary>How far above the screen's foot the ladder ends, over the buttons beneath it.</summary>
    private const float ListFoot = 170;
    private const float RowGap = Theme.Gap / 2;
    private const float SlotSize = RowHeight + RowGap;
    private const float CellWidth = 390;
    private const float LineWidth = 44;
    private const float KeyFlightSize = 120;

    /// <summary>The home button's room for its bar under its caption.</summary>
    private const float BarRoom = 66;

    private const float BarHeight = 46;
    private const float KnobSize = 62;

    /// <summary>Wide enough for "Get Premium" beside its ticket at nearly the size of a caption that fits a button.</summary>
    private const float OfferWidth = 600;

    /// <summary>The keys' count on the bar: about 13 pixels high at 540 wide, where the side columns stand smaller.</summary>
    private const float KeysSize = 34;

    /// <summary>As wide as the caption's plate, so that the tier and its bar stand in the column with the other buttons.</summary>
    private const float ProgressWidth = 188;

    private static AudioClip KeySound => AudioClip.Load("pass-key");
    private static AudioClip TierSound => AudioClip.Load("pass-tier");

    /// <summary>The home side button of the right column, with its bar under it, its badge of claimable tiers and the time left.</summary>
    public static UiNode HomeButton() => Button(RoyalPassPanel.DefaultPlacement, withBar: true, new(0, -40));

    /// <summary>
    /// The win panel's copy, at the top right under the coins: the top left is where the level's wood pops up before
    /// it flies to the construction button. The keys of the level fly into it from their place among the rewards.
    /// </summary>
    public static UiNode WinButton() =>
        Button("win_level", withBar: false, new(-242, -848)).Scaled(0.8f).At(Anchor.TopRight, -40, -130);

    private static UiNode Button(string placement, bool withBar, Vector2 tokenStart)
    {
        var below = withBar ? BarRoom : 0;
        var side = SideButtonTemplates
            .Side("RoyalPass", "pass-ticket", Tone.Purple, default, NoticeType.None, out var level, below)
            .Pick("Caption", out Label time);
        time.Node.Add(new RoyalPassTimeLeft { CountDownTxt = time, timeFormat = CountDownTimeLeft.HoursAndMinutes });
        var badge = SideButtonTemplates.Dot("Claimable").Pick(out Label count).With(MotionAnimation.Pulse(1.15f));
        badge.Add(new RoyalPassCountLeft { CountText = count });
        var target = new UiNode("KeyTarget").Sized(10).At(0, 24 + below / 2).Floating();
        var bar = withBar ? ProgressBar() : null;
        return side.With(
            target,
            badge,
            bar,
            TokenTemplates
                .Floating("key", KeyFlightSize)
                .At(tokenStart.X, tokenStart.Y + below / 2)
                .Pick(out FloatingUiToken token),
            new RoyalPassButton
            {
                DisplayGreyLevelConfig = new("", "-1"),
                LockDescriptionLocalizedString = "lock.pass",
                Text = level,
                _floatingTarget = target,
                _floatingUiToken = token,
                _coinCollectSfx = KeySound,
                _levelProgress = bar?.Get<RoyalPassLevelProgress>(),
                placement = placement,
            }
        );
    }

    /// <summary>
    /// Keys over the tier being filled, beside a badge that shows the tier, as the pass's own ladder marks its tiers,
    /// and bursts when it fills.
    /// </summary>
    private static UiNode ProgressBar()
    {
        // The badge stands on the bar's left end, drawn over it and whole; the keys' count keeps clear of it.
        var overlap = KnobSize / 3;
        var barWidth = ProgressWidth - KnobSize + overlap;
        var bar = Kit.Bar(barWidth, Tone.Gold, BarHeight)
            .CenteredAt(Anchor.Right, -barWidth / 2, 0)
            .Pick("Fill", out Image fill)
            .Pick("Caption", out Label keys);
        // Larger than a bar's own caption: the column stands smaller in a narrow window, and the count stays readable.
        keys.Style = TextStyles.On(Tone.Wood, KeysSize);
        keys.UiNode.Stretch(overlap + BarHeight / 4, BarHeight / 12, BarHeight / 4, 0);
        var knob = Kit.Badge(Tone.Purple, KnobSize)
            .Named("Tier")
            .CenteredAt(Anchor.Left, KnobSize / 2, 0)
            .Pick(out Label tier);
        var pop = new MotionAnimation
        {
            PlayOnEnable = false,
            Motion = node => node.ScaleTo(node.LocalScale * 1.3f, 0.15f).Ease(Ease.OutQuad).Yoyo(2),
        };
        knob.Add(pop);
        // Under the caption, in the room below the button, so that the column's gap keeps it clear of the next button.
        return new UiNode("PassProgress")
            .Sized(ProgressWidth, KnobSize)
            .CenteredAt(Anchor.Bottom, 0, KnobSize / 2)
            .Floating()
            .With(
                bar,
                knob,
                new RoyalPassLevelProgress
                {
                    resourceType = ResourceType.RoyalPassKey,
                    progressBar = fill,
                    _progressText = keys,
                    _levelText = tier,
                    _levelTransform = knob,
                    _popTargetAnimation = pop,
                    _tierCompletedSfx = TierSound,
                    tierDuration = 0.6f,
                    _autoUpdate = false,
                }
            );
    }

    [Asset(RoyalPassPanel.Key)]
    private static SceneNode Pass()
    {
        // As tall as the window leaves it, between the tracks' names and the buttons at the foot.
        var list = Kit.ScrollList(ListWidth, 0)
            .Anchored(new Vector2(0.5f, 0), new Vector2(0.5f, 1))
            .Pick(out ScrollView scroll);
        (list.OffsetMin, list.OffsetMax) = (
            new Vector2(-ListWidth / 2, ListFoot),
            new Vector2(ListWidth / 2, -ListTop)
        );
        var content = scroll.Content;
        var held = KeysHeld(out var keys);
        var line = ProgressLine(keys, out var lineView);
        var selection = new UiNode("Selection")
            .Sized(ListWidth - 20, RowHeight + 12)
            .Floating()
            .CenteredAt(Anchor.Top, 0, 0)
            .Inactive()
            .With(
                new Image
                {
                    Sprite = Sprite.Glow,
                    Color = Theme.Highlight.WithAlpha(0.7f),
                    BlocksPointer = false,
                },
                MotionAnimation.Pulse(1.03f, 0.5f)
            );
        content.With(selection, line);
        var pool = content.Add(new PoolHandler { Templates = [Row] });
        list.Add(new ScrollDragForwarder().As(out var forwarder));
        // A row cut by the list's top edge fades out, so that its figures do not read as the tracks' names'; one cut
        // by its foot fades as it goes under, as the ladder goes on below it.
        list.Add(new CutFade { Rows = [content, (UiNode)line.Find("Markers")!], FadesBottom = true });

        var passContent = new UiNode("PassContent")
            .Stretch()
            .With(
                Kit.Row(
                        Kit.Text("royalpass.freeTrack", TextStyles.Light.Sized(48)).Sized(CellWidth, 70),
                        Kit.Space(120),
                        Kit.Text("royalpass.premiumTrack", TextStyles.Light.Sized(48)).Sized(CellWidth, 70)
                    )
                    .At(Anchor.Top, 0, -330)
                    .With(Wide(LadderMiddle, 330 - WideLadderTop + 80)),
                list.With(
                    new SideBySide
                    {
                        Left = LadderMiddle - ListWidth / 2,
                        Right = LadderMiddle + ListWidth / 2,
                        Top = WideLadderTop,
                        Bottom = WideLadderFoot,
                    }
                ),
                Kit.Row(
                        Kit.IconButton("PassTutorial", "question", Tone.Blue, 120)
                            .With(new RoyalPassTutButton().As(out var tutorial))
                            .As(out var tutorialButton),
                        Kit.Button("PassOffer", "royalpass.unlockPremium", Tone.Gold, "pass-ticket")
                            .Sized(OfferWidth, Theme.ButtonHeight)
                            .With(new RoyalPassActivateButton { checkActiveOnEnable = true }.As(out var offer))
                            .As(out var offerButton)
                    )
                    .At(Anchor.Bottom, 0, 70)
                    .With(BesideLadder(WideButtonsRise))
            );
        tutorialButton.OnClick(tutorial.Select);
        offerButton.OnClick(offer.Select);

        var unlock = Kit.Text(default, TextStyles.Light.Sized(60)).Sized(800, 300).At(0, -200);
        var close = Kit.CloseButton()
            .At(Anchor.TopRight, -30, -70)
            .With(Wide(LadderMiddle + ListWidth / 2 + 100 - Display.ReferenceSize.X / 2, 0))
            .ClosesPanel();
        var panel = new RoyalPassPanel
        {
            BackButton = close.Get<Button>(),
            _scrollViewContent = content,
            resourceType = ResourceType.RoyalPassKey,
            passTierProgressView = lineView,
            _tierViewPool = pool,
            _tierProgressViewNotStretch = true,
            autoScroll = true,
            _scrollDragForwarder = forwarder,
            _unlockText = unlock.Require<Label>(),
            _royalPassContentObject = passContent,
            _tierCompletedSfx = TierSound,
            _selectedEffectContainer = selection,
            _selectedEffect = selection.Get<MotionAnimation>(),
        };
        return PanelTemplate.Screen(
            "RoyalPassPanel",
            Kit.Backdrop(Theme.Night),
            new UiNode("Grown")
                .Stretch()
                .With(
                    new ScreenGrowth(),
                    Kit.Sunburst(2400, Tone.Purple.Face.WithAlpha(0.25f)).At(0, 500).With(BesideLadder(-WideTitleDrop)),
                    Kit.Ribbon("royalpass.title", Tone.Purple)
                        .At(Anchor.Top, 0, -90)
                        .With(BesideLadder(-WideTitleDrop)),
                    // Clear of the ribbon's lower edge, and above the tracks' names.
                    new UiNode("Season")
                        .Sized(460, 80)
                        .At(Anchor.Top, 0, -240)
                        .With(
                            // The time left, and beside it the keys held, which count up as the line fills.
                            Kit.Row(Theme.Gap / 2, Kit.Timer(300).Pick(out Label left), held),
                            new RoyalPassTimeLeft
                            {
                                CountDownTxt = left,
                                timeFormat = CountDownTimeLeft.HoursAndMinutes,
                            },
                            BesideLadder(-WideTitleDrop)
                        ),
                    unlock,
                    passContent,
                    // Over the ladder's fading top, which it overlaps in a wide window.
                    close
                ),
            panel
        );
    }

    /// <summary>
    /// Moves a piece in a window wide enough to stand the ladder, full height, beside the title and the buttons.
    /// </summary>
    private static SideBySide Wide(float x, float y) => new() { Shift = new Vector2(x, y) };

    /// <summary>Moves a piece of the title and the buttons, which keep together about the middle of the height.</summary>
    private static SideBySide BesideLadder(float y) =>
        new() { Shift = new Vector2(-LadderMiddle, y), KeepsMiddle = true };

    /// <summary>The keys the player holds, on a plate like the time's.</summary>
    private static UiNode KeysHeld(out Label keys) =>
        Kit.Plate(200, 68)
            .Named("KeysHeld")
            .With(
                Kit.Icon("key", 76).CenteredAt(Anchor.Left, 26, 2),
                Kit.Value("0", TextStyles.Light.Sized(40)).Stretch(72, 8, 22, 6).Pick(out keys)
            );

    /// <summary>The line that runs down between the two tracks: its fill, its tip and a marker per tier.</summary>
    private static UiNode ProgressLine(Label keys, out RoyalPassTierProgressView view)
    {
        var track = Kit.Picture(Sprite.Load("ui/rail"), LineWidth, 100).Stretch();
        track.Require<Image>().PreserveAspect = false;
        var fill = new UiNode("Fill")
            .Stretch(8, 8, 8, 8)
            .With(
                new Image
                {
                    Sprite = Tone.Gold.Art("fill"),
                    Fill = FillDirection.Down,
                    BlocksPointer = false,
                }
            );
        var tip = new UiNode("Tip")
            .Sized(70)
            .At(Anchor.Top, 0, 0)
            .Pivoted(Anchor.Center)
            .With(Kit.Icon("key", 70), MotionAnimation.Pulse(1.1f));
        fill.With(tip);
        var markers = new UiNode("Markers").Sized(0).At(Anchor.Top, 0, -1.5f * SlotSize);
        var pool = markers.Add(new PoolHandler { Templates = [Marker] });
        // The first tier's stretch begins one row above the first row's middle.
        var line = new UiNode("ProgressLine")
            .Sized(LineWidth, SlotSize * 30)
            .Floating()
            .At(Anchor.Top, 0, SlotSize - RowGap / 2 - RowHeight / 2)
            .With(track, fill, markers);
        view = line.Add(
            new RoyalPassTierProgressView
            {
                progressBar = fill.Require<Image>(),
                _tip = tip,
                progressText = keys,
                _markerPool = pool,
            }
        );
        return line;
    }

    private static UiNode Marker()
    {
        var marker = Kit.Badge(Tone.Grey, 84)
            .Named("Marker")
            .CenteredAt(Anchor.Center)
            .With(new UiGroup())
            .Pick(out Label value);
        // The first tier's word draws the badge out into a pill rather than shrinking into the circle.
        value.FontSize = 40;
        value.UiNode.CenteredAt(Anchor.Center, 0, 3).Sized(0, 64).Require<SizeFitter>().Width = true;
        marker.With(new WordBadge { Padding = new Insets(16, 0) }, new SizeFitter { Width = true });
        var look = new ImageStateHandler { sprites = [Tone.Grey.Art("badge"), Tone.Gold.Art("badge")] };
        return marker.With(look, new PassMarker { _valueText = value, stateHandlers = [look] });
    }

    private static UiNode Row()
    {
        var row = new UiNode("Tier").Sized(ListWidth, RowHeight).With(new UiGroup());
        var free = Cell(Tone.Blue, premium: false, out var freeSlot);
        var premium = Cell(Tone.Purple, premium: true, out var premiumSlot);
        return row.With(
            free.At(Anchor.Left, 20, 0),
            premium.At(Anchor.Right, -20, 0),
            new RoyalPassTierView { _normalRewardSlot = freeSlot, _premiumRewardSlot = premiumSlot }
        );
    }

    private static UiNode Cell(Tone tone, bool premium, out RoyalPassRewardSlot slot)
    {
        var name = premium ? "Premium" : "Free";
        var claim = Kit.Button("Claim", "royalpass.claimButton", Tone.Green).Sized(230, 88).At(Anchor.Bottom, 0, 2);
        var claimed = new UiNode("Claimed")
            .Stretch()
            .With(Veil(Tone.Wood, 0.55f), Kit.Icon("tick-green", 120).At(0, 10));
        var ahead = new UiNode("Ahead").Stretch().With(Veil(Tone.Grey, 0.45f));
        var locked = Kit.Icon("lock", 90).CenteredAt(Anchor.TopRight, -36, -36).Named("Lock");
        var card = Kit.Card(CellWidth, RowHeight - 10, tone)
            .Named(name)
            .Tappable(name)
            .With(
                RewardTemplates.Row(out var rewards, 156).At(0, 46),
                new UiNode("Box").Sized(170).At(0, 30).Inactive().With(Kit.Icon("chest", 170)).As(out var box),
                ahead,
                claimed,
                claim,
                premium ? locked : null
            );
        slot = card.Add(
            new RoyalPassRewardSlot
            {
                rewardPool = rewards,
                claimButton = claim,
                claimedObjs = [claimed],
                ineligibleObjs = [ahead],
                vipLockObjs = premium ? [locked] : [],
                bigRewardObj = box,
                bigRewardIcon = box.GetInChildren<Image>(),
                rewardPreviewPos = card,
            }
        );
        card.OnClick(slot.Click);
        claim.OnClick(slot.Click);
        // A locked premium cell leads to the offer instead.
        if (!premium)
            ahead.Tappable("Ahead").OnClick(slot.TellIfNotReached);
        return card;
    }

    /// <summary>A card's shape over a cell, to dim it.</summary>
    private static UiNode Veil(Tone tone, float alpha) =>
        new UiNode("Veil")
            .Stretch()
            .With(
                new Image
                {
                    Sprite = tone.Art("card"),
                    Alpha = alpha,
                    BlocksPointer = false,
                }
            );

    [Asset(RoyalPassStartPanel.Key)]
    private static SceneNode Start()
    {
        var popup = Kit.Popup(
            "royalpass.title",
            Tone.Purple,
            Kit.CloseButton().ClosesPanel(),
            Kit.Well(
                Kit.Sunburst(420, Theme.Highlight.WithAlpha(0.5f)).At(0, 0),
                Kit.Icon("pass-ticket", 260).With(MotionAnimation.Pulse())
            ),
            Kit.Body("royalpass.start.text"),
            Kit.Timer(420).Pick(out Label duration),
            Kit.Button("Continue", "royalpass.continue", Tone.Green).As(out var proceed)
        );
        var panel = new RoyalPassStartPanel { _durationText = duration };
        proceed.OnClick(panel.Continue);
        return PanelTemplate.Popup("RoyalPassStartPanel", popup, panel);
    }

    [Asset(RoyalPassEndPanel.Key)]
    private static SceneNode End()
    {
        var claim = Kit.Button("Claim", "royalpass.claimButton", Tone.Green, "gift").ClosesPanel();
        var proceed = Kit.Button("Continue", "royalpass.continue", Tone.Green).ClosesPanel();
        // The ribbon names the pass, and the line under it says which season is over.
        var popup = Kit.Popup(
            "royalpass.title",
            Tone.Purple,
            Kit.CloseButton().ClosesPanel(),
            Kit.Body(default).Pick(out Label season),
            Kit.Well(
                Kit.Sunburst(420, Theme.Highlight.WithAlpha(0.5f)),
                Kit.Row(Kit.Icon("key", 200), Kit.Value("", TextStyles.Amount.Sized(90)).Pick(out Label keys))
            ),
            Kit.Body("royalpass.end.text"),
            claim,
            proceed
        );
        var panel = new RoyalPassEndPanel
        {
            _seasonFinishedText = season,
            _resourceText = keys,
            _claimButton = claim,
            _continueButton = proceed,
        };
        return PanelTemplate.Popup("RoyalPassEndPanel", popup, panel);
    }

    [Asset(RoyalPassOfferPanel.Key)]
    private static SceneNode Offer()
    {
        var buy = Kit.Button("Purchase", default, Tone.Gold)
            .Pick(out Label price)
            .With(new PurchaseButton { productId = RoyalPassOfferPanel.RoyalPassProductId, priceText = price });
        var popup = Kit.Popup(
            "royalpass.offer.title",
            Tone.Purple,
            Kit.CloseButton().ClosesPanel(),
            Kit.Well(
                Kit.Sunburst(460, Theme.Highlight.WithAlpha(0.5f)),
                Kit.Row(Kit.Icon("pass-ticket", 220), Kit.Icon("max-life", 170))
            ),
            Kit.Body("royalpass.offer.text"),
            buy
        );
        return PanelTemplate.Popup("RoyalPassOfferPanel", popup, new RoyalPassOfferPanel());
    }

    [Asset(RoyalPassTutPanel.Key)]
    private static SceneNode Tutorial()
    {
        var pages = Kit.Column(
                0,
                Page("royalpass.tutorial.1", "key").Named("Page1"),
                Page("royalpass.tutorial.2", "pass-ticket").Named("Page2").Inactive()
            )
            .Named("Pages");
        var next = Kit.Button("Next", "royalpass.next", Tone.Blue);
        var done = Kit.Button("Done", "royalpass.gotIt", Tone.Green).Inactive().ClosesPanel();
        var (first, second) = (pages.Find("Page1")!, pages.Find("Page2")!);
        next.OnClick(() =>
        {
            first.SetActive(false);
            second.SetActive(true);
            next.SetActive(false);
            done.SetActive(true);
        });
        var popup = Kit.Popup(
            "royalpass.tutorial.title",
            Tone.Blue,
            Kit.CloseButton().ClosesPanel(),
            pages,
            next,
            done
        );
        return PanelTemplate.Popup("RoyalPassTutPanel", popup, new RoyalPassTutPanel());
    }

    private static UiNode Page(LocalizedString text, string icon) =>
        Kit.Column(Kit.Well(Kit.Icon(icon, 200)), Kit.Body(text));

    [Asset(FloatingTokenOverlayPanel.Key)]
    private static SceneNode Overlay() =>
        PanelTemplate.Screen("FloatingTokenOverlay", Kit.Backdrop(Rgba.Clear), new FloatingTokenOverlayPanel());
}
