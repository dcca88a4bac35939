/*
 * Builds the event's interface as node trees: the home button, the panel with its ladder, the step
 * card and the grand prize card. Panel lays the ladder out in the narrow shape, gives Slot to a
 * pool as its template and embeds the card from GrandPrize. Nodes needed later are caught in out
 * variables while a tree is built and then handed to the components that work on them.
 * TrickOrTreasureLayout receives both shapes together with the nodes they place. Heights on the
 * ladder are measured from its top, hence the negative numbers.
 */
using Quarrymint.Game.Home;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.LiveOps;

/// <summary>The treasure ladder: two steps a row down a winding path, the grand prize below the last one left.</summary>
internal static class TrickOrTreasureTemplates
{
    /// <summary>The home side button, with the time left under it.</summary>
    public static UiNode SideButton() =>
        SideButtonTemplates
            .Side("TrickOrTreasure", "key", Tone.Orange, default, NoticeType.TrickOrTreasure, out var level)
            .Pick("Caption", out Label state)
            .With(
                new TrickOrTreasureButton
                {
                    LockDescriptionLocalizedString = "lock.treasure",
                    Text = level,
                    eventStateText = state,
                }
            );

    /// <summary>
    /// Columns are 470 apart in the narrow shape and 460 in the wide one, which leaves 70 or 60
    /// between cards.
    /// </summary>
    private const float SlotWidth = 400;
    /// <summary>
    /// Rows are 350 apart, which leaves 60 between one card's foot and the next card's top.
    /// </summary>
    private const float SlotHeight = 290;
    /// <summary>
    /// The centre of the first row. The three rows must stay evenly spaced, because RowPitch is
    /// taken from the first two alone: -300 - (-650) = 350.
    /// </summary>
    private const float RowTop = -300;
    private const float RowMiddle = -650;
    /// <summary>
    /// The third row of the narrow shape; the wide shape has two rows and starts the grand prize at
    /// this height.
    /// </summary>
    private const float RowBottom = -1000;

    /// <summary>Two steps a row down three rows, the grand prize under them.</summary>
    private static readonly TrickOrTreasureLayout.Shape s_narrow = Narrow(column: 235);

    /// <summary>
    /// Three steps a row down two rows, the grand prize under them at the left and the timer beside it: the grand
    /// prize rises by the same rows as in two columns.
    /// </summary>
    private static readonly TrickOrTreasureLayout.Shape s_wide = Wide(column: 460);

    /// <summary>
    /// Places follow the order of the steps along the path: right, down, left, down, right. Arrows
    /// run the other way, so entry i lies halfway between Places[4 - i] and Places[5 - i]: the
    /// second arrow stands at (-235, -825), between the fourth step at -650 and the fifth at -1000.
    /// The prize's top edge is at -1330 + 150 = -1180, which is 35 below the foot of the last cards
    /// at -1145.
    /// </summary>
    private static TrickOrTreasureLayout.Shape Narrow(float column) =>
        new(
            Frame: new(1040, 1780),
            FrameAt: new(0, -60),
            LadderTop: -190,
            LadderSize: new(1000, 1520),
            Places:
            [
                new(-column, RowTop),
                new(column, RowTop),
                new(column, RowMiddle),
                new(-column, RowMiddle),
                new(-column, RowBottom),
                new(column, RowBottom),
            ],
            Arrows:
            [
                (0, RowBottom, 0),
                (-column, (RowMiddle + RowBottom) / 2, -90),
                (0, RowMiddle, 180),
                (column, (RowTop + RowMiddle) / 2, -90),
                (0, RowTop, 0),
            ],
            PrizeX: 0,
            PrizeStart: -1330,
            TimerAnchor: new(0.5f, 1),
            TimerAt: new(0, -200),
            StepsARow: 2,
            RowPitch: RowTop - RowMiddle
        );

    /// <summary>
    /// Keeps six places and five arrows, as Narrow does, because Panel creates the nodes from the
    /// narrow shape and hands those same containers to the layout along with both shapes. The
    /// arrows again run from the far end of the path to its start, so a change in the places needs
    /// the matching change there.
    /// </summary>
    private static TrickOrTreasureLayout.Shape Wide(float column)
    {
        const float Width = 1480;
        const float LadderTop = -40;
        // The space left under the grand prize. It enters both the frame's height and the timer's,
        // so the timer stays level with the prize when it changes.
        const float Foot = 70;
        // The grand prize's foot at its start, from the ladder's top.
        const float Depth = -RowBottom + PrizeHeight / 2;
        // Depth is 1000 + 150 = 1150, so the frame is 40 + 1150 + 70 = 1260 high. The prize's
        // centre is at -460 - 200 + 460 = -200, so it spans -660 to 260 and leaves 260 to 660, the
        // last column, to the timer. Measured from the frame's lower right corner, the timer sits
        // at 460 - 740 = -280 and 70 + 150 = 220, which is that column's centre at the prize's
        // mid-height.
        return new(
            Frame: new(Width, -LadderTop + Depth + Foot),
            FrameAt: new(0, -45),
            LadderTop: LadderTop,
            LadderSize: new(Width - 130, Depth),
            Places:
            [
                new(-column, RowTop),
                new(0, RowTop),
                new(column, RowTop),
                new(column, RowMiddle),
                new(0, RowMiddle),
                new(-column, RowMiddle),
            ],
            Arrows:
            [
                (-column / 2, RowMiddle, 180),
                (column / 2, RowMiddle, 180),
                (column, (RowTop + RowMiddle) / 2, -90),
                (column / 2, RowTop, 0),
                (-column / 2, RowTop, 0),
            ],
            // Under the first column's left edge, so that the timer has the last column.
            PrizeX: -column - SlotWidth / 2 + PrizeWidth / 2,
            PrizeStart: RowBottom,
            TimerAnchor: new(1, 0),
            TimerAt: new(column - Width / 2, Foot + PrizeHeight / 2),
            StepsARow: 3,
            RowPitch: RowTop - RowMiddle
        );
    }

    /// <summary>
    /// Leaves 40 on either side within the narrow ladder's width of 1000.
    /// </summary>
    private const float PrizeWidth = 920;
    /// <summary>
    /// Has to stay a constant, since Wide computes its own constant Depth from it.
    /// </summary>
    private const float PrizeHeight = 300;

    /// <summary>
    /// Builds from the inside out: the ladder, the frame around it, the panel component that refers
    /// to both, and last the layout, which needs the panel too.
    /// </summary>
    [Asset(TrickOrTreasureHandler.PanelKey)]
    private static SceneNode Panel()
    {
        // The nodes under Places are empty and mark positions; the cards themselves come from the
        // pool under Slots.
        var ladder = new UiNode("Ladder")
            .Sized(s_narrow.LadderSize.X, s_narrow.LadderSize.Y)
            .At(Anchor.Top, 0, s_narrow.LadderTop)
            .With(
                new UiNode("Places").Stretch().As(out var places).With(s_narrow.Places.Select(Place)),
                // From the far end of the path back to its start.
                new UiNode("Directions")
                    .Stretch()
                    .As(out var directions)
                    .With(s_narrow.Arrows.Select(Arrow)),
                new UiNode("Slots").Stretch().With(new PoolHandler { Templates = [Slot] }.As(out var pool)),
                GrandPrize(out var prize).CenteredAt(Anchor.Top, 0, s_narrow.PrizeStart)
            );
        // The frame's foot is as deep again below the grand prize as its rim, whichever row the prize has risen to.
        var frame = Kit.Frame(s_narrow.Frame.X, s_narrow.Frame.Y)
            .At(s_narrow.FrameAt.X, s_narrow.FrameAt.Y)
            .With(
                Kit.Ribbon("tot.title", Tone.Orange).CenteredAt(Anchor.Top, 0, -10),
                Kit.CloseButton().CenteredAt(Anchor.TopRight, -40, -40).ClosesPanel(),
                Kit.Timer(300)
                    .CenteredAt(Anchor.Top, s_narrow.TimerAt.X, s_narrow.TimerAt.Y)
                    .Pick(out Label time)
                    .With(
                        new TrickOrTreasureTimeLeft
                        {
                            CountDownTxt = time,
                            timeFormat = CountDownTimeLeft.HoursAndMinutes,
                        }
                    )
                    .As(out var timer),
                // Held apart from the frame's own pieces, so that a window fit measures the frame: on a last page
                // the ladder begins above the frame's top.
                new UiNode("Inside")
                    .Stretch()
                    .With(ladder)
            );
        var panel = new TrickOrTreasurePanel
        {
            slotPool = pool,
            positionHolder = places,
            directions = directions,
            grandPrize = prize,
            frame = frame,
            ladder = ladder,
        };
        // Holds the same nodes as the panel component, so both work on one tree, which starts out
        // in the narrow shape.
        frame.Add(
            new TrickOrTreasureLayout
            {
                Panel = panel,
                Ladder = ladder,
                Places = places,
                Directions = directions,
                GrandPrize = (UiNode)prize.Node,
                Timer = timer,
                Narrow = s_narrow,
                Wide = s_wide,
            }
        );
        return PanelTemplate.Popup("TrickOrTreasurePanel", frame, panel);
    }

    private static UiNode Place(Vector2 at) =>
        new UiNode("Place").Sized(SlotWidth, SlotHeight).CenteredAt(Anchor.Top, at.X, at.Y);

    private static UiNode Arrow((float X, float Y, float Degrees) at)
    {
        var arrow = Kit.Icon("arrow", 76)
            .Named("Arrow")
            .CenteredAt(Anchor.Top, at.X, at.Y)
            .With(new UiGroup { Alpha = 0.9f });
        // Turns degrees into radians about the axis facing the viewer: -90 becomes about -1.571,
        // used between rows, and 180 turns the arrow round for a row that runs from right to left.
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, at.Degrees * MathF.PI / 180);
        return arrow;
    }

    /// <summary>
    /// Stacks the looks of a step on one node and leaves the choice to TrickOrTreasureSlot. The
    /// order in ObjectStateHandler matters: UpdateViewState sets 0 for a step still ahead and 1 for
    /// an opened one, so the waiting card must come first. The price row and the store button share
    /// the Offer node, and SetUp shows at most one of them.
    /// </summary>
    private static UiNode Slot()
    {
        var slot = new UiNode("Step")
            .Sized(SlotWidth, SlotHeight)
            .CenteredAt(Anchor.Top)
            .With(
                Kit.Card(SlotWidth, SlotHeight, Tone.Blue).As(out var waiting),
                Kit.Card(SlotWidth, SlotHeight, Tone.Orange)
                    .With(MotionAnimation.Pulse(1.03f, 0.8f).As(out var idle))
                    .As(out var ready),
                new ObjectStateHandler { objs = [waiting, ready] },
                Kit.Badge(Tone.Purple, 70).CenteredAt(Anchor.TopLeft, 30, -30).Pick(out Label number),
                RewardTemplates.Row(out var rewards, 104).At(0, 54),
                Kit.Icon("gift", 140).At(0, 50).As(out var box),
                new UiNode("Offer")
                    .Sized(SlotWidth, 110)
                    .At(0, -82)
                    .With(
                        PurchaseButtonTemplates
                            .Row(out var buttons, 260, 100)
                            .Sized(SlotWidth - 30, 100)
                            .With(new HorizontalAutoSize { _maxSize = new(260, 100) }),
                        Kit.Button("StepStore", default, Tone.Gold)
                            .Sized(260, 100)
                            .Pick(out Label price)
                            .As(out var store)
                    )
                    .As(out var offer),
                Kit.Icon("lock", 86).At(0, -82).As(out var locked),
                Kit.Icon("tick-green", 120).At(0, -78).Named("Claimed").Inactive().As(out var claimed),
                Kit.Icon("hand", 120)
                    .At(90, -150)
                    .Named("Hand")
                    .Inactive()
                    .With(MotionAnimation.Pulse(1.15f))
                    .As(out var hand)
            );
        // Attached before the slot, which requires it and subscribes to its onPurchaseStarted when
        // enabled.
        var purchase = store.Add(new PurchaseButton { priceText = price });
        // The claim button is the whole Offer node, while the price row and the store button
        // inside it are passed separately, so that the slot can hide either one alone.
        var view = slot.Add(
            new TrickOrTreasureSlot
            {
                rewardPool = rewards,
                bigRewardObj = box,
                claimButton = offer,
                claimedObjs = [claimed],
                ineligibleObjs = [locked],
                buttonPool = buttons,
                purchaseButton = purchase,
                handTutorial = hand,
                unlockSound = AudioClip.Load("unlock"),
                stepText = number,
                idleAnimation = idle,
            }
        );
        // Wired once the view exists, since a tap on the card goes to its Click. The price buttons
        // report through the callback that SetUp gives them.
        slot.Tappable("Step").OnClick(view.Click);
        return slot;
    }

    /// <summary>
    /// Passes the component out beside the card, because Panel hands it to the panel component and
    /// takes its node for the layout.
    /// </summary>
    private static UiNode GrandPrize(out TrickOrTreasureGrandPrize prize)
    {
        // The bar and the claim button lie over each other. Refresh shows the bar below the
        // required count and the button from that count until the claim, so the two are not seen
        // together.
        var card = Kit.Card(PrizeWidth, PrizeHeight, Tone.Purple)
            .Named("GrandPrize")
            .With(
                Kit.Sunburst(340, Rgba.White).At(-320, 0),
                Kit.Icon("chest", 220).At(-320, 6),
                Kit.Text("tot.grand", TextStyles.Light.Sized(46)).At(40, 100),
                Kit.Plate(150, 60)
                    .CenteredAt(Anchor.TopRight, -100, -46)
                    .With(
                        Kit.Value("", TextStyles.Light.Sized(38)).Named("Collected").Stretch(8).Pick(out Label count)
                    ),
                RewardTemplates.Row(out var rewards, 96).At(110, 20).Scaled(1.12f),
                Kit.Bar(420, Tone.Orange, 56).At(110, -100).Pick("Fill", out Image fill).As(out var bar),
                Kit.Button("GrandPrizeClaim", "tot.claim", Tone.Green)
                    .Sized(340, 110)
                    .At(110, -96)
                    .With(new ButtonIdle { delayStart = 0.2f })
                    .As(out var claim)
            );
        prize = card.Add(
            new TrickOrTreasureGrandPrize
            {
                rewardPool = rewards,
                collectedText = count,
                collectionBar = bar,
                collectionButton = claim,
                collectionFill = fill,
            }
        );
        // Wired last, because the component whose handler is used here is itself built from this
        // button.
        claim.OnClick(prize.OnClick);
        return card;
    }
}
