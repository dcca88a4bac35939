/*
 * Builds the cauldron event's configuration, side button, popups, board, rows and bottles as node
 * trees. Popup runs the builder of each part asked for; the builders leave the pieces the popup
 * must reach in one shared Refs, and only then is the popup component made from them and the
 * recorded clicks tied to it. Board, row and bottle are assets of their own that wire their own
 * components, and Main leaves just an empty place for the board. Skins, clips and clip events are
 * found by name, so a renamed one must be renamed where it is played too.
 */
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The cauldron: its stages, its popup of seven parts, the board with its rows and bottles, and its side button.</summary>
internal static class CauldronTemplates
{
    /// <summary>
    /// Shared by the board itself, by the empty place that Main keeps for it and by the wide
    /// window's sums, so the three stay the same size.
    /// </summary>
    private const float BoardWidth = 1000;
    private const float BoardHeight = 820;
    private const float BarWidth = 640;
    /// <summary>
    /// Slots on the shelf and positions in a row. The longest formula uses six, so two are to
    /// spare; a formula of more than eight bottles would need this raised.
    /// </summary>
    private const int MaxPositions = 8;
    /// <summary>
    /// The height of the board's centre above the screen's foot, not of its lower edge: with a
    /// height of 820 the board reaches from 50 to 870.
    /// </summary>
    private const float BoardBottom = 460;

    /// <summary>Where the frame's paper begins inside its wooden rim: at its sides, at its top, and the shelf at its foot.</summary>
    private const float FrameRim = 46;

    private const float FrameTop = 50;
    private const float ShelfFoot = 76;
    /// <summary>
    /// With its foot at 76 the shelf ends at 244, so rows that begin at 220 reach 24 units down
    /// over it.
    /// </summary>
    private const float ShelfHeight = 168;

    /// <summary>
    /// Where the rows begin, a little down over the shelf, where a row's positions leave their foot bare: low enough that
    /// a hint over the current row keeps its distance from the board's top.
    /// </summary>
    private const float RowsFoot = 220;
    /// <summary>
    /// Shared by the cauldron and the preview flight, so that the reward rises straight out of the
    /// brew.
    /// </summary>
    private const float CauldronX = 10;
    /// <summary>
    /// The words inside are 100 narrower, which leaves 50 at each side of the bubble.
    /// </summary>
    private const float MessageWidth = 760;

    /// <summary>The closing words over the board, in two lines.</summary>
    private const float MessageSize = 64;

    /// <summary>Two lines of the closing words and the gap of a fifth of a line between them.</summary>
    private const float MessageLinesHeight = MessageSize * 2.2f;
    private const float ChestWidth = 330;

    /// <summary>The chest's amounts, large enough to read on the smallest window.</summary>
    private const float ChestAmountSize = 48;

    /// <summary>The rewards that the witch's chest bursts open with, five in a row.</summary>
    private const float ChestGiftSize = 170;

    /// <summary>
    /// Kept narrow so that five gifts fit in a row; ChestCard holds each card within its cell
    /// because of it.
    /// </summary>
    private const float ChestGiftSpacing = 20;

    /// <summary>The cauldron's side of the Main part: its top bar, book, cauldron and elixir.</summary>
    private const float StageWidth = 1080;
    /// <summary>
    /// Also tells the closing words where the cauldron's side ends. Grown by WideScale it is 1456
    /// high, and Main centres that in the reference height.
    /// </summary>
    private const float StageHeight = 1040;

    /// <summary>How much both sides grow where they stand beside each other, and the room that needs.</summary>
    private const float WideScale = 1.4f;
    /// <summary>
    /// 1080 * 1.4 + 80 + 1000 * 1.4 = 2992, where 80 is the gap between the sides. Measured from
    /// the middle, the cauldron's side is centred at -740 and reaches from -1496 to 16, and the
    /// board is centred at 796 and reaches from 96 to 1496. Both shifts are worked out from this
    /// sum, so a change of width or scale moves them along.
    /// </summary>
    private const float WideRoom = StageWidth * WideScale + 80 + BoardWidth * WideScale;

    /// <summary>The night behind the witch's chest: the top of the scenery's sky.</summary>
    private static readonly Rgba Night = Rgba.Hex(0x2b1d4f);

    /// <summary>
    /// Indexed by bottle id, in the order of BrewSkin: entry 0 is rainbow and entry 8 pink. Bottle
    /// makes one skin from each entry, so a new colour needs an entry here, a member in the enum
    /// and a wider range in BrewUI.SkinOf.
    /// </summary>
    private static readonly uint[] s_liquids =
    [
        0xff7fe0,
        0xe8403a,
        0x2f6fe4,
        0xffd531,
        0x4fc23a,
        0xff8c26,
        0x2fd3d9,
        0x8e4fe0,
        0xff8fc7,
    ];

    /// <summary>The skies of the stages, and the colour of the moon in each.</summary>
    private static Sprite[] Skies =>
        [.. Enumerable.Range(1, 3).Select(index => Sprite.Load($"events/brew-bg-{index}"))];

    /// <summary>
    /// One moon for each sky, in the same order, because BrewMoon uses a sky's index to read its
    /// colour; a shorter list would throw for the last sky. Skies builds a new array at each read,
    /// so that lookup rests on two loads of one picture comparing equal.
    /// </summary>
    private static readonly uint[] s_moons = [0xffd36b, 0xc9ff9a, 0xffe9a8];

    /// <summary>
    /// A little smaller than the ghost's picture of 200 by 220, so that it shows as a halo round
    /// the ghost and not as a disc beside it.
    /// </summary>
    private const float MoonSize = 190;

    /// <summary>
    /// The tints of cauldron skins "1", "2" and "3", the same range as the stages' Brew numbers.
    /// The first also colours the pot of the start part.
    /// </summary>
    private static readonly uint[] s_cauldronBrews = [0x7be36b, 0xc37bff, 0x58d7ff];

    /// <summary>Fifteen formulas, three bottles at first and six at the end; the scenery changes every five.</summary>
    [Asset(MiniGameConfig.AssetKey)]
    private static MiniGameConfig MiniGame()
    {
        (int[] shelf, int[] formula)[] stages =
        [
            ([1, 2, 3], [2, 3, 1]),
            ([4, 1, 5], [1, 5, 4]),
            ([3, 6, 2], [6, 2, 3]),
            ([1, 2, 3, 4], [3, 1, 4, 2]),
            ([5, 6, 7, 8], [8, 5, 7, 6]),
            ([2, 4, 6, 8], [6, 8, 2, 4]),
            ([1, 3, 5, 7], [5, 1, 7, 3]),
            ([1, 2, 3, 4, 5], [4, 2, 5, 1, 3]),
            ([3, 4, 5, 6, 7], [7, 5, 3, 6, 4]),
            ([2, 4, 5, 7, 8], [5, 8, 2, 4, 7]),
            ([1, 3, 4, 6, 8], [8, 4, 1, 3, 6]),
            ([1, 2, 3, 4, 5, 6], [6, 3, 1, 5, 2, 4]),
            ([2, 3, 4, 5, 6, 7], [4, 7, 2, 6, 3, 5]),
            ([3, 4, 5, 6, 7, 8], [5, 8, 6, 3, 7, 4]),
            ([1, 2, 4, 5, 7, 8], [7, 4, 1, 8, 2, 5]),
        ];
        // The division drops the remainder, so stages 0 to 4 get scenery 1, 5 to 9 get 2 and 10 to
        // 14 get 3; stage 7 gives 7 / 5 + 1 = 2. A sixteenth stage would ask for 4, past the three
        // skies and brews, and the reward list also has just fifteen boxes. Each formula is a
        // reordering of its own shelf, so every bottle on the shelf is used exactly once; keep
        // that when changing either.
        return new MiniGameConfig
        {
            levelToUnlock = 18,
            EventBreakInSeconds = 1800,
            gameconfig = new MysticBrewConfig
            {
                startBrew = 5,
                plusBrew = 2,
                bottleBreakSfx = AudioClip.Load("brew-break"),
                bottlePlaceSfx = AudioClip.Load("brew-place"),
                bottleClickSfx = AudioClip.Load("brew-tap"),
                bottleFlySfx = AudioClip.Load("brew-fly"),
                cauldronSfx = AudioClip.Load("brew-bubble"),
                pourSfx = AudioClip.Load("brew-pour"),
                rewardFlySfx = AudioClip.Load("brew-reward"),
                victorySfx = AudioClip.Load("brew-victory"),
                stageDatas =
                [
                    .. stages.Select(
                        (stage, index) =>
                            new StageData
                            {
                                BG = index / 5 + 1,
                                Brew = index / 5 + 1,
                                spawnBrew = [.. stage.shelf],
                                orderBrew = [.. stage.formula],
                            }
                    ),
                ],
            },
        };
    }

    /// <summary>The home side button: the cauldron with its stage fill, time left and badge.</summary>
    public static UiNode SideButton()
    {
        // Side gives the level label out and Pick finds the caption inside the new button; both
        // labels are then renamed for their use here.
        var button = SideButtonTemplates
            .Side("MysticBrewBtn", "elixir", Tone.Purple, default, NoticeType.None, out var level)
            .Pick("Caption", out Label state);
        state.Node.Name = "text-time-left";
        // The event's name is two words too long for one line of the plate at a size that reads on the smallest
        // window: it takes two lines, on a plate as much deeper; the time left keeps one.
        state.Wrap = true;
        // The plate is the caption's parent, and it has to know the caption to grow with its
        // lines.
        state.Node.Parent!.Add(new DeepensForTwoLines { Caption = state });
        level.Node.Name = "text-unlock-level";
        // A dark track with a purple fill over it. MysticBrewBtn gets the inner image, whose fill
        // runs to the right, and not the track.
        var fill = new UiNode("StageFill")
            .Sized(120, 14)
            .CenteredAt(Anchor.Bottom, 0, 52)
            .With(
                new Image { Sprite = Sprite.White, Color = Rgba.Black.WithAlpha(0.35f) },
                new UiNode("Fill")
                    .Stretch()
                    .With(
                        new Image
                        {
                            Sprite = Sprite.White,
                            Color = Rgba.Hex(0xc797ff),
                            Fill = FillDirection.Right,
                        }
                    )
                    .Pick(out Image stageFill)
            );
        // Starts hidden; the same node is added to the button and given to MysticBrewBtn as its
        // badge.
        var dot = SideButtonTemplates.Dot("Dot").Inactive();
        return button.With(
            fill,
            dot,
            new MysticBrewBtn
            {
                LockDescriptionLocalizedString = "lock.brew",
                Text = level,
                noti = dot,
                stageFill = stageFill,
            }
        );
    }

    /// <summary>
    /// Each key below yields a popup with a single part, so the pieces of the other six stay null
    /// or empty in its component.
    /// </summary>
    [Asset(MysticBrewManager.MainPanelKey)]
    private static SceneNode MainPanel() => Popup([MysticPart.Main]);

    [Asset(MysticBrewManager.HelpPanelKey)]
    private static SceneNode HelpPanel() => Popup([MysticPart.Help]);

    [Asset(MysticBrewManager.StartPanelKey)]
    private static SceneNode StartPanel() => Popup([MysticPart.Start]);

    [Asset(MysticBrewManager.EndPanelKey)]
    private static SceneNode EndPanel() => Popup([MysticPart.End]);

    [Asset(MysticBrewManager.RewardPanelKey)]
    private static SceneNode RewardPanel() => Popup([MysticPart.Reward]);

    [Asset(MysticBrewManager.FinalRewardPanelKey)]
    private static SceneNode FinalRewardPanel() => Popup([MysticPart.FinalReward]);

    [Asset(MysticBrewManager.FinishPanelKey)]
    private static SceneNode FinishPanel() => Popup([MysticPart.Finish]);

    /// <summary>Every part in one popup, for when a part's own cannot be had.</summary>
    [Asset(MysticBrewManager.FallbackPanelKey)]
    private static SceneNode AllParts() => Popup(Enum.GetValues<MysticPart>());

    /// <summary>
    /// Turns a choice of parts into one panel. The order matters: the parts are built first because
    /// building them fills refs, then the component copies refs, then the clicks are tied. A piece
    /// put into refs after the component is made would not reach it.
    /// </summary>
    private static SceneNode Popup(IReadOnlyCollection<MysticPart> shown)
    {
        var parts = new Dictionary<MysticPart, SceneNode>();
        var refs = new Refs();
        // Finish stands as the default case, so a new member of MysticPart would silently show the
        // finish part until it gets a case of its own.
        foreach (var part in shown)
            parts[part] = part switch
            {
                MysticPart.Main => Main(refs),
                MysticPart.Help => Help(),
                MysticPart.Start => Start(refs),
                MysticPart.End => End(),
                MysticPart.Reward => Reward(refs),
                MysticPart.FinalReward => FinalReward(refs),
                _ => Finish(refs),
            };
        var popup = new MysticBrewPartPopup
        {
            parts = parts,
            brewLeftText = refs.brewLeft,
            closeTimeTexts = [.. refs.times],
            boxRws = [.. refs.boxes],
            lastRw = refs.lastBox,
            boxGift2 = refs.finalList,
            rewardScroll = refs.scroll,
            claimRwBtn = refs.claim,
            closeFinalRw = refs.closeFinal,
            titleRW = refs.finalTitle,
            rwAnim = refs.chest,
            giftBox = refs.finalGifts,
            cauIdron = refs.cauldron,
            bgSprites = Skies,
            flipController = refs.book,
            previewGift = refs.preview,
            boxGift = refs.mainFinalList,
            gameplayParent = refs.gameplay,
            fillPos = refs.fillPos,
            progressBar = refs.progress,
            progressFrame = refs.progressFrame,
            progressArrow = refs.progressArrow,
            toolBtn = refs.tooltip,
            filterWin = refs.overlay,
            filterText = refs.overlayText,
            timeUpLine = refs.timeUp,
            completedContinueText = refs.tapToContinue,
            bookEfx = refs.bookEffect,
            models = [.. refs.models],
            bg = refs.bg,
            bgBack = refs.bgBack,
        };
        // The builders run before there is a popup to call, so they only record their actions;
        // here each one gets the finished popup.
        foreach (var (node, action) in refs.clicks)
            node.OnClick(() => action(popup));
        // The component goes on the panel's root beside the parts, which lets CloseFrom find it by
        // walking up from a page.
        return PanelTemplate.Popup(nameof(MysticBrewPartPopup), [.. parts.Values, popup]);
    }

    /// <summary>The pieces of the parts that the popup needs to reach.</summary>
    private sealed class Refs
    {
        /// <summary>
        /// Null when Main was not built. The same holds for each single piece here: it is set only
        /// by the part that owns it.
        /// </summary>
        public Label? brewLeft;
        /// <summary>
        /// One label for each timer built: a popup of all parts has three, from Main, Start and
        /// Finish, and the reward popup has none.
        /// </summary>
        public readonly List<Label> times = [];
        /// <summary>
        /// In stage order, since the boxes are made from the first stage to the fifteenth. The
        /// chest's own box is kept apart in lastBox.
        /// </summary>
        public readonly List<BrewRewardBox> boxes = [];
        public BrewRewardBox? lastBox;
        /// <summary>
        /// The chest's contents are listed twice, in the reward part here and on the card in Main
        /// through mainFinalList. Each part fills its own field, so neither overwrites the other
        /// when both are built.
        /// </summary>
        public BoxContainGIft? finalList;
        public BoxContainGIft? mainFinalList;
        public ScrollView? scroll;
        public Button? claim;
        public SceneNode? closeFinal;
        public SceneNode? finalTitle;
        public Skeleton? chest;
        public GiftGroup? finalGifts;
        public Skeleton? cauldron;
        public BookFlipController? book;
        public GiftItem? preview;
        public UiNode? gameplay;
        public UiNode? fillPos;
        public Image? progress;
        public UiNode? progressFrame;
        public UiNode? progressArrow;
        public TooltipBtn? tooltip;
        public UiNode? overlay;
        public Label? overlayText;
        public UiNode? timeUp;
        public SceneNode? tapToContinue;
        public UiParticleEffect? bookEffect;
        /// <summary>
        /// The ghost comes first and the witch second, because Main builds them in that order.
        /// </summary>
        public readonly List<UiGroup> models = [];
        public Image? bg;
        public Image? bgBack;
        public readonly List<(UiNode node, Action<MysticBrewPopup> action)> clicks = [];

        /// <summary>
        /// Does not tie anything yet: the action waits in clicks until Popup has its component. The
        /// node is returned so that the call can stand inside a layout.
        /// </summary>
        public UiNode Click(UiNode node, Action<MysticBrewPopup> action)
        {
            clicks.Add((node, action));
            return node;
        }

        /// <summary>
        /// Use this and not Kit.Timer directly, or the new label is missing from the popup's
        /// closeTimeTexts.
        /// </summary>
        public UiNode Timer()
        {
            var timer = Kit.Timer(300).Pick(out Label label);
            times.Add(label);
            return timer;
        }
    }

    /// <summary>
    /// Lays the main view out in layers: sky, cauldron's side, board's place, note, debug buttons
    /// and closing words. The cauldron's side hangs from the top of the screen and the board stands
    /// on its foot, until a wide window puts them side by side.
    /// </summary>
    private static UiNode Main(Refs refs)
    {
        var background = new UiNode("Background")
            .Stretch()
            .With(
                new UiNode("BG (Behind)")
                    .Stretch()
                    .With(new Image { CoversScreen = true, Crops = true })
                    .Pick(out Image back),
                new UiNode("BG").Stretch().With(new Image { CoversScreen = true, Crops = true }).Pick(out Image front)
            );
        (refs.bgBack, refs.bg) = (back, front);
        // Built ahead of the top bar because the moon inside that bar needs the UiGroup that Model
        // puts on the ghost. It is added to the bar last, after the moon, and so covers it.
        var ghost = Model("Ghost_1", "events/ghost", 200, refs).CenteredAt(Anchor.TopRight, -170, -885);
        var topBar = new UiNode("TopBar")
            .Across(Anchor.Top, 1000)
            .With(
                // Behind the ghost, where the sky of a tall window has it, and clear of the chest's card above.
                new UiNode("Moon")
                    .Sized(MoonSize)
                    .CenteredAt(Anchor.TopRight, -170, -845)
                    .With(
                        new Image { Sprite = Sprite.Circle, BlocksPointer = false },
                        new BrewMoon
                        {
                            Sky = front,
                            SkyBehind = back,
                            Skies = Skies,
                            Colors = [.. s_moons.Select(moon => Rgba.Hex(moon).WithAlpha(0.8f))],
                            Ghost = ghost.Require<UiGroup>(),
                        }
                    ),
                Kit.Ribbon("brew.title", Tone.Purple).CenteredAt(Anchor.Top, 0, -105),
                refs.Timer().CenteredAt(Anchor.Top, 0, -222),
                refs.Click(Kit.RoundButton("Help", "question", Tone.Blue, 110), popup => popup.OnClickHelp())
                    .CenteredAt(Anchor.TopLeft, 90, -222),
                refs.Click(Kit.CloseButton().Named("Close"), popup => popup.Close())
                    .CenteredAt(Anchor.TopRight, -90, -222),
                Model("Witch", "events/witch", 250, refs).CenteredAt(Anchor.TopLeft, 170, -860),
                ghost
            );

        // The picked fill is what shows the progress; it runs to the right, towards the chest at
        // the end of the bar.
        var progress = Kit.Bar(BarWidth, Tone.Purple, 56).Pick("Fill", out Image fill).Named("Progress");
        fill.Fill = FillDirection.Right;
        refs.progress = fill;
        // Has a sorted canvas of its own, so that it can show above what is drawn after it. It
        // points at the bar from below and stays hidden until it is called for.
        var arrow = Kit.Icon("arrow", 90)
            .Rotated(90)
            .Named("ProgressArrow")
            .CenteredAt(Anchor.Bottom, 0, -70)
            .With(MysticBrewPopup.SortedCanvas(MysticBrewPopup.TutorialArrowOrder))
            .Inactive();
        refs.progressArrow = arrow;
        // The extra 200 units leave 100 at each end of the bar, room for the chest icon on the
        // right.
        var progressRow = new UiNode("ProgressFrame")
            .Sized(BarWidth + 200, 140)
            .CenteredAt(Anchor.Top, 0, -320)
            .With(
                refs.Click(progress.Tappable("ProgressBar"), popup => popup.OnClickProgress()),
                Kit.Icon("chest", 110).CenteredAt(Anchor.Right, -40, 0),
                arrow
            );
        refs.progressFrame = progressRow;

        var book = Book(refs).Scaled(0.92f).CenteredAt(Anchor.Top, -310, -550);
        var cauldron = Cauldron(refs).CenteredAt(Anchor.Top, CauldronX, -700);
        // The flight rises out of the brew and hops over the cauldron, under the bar and the timer.
        var preview = new UiNode("PreviewFlight")
            .Sized(10)
            .CenteredAt(Anchor.Top, CauldronX, -1560)
            .With(GiftTemplates.Item("Preview", 200, out var previewGift));
        refs.preview = previewGift;
        // The label picked here shows the elixir left; the tooltip is added to the same pill
        // further down, so it moves with the pill.
        var elixir = Kit.Pill("elixir").Named("Elixir").CenteredAt(Anchor.Top, 0, -965).Pick("Value", out Label left);
        refs.brewLeft = left;
        // Hidden at first. The pill's TooltipBtn receives it as its target, along with the label
        // inside the bubble.
        var tooltip = new UiNode("NoElixir")
            .Sized(520, 170)
            .CenteredAt(Anchor.Bottom, -60, -110)
            .With(Kit.Bubble(Kit.Body("brew.noelixir", TextStyles.Body.Sized(40), width: 460)))
            .Inactive();
        elixir.With(
            tooltip,
            new TooltipBtn { toolTipMsg = tooltip.GetInChildren<Label>()!, target = tooltip }.As(out var tip)
        );
        refs.tooltip = tip;

        // In a wide window the cauldron's side and the board stand beside each other, both grown into the height.
        var stage = new UiNode("Stage")
            .Across(Anchor.Top, StageHeight)
            .With(topBar, progressRow, ChestContents(refs), book, cauldron, elixir, preview)
            .With(
                new SideBySide
                {
                    RoomNeeded = WideRoom,
                    Scale = WideScale,
                    Shift = new Vector2(
                        -WideRoom / 2 + StageWidth * WideScale / 2,
                        -(Display.ReferenceSize.Y - StageHeight * WideScale) / 2
                    ),
                }
            );
        // An empty place with the board's size. The board is an asset of its own, built by Board,
        // and is not put in here.
        var gameplay = BoardPlace("Gameplay");
        refs.gameplay = gameplay;
        // Once the event has closed, the elixir still held may still be brewed; this says so on the board's paper, at
        // its top.
        refs.timeUp = Kit.Body("brew.timeup", TextStyles.Body.Sized(40), width: BoardWidth - 2 * FrameRim - 40)
            .Named("TimeUp")
            .CenteredAt(Anchor.Top, 0, -FrameTop - 50)
            .Inactive();
        // A second place with the same anchor and shift as Gameplay, so the note follows the board
        // into a wide window. Being apart from Gameplay and added after it, the note lies over the
        // board.
        var boardNote = BoardPlace("BoardNote").With(refs.timeUp);

        // Darkens the whole screen behind the closing words. BoardTop comes to 460 + 410 = 870
        // above the screen's foot, and LinesHeight to 64 * 2.2 = 140.8. Beside is a function
        // because whether the board stands beside depends on the window, which is known only once
        // the view is laid out and can change later.
        var overlay = new UiNode("TapToContinue")
            .Stretch()
            .With(
                new Image
                {
                    Sprite = Sprite.White,
                    Color = Rgba.Black.WithAlpha(0.7f),
                    CoversScreen = true,
                },
                // In a wide window the words grow as a full screen's do, or the frame's height would draw them small.
                // Where the cauldron's side stands beside the board they stand over the board, clear of the chest's
                // card and the ghost; above it they keep clear of the witch and the ghost too.
                Kit.Screen("Grown")
                    .With(new ScreenGrowth { RoomNeeded = Display.ReferenceSize.X })
                    .With(
                        Kit.Screen("Words")
                            .With(
                                Kit.Value("", TextStyles.Title.Sized(MessageSize))
                                    .Sized(900, 400)
                                    .Named("Message")
                                    .Pick(out Label overlayText)
                                    .With(OverTheBoard().As(out var overTheBoard))
                            )
                            .With(
                                new ClosingWordsPlace
                                {
                                    StageFoot = StageHeight,
                                    BoardTop = BoardBottom + BoardHeight / 2,
                                    LinesHeight = MessageLinesHeight,
                                    Beside = () => overTheBoard.IsBeside,
                                }
                            ),
                        Kit.Text("brew.tap", TextStyles.Light.Sized(36))
                            .Named("Tap to Continue")
                            .At(Anchor.Bottom, 0, 240)
                            .With(OverTheBoard())
                            .As(out var tap)
                    )
            )
            .Inactive();
        (refs.overlay, refs.overlayText, refs.tapToContinue) = (overlay, overlayText, tap);
        // Hidden apart from the overlay, so that showing the overlay brings up the words alone and
        // the prompt needs a call of its own.
        tap.SetActive(false);

        // The order is the drawing order: the sky lies at the back and the overlay covers the
        // rest, debug buttons included. DebugRow gives null when debug mode is off, so With
        // receives a null in its place then.
        return new UiNode("BrewMain")
            .Stretch()
            .With(background, stage, gameplay, boardNote, DebugRow(refs), overlay)
            .With(new ToolTipParent());
    }

    /// <summary>
    /// Moves a piece of the grown words across to the board, where it stands beside the cauldron's side. There the
    /// words grow by <see cref="ScreenGrowth.MostGrowth"/>, so the room and the shift are in units that much larger.
    /// </summary>
    private static SideBySide OverTheBoard() =>
        new()
        {
            RoomNeeded = WideRoom / ScreenGrowth.MostGrowth,
            Shift = new Vector2((WideRoom / 2 - BoardWidth * WideScale / 2) / ScreenGrowth.MostGrowth, 0),
        };

    /// <summary>Where the board stands: low on the screen, or beside the cauldron's side in a wide window.</summary>
    private static UiNode BoardPlace(string name) =>
        new UiNode(name)
            .Sized(BoardWidth, BoardHeight)
            .CenteredAt(Anchor.Bottom, 0, BoardBottom)
            .With(
                new SideBySide
                {
                    RoomNeeded = WideRoom,
                    Scale = WideScale,
                    Shift = new Vector2(
                        WideRoom / 2 - BoardWidth * WideScale / 2,
                        Display.ReferenceSize.Y / 2 - BoardBottom
                    ),
                }
            );

    /// <summary>What the witch's chest at the end of the bar holds, named, under the chest.</summary>
    private static UiNode ChestContents(Refs refs)
    {
        // Made at the icon list's usual size and scaled down below to 330 - 20 = 310 units, so
        // that it fits the card however wide that usual size is.
        var list = new UiNode("FinalList")
            .Sized(GiftTemplates.IconListWidth, GiftTemplates.IconListHeight)
            .With(new HorizontalLayout { Spacing = 4 });
        refs.mainFinalList = GiftTemplates.IconList(list, ChestAmountSize);
        return Kit.Card(ChestWidth, 330)
            .Named("ChestContents")
            .At(Anchor.TopRight, -14, -392)
            .With(
                Kit.Text("brew.chest.holds", TextStyles.Heading.Sized(38))
                    .Sized(ChestWidth - 40, 46)
                    .CenteredAt(Anchor.Top, 0, -40),
                list.Scaled((ChestWidth - 20) / GiftTemplates.IconListWidth).CenteredAt(Anchor.Bottom, 0, 140)
            );
    }

    private static UiNode? DebugRow(Refs refs)
    {
        // Read when the popup is built, so a change of the setting shows only in a popup built
        // after it.
        if (!new ConfigValue("DebugMode").GetBool())
            return null;
        // Goes through refs.Click like the other buttons, as the popup does not exist yet. The
        // label is given as plain text and not as a key to look up.
        UiNode Debug(string name, string text, Action<MysticBrewPopup> action) =>
            refs.Click(Kit.Button(name, default, Tone.Purple).Saying(text).Sized(170, 80), action);
        // NextStage (\"Again\") and NextStaage (\">\") are two different methods, as are the
        // buttons named after them; the spelling decides which one runs.
        return Kit.Row(
                12,
                Debug("Add10Brew", "+5", popup => popup.Add10Brew()),
                Debug("NextStage", "Again", popup => popup.NextStage()),
                Debug("PreviousStage", "<", popup => popup.PreviousStage()),
                Debug("NextStaage", ">", popup => popup.NextStaage()),
                Debug("NextStageTool", "Solve", popup => popup.NextStageTool())
            )
            .At(Anchor.Bottom, 0, 30);
    }

    /// <summary>
    /// Makes a picture a tenth taller than it is wide, 200 giving 220, with a gentle pulse. Its
    /// group is also put in refs.models, through which the popup can reach and fade it.
    /// </summary>
    private static UiNode Model(string name, string art, float size, Refs refs)
    {
        var node = Kit.Picture(Sprite.Load(art), size, size * 1.1f).Named(name);
        var group = node.Add(new UiGroup());
        refs.models.Add(group);
        node.Add(MotionAnimation.Pulse(1.04f));
        return node;
    }

    private static UiNode Book(Refs refs)
    {
        // Both gifts are made at 250 and scaled down: this stage's reward shows at 150 and the
        // next one at 125, so that the nearer one stands out.
        var current = GiftTemplates.Item("CurrentGift", 250, out var currentGift).Scaled(0.6f);
        var next = GiftTemplates.Item("NextGift", 250, out var nextGift).Scaled(0.5f);
        // The holders of the current gift and of the next stage's text are kept by name because
        // the controller moves between the pages through them; the gift and text themselves are
        // their children.
        var book = new UiNode("Book")
            .Sized(440, 320)
            .With(
                Kit.Picture(Sprite.Load("events/book"), 440, 320),
                // The left page shows this stage and its reward. The right page shows the next reward, its stage
                // number folded away until the page turns.
                new UiNode("Page")
                    .Sized(190, 260)
                    .CenteredAt(Anchor.Left, 120, 0)
                    .With(
                        Kit.Value("", TextStyles.Title.Sized(40)).At(Anchor.Top, 0, -10).Pick(out Label stage),
                        new UiNode("Gift").Sized(190, 200).At(0, -20).As(out var currentGiftHolder).With(current)
                    ),
                new UiNode("NextPage")
                    .Sized(190, 260)
                    .CenteredAt(Anchor.Right, -120, 0)
                    .With(
                        new UiNode("Text")
                            .Sized(190, 50)
                            .At(Anchor.Top, 0, -14)
                            .As(out var nextTextHolder)
                            .With(Kit.Value("", TextStyles.Title.Sized(34)).Pick(out Label nextStage)),
                        next.At(0, -20)
                    )
            );
        // Index 0 is the left page with the current stage and index 1 the right page with the
        // next, in texts and items alike; the two lists must keep the same order.
        book.Add(
            new BookFlipController
            {
                texts = [stage, nextStage],
                items = [currentGift, nextGift],
                currentGiftHolder = currentGiftHolder,
                nextTextHolder = nextTextHolder,
            }.As(out var controller)
        );
        refs.book = controller;
        // The sparkle greets each stage's reward as it lands in the book, and stays on the book for the next one; it
        // does not burst as the popup opens, where it would only show as a stray streak under the book.
        var sparkle = new UiNode("BookEffect").With(
            new ParticleEmitter
            {
                PlayOnEnable = false,
                Sprite = Sprite.Sparkle,
                Duration = 0.4f,
                Burst = 24,
                Spread = 180,
                Speed = (200, 500),
                Drag = 3,
                Lifetime = (0.5f, 0.8f),
                Size = (30, 60),
                EndScale = 0.2f,
                Colors = [Rgba.Hex(0xffe27a), Rgba.White, Rgba.Hex(0xc797ff)],
            }.As(out var emitter)
        );
        // Wraps the emitter for use in the interface. The popup gets this wrapper, not the
        // emitter, and the emitter does not play by itself when enabled.
        refs.bookEffect = sparkle.Add(new UiParticleEffect { Ps = emitter, AutoDestroyTime = 0 });
        return book.With(sparkle);
    }

    /// <summary>The cauldron bubbles; it shakes when a formula pours in, cools, and takes its next look on "replace".</summary>
    private static UiNode Cauldron(Refs refs)
    {
        // One picture tinted three ways. Each becomes a skin of its own further down, so that a
        // change of skin swaps the colour of the brew and leaves the pot as it is.
        var brews = s_cauldronBrews
            .Select(
                (colour, index) =>
                    Kit.Picture(Sprite.Load("events/cauldron-brew"), 420, 368)
                        .Named($"Brew{index + 1}")
                        .With(new UiGroup())
                        .Tinted(colour)
            )
            .ToArray();
        // The brews are added after the pot and so lie over it. The clips move this node, which
        // keeps pot and brew together.
        var body = new UiNode("Body")
            .Sized(420, 368)
            .With(Kit.Picture(Sprite.Load("events/cauldron"), 420, 368))
            .With(brews);
        // Six spots, one for each bottle of the longest formula, 50 apart and even about the
        // middle: index 0 stands at -125, index 5 at 125. A longer formula would need more spots
        // here.
        var spots = new UiNode("Pour")
            .Sized(300, 60)
            .CenteredAt(Anchor.Top, 0, -40)
            .With(
                Enumerable.Range(0, 6).Select(index => new UiNode($"Spot{index}").Sized(10).At(-125 + index * 50, 0))
            );
        refs.fillPos = spots;
        // Skins are named from 1, as the stages count their brews. The \"replace\" event comes at
        // 0.35 seconds, just when the body is at its largest, 1.12, so that the swell covers the
        // change of colour; move the two together.
        var skeleton = new Skeleton
        {
            Skins = [.. brews.Select((brew, index) => new Skin($"{index + 1}", brew))],
            Clips =
            [
                new Clip("idle", 2.4f) { Loop = true }.ScaleY(body, (0, 1), (1.2f, 1.03f), (2.4f, 1)),
                new Clip("shaking", 0.9f).RotateZ(
                    body,
                    (0, 0),
                    (0.15f, 6),
                    (0.3f, -6),
                    (0.45f, 5),
                    (0.6f, -4),
                    (0.9f, 0)
                ),
                new Clip("cool", 0.6f).Scale(body, (0, 1), (0.3f, 0.92f), (0.6f, 1)),
                new Clip("replace", 0.8f).Scale(body, (0, 1), (0.35f, 1.12f), (0.8f, 1)).Event(0.35f, "replace"),
            ],
        };
        // The spots stand beside the body and not inside it, so they keep still while the clips
        // shake and scale the pot.
        var root = new UiNode("Cauldron").Sized(420, 368).With(body, spots, skeleton);
        root.Add(new CauldronSkin { skeleton = skeleton });
        // Picks the first brew at once, so that the three do not lie over each other before a
        // stage sets its own.
        skeleton.SetSkin("1");
        refs.cauldron = skeleton;
        return root;
    }

    /// <summary>
    /// Needs no Refs: the pages are turned by the buttons' own closures, and closing looks the
    /// popup up at the time of the click.
    /// </summary>
    private static UiNode Help()
    {
        var pages = new[]
        {
            HelpPage("brew.help.1", "elixir"),
            HelpPage("brew.help.2", "question"),
            HelpPage("brew.help.3", "gift").Inactive(),
        };
        pages[1].SetActive(false);
        // Shared by both arrow buttons through Turn and kept for as long as this panel lives, so
        // help that is hidden and shown again opens on the page it was left at.
        var page = 0;
        void Turn(int by)
        {
            // The pages do not wrap round: back on the first gives clamp(-1) = 0, and forward on
            // the third gives clamp(3) = 2.
            page = Math.Clamp(page + by, 0, pages.Length - 1);
            for (var index = 0; index < pages.Length; index++)
                pages[index].SetActive(index == page);
        }
        return Kit.Popup(
                "brew.help",
                Tone.Blue,
                Kit.CloseButton().Named("Close").OnClick(() => CloseFrom(pages[0])),
                new UiNode("Pages").Sized(760, 520).With(pages),
                Kit.Row(
                    Kit.IconButton("Back", "back", Tone.Blue).OnClick(() => Turn(-1)),
                    Kit.Button("OK", "brew.ok", Tone.Green).OnClick(() => CloseFrom(pages[0])),
                    Kit.IconButton("Forward", "arrow", Tone.Blue).OnClick(() => Turn(1))
                )
            )
            .Named("BrewHelp");
    }

    /// <summary>
    /// Any page would do as the start, since the popup stands above them all, and a hidden page
    /// still has its parents. Without a popup above, nothing happens.
    /// </summary>
    private static void CloseFrom(SceneNode node) => node.GetInParents<MysticBrewPopup>()?.OnCloseHelp();

    private static UiNode HelpPage(string text, string icon) =>
        Kit.Column(Kit.Well(Kit.Icon(icon, 200)), Kit.Body(text, width: 700)).Named("Page");

    /// <summary>
    /// Close and Start go to the popup through refs, unlike the End part, whose buttons close the
    /// panel themselves.
    /// </summary>
    private static UiNode Start(Refs refs) =>
        Kit.Popup(
                "brew.title",
                Tone.Purple,
                refs.Click(Kit.CloseButton().Named("Close"), popup => popup.Close()),
                Kit.Well(
                    Kit.Row(
                        Kit.Picture(Sprite.Load("events/witch"), 240, 264).With(MotionAnimation.Pulse(1.04f)),
                        Pot(300, 262)
                    )
                ),
                Kit.Body("brew.start"),
                refs.Timer(),
                refs.Click(Kit.Button("Start", "brew.startbutton", Tone.Green), popup => popup.OnClickStart())
            )
            .Named("BrewStart");

    /// <summary>The cauldron as the event's own screen shows it at first: green brew bubbling in the pot.</summary>
    private static UiNode Pot(float width, float height) =>
        new UiNode("Pot")
            .Sized(width, height)
            .With(
                Kit.Picture(Sprite.Load("events/cauldron"), width, height),
                Kit.Picture(Sprite.Load("events/cauldron-brew"), width, height).Tinted(s_cauldronBrews[0])
            )
            .With(MotionAnimation.Pulse(1.03f, 1.2f));

    /// <summary>
    /// Takes no Refs because ClosesPanel is enough for both buttons: there is no timer to fill and
    /// no popup method to call.
    /// </summary>
    private static UiNode End() =>
        Kit.Popup(
                "brew.title",
                Tone.Purple,
                Kit.CloseButton().Named("Close").ClosesPanel(),
                Kit.Body("brew.over"),
                Kit.Button("OK", "brew.ok", Tone.Green).ClosesPanel()
            )
            .Named("BrewEnd");

    /// <summary>
    /// Shows the same words as End, with a greyed cauldron and a timer added, and closes through
    /// the popup's own Close.
    /// </summary>
    private static UiNode Finish(Refs refs) =>
        Kit.Popup(
                "brew.title",
                Tone.Purple,
                refs.Click(Kit.CloseButton().Named("Close"), popup => popup.Close()),
                Kit.Picture(Sprite.Load("events/cauldron"), 300, 262).With(new UiGroup { Greyscale = true }),
                Kit.Body("brew.over"),
                refs.Timer(),
                refs.Click(Kit.Button("OK", "brew.ok", Tone.Green), popup => popup.Close())
            )
            .Named("BrewFinish");

    private static UiNode Reward(Refs refs)
    {
        // ToList builds the boxes once, here. RewardBox also adds to refs.boxes, so a lazy
        // sequence would build and add them again each time it was read. The count must match the
        // number of stages in MiniGame.
        var boxes = Enumerable.Range(0, 15).Select(index => RewardBox($"Stage{index + 1}", refs.boxes)).ToList();
        var list = Kit.ScrollList(820, 900, boxes).Pick(out ScrollView scroll);
        refs.scroll = scroll;
        // Passes no list, so the chest's box stays out of boxRws and reaches the popup as lastRw.
        var finalBox = RewardBox("FinalStage", null).Pick(out BrewRewardBox last);
        refs.lastBox = last;
        var finalRow = new UiNode("FinalList")
            .Sized(600, GiftTemplates.IconListHeight)
            .With(new HorizontalLayout { Spacing = 8 });
        refs.finalList = GiftTemplates.IconList(finalRow, ChestAmountSize);
        return Kit.Popup(
                "brew.rewards",
                Tone.Purple,
                refs.Click(Kit.CloseButton().Named("Close"), popup => popup.OnCloseReward()),
                list,
                // The chest's row and what it holds stand beside the list in a wide window, where the popup, as tall
                // as the frame, could not otherwise grow.
                Kit.Column(
                        Theme.Gap + 8,
                        finalBox.With(Kit.Icon("chest", 110).CenteredAt(Anchor.Center, 110, 0)),
                        Kit.Well(Kit.Text("brew.chest.holds", TextStyles.Heading.Sized(44)), finalRow)
                            .Sized(760, 0)
                            .Named("ChestContents")
                    )
                    .Named("Chest")
                    .With(new PopupSide())
            )
            .Named("BrewRewards");
    }

    /// <summary>
    /// Makes one row of the reward list with its parts wired into a BrewRewardBox. It starts
    /// locked: the lock shows, while the tick, in the same corner, and the aura are hidden.
    /// </summary>
    private static UiNode RewardBox(string name, List<BrewRewardBox>? into)
    {
        var node = Kit.Card(760, 170, Tone.Purple)
            .Named(name)
            .With(
                Kit.Value("", TextStyles.Title.Sized(54)).CenteredAt(Anchor.Left, 80, 0).Pick(out Label stage),
                new UiNode("Progress")
                    .Sized(300, 22)
                    .CenteredAt(Anchor.Center, -40, 0)
                    .With(
                        new Image { Sprite = Sprite.White, Color = Rgba.Black.WithAlpha(0.3f) },
                        new UiNode("Fill")
                            .Stretch()
                            .With(
                                new Image
                                {
                                    Sprite = Sprite.White,
                                    Color = Rgba.Hex(0x7be36b),
                                    Fill = FillDirection.Right,
                                }
                            )
                            .Pick(out Image fill)
                    ),
                Kit.Picture(Sprite.Load("ui/sunburst"), 220, 220)
                    .Named("Aura")
                    .CenteredAt(Anchor.Right, -110, 0)
                    .Inactive()
                    .As(out var aura),
                // Raised and a little smaller, so that the large amount the row shows stays inside it.
                GiftTemplates.Item("Gift", 300, out var gift).Scaled(0.38f).CenteredAt(Anchor.Right, -130, 22),
                Kit.Icon("lock", 60).CenteredAt(Anchor.Right, -40, 50).As(out var lockIcon),
                Kit.Icon("tick-green", 60).CenteredAt(Anchor.Right, -40, 50).Inactive().As(out var checkIcon)
            );
        // The card may or may not carry an Image on its own node; one is added when it does not,
        // since the box needs it for the card's tint.
        var image = node.Get<Image>() ?? node.Add(new Image());
        // Despite its name, stageSprite holds three tints for the card and no pictures.
        var box = node.Add(
            new BrewRewardBox
            {
                stageTxt = stage,
                progress = fill,
                stageImg = image,
                lockIcon = lockIcon,
                checkIcon = checkIcon,
                aura = aura,
                gift = gift,
                stageSprite = [Rgba.Hex(0xd9ffd0), Rgba.White, Rgba.Hex(0xb0aac0)],
            }
        );
        // Only the stages' boxes come with a list; for the chest's box into is null and nothing is
        // added.
        into?.Add(box);
        return node;
    }

    private static UiNode FinalReward(Refs refs)
    {
        // The closed and the open chest lie on the same spot, and the clips decide which of them
        // shows.
        var lid = Kit.Picture(Sprite.Load("icons/chest"), 420, 420).Named("Chest");
        var open = Kit.Picture(Sprite.Load("events/chest-open"), 420, 420).Named("OpenChest");
        var chestRoot = new UiNode("ChestRoot").Sized(420).With(lid, open);
        // Both pictures are in the one skin, so choosing it leaves the choice between lid and open
        // to the clips. \"open\" swaps them at 0.3 seconds, as the rattle stops and the chest is
        // at its largest, 1.25. It ends at scale 1.1, where \"end\" begins, and \"start\" ends at
        // 1, where \"open\" begins, so the clips join without a jump.
        var chest = new Skeleton
        {
            Skins = [new Skin("mystical", lid, open)],
            Clips =
            [
                new Clip("start", 0.6f)
                    .Show(lid, (0, true))
                    .Show(open, (0, false))
                    .Scale(chestRoot, (0, 0), (0.45f, 1.1f), (0.6f, 1)),
                new Clip("idle", 1.6f) { Loop = true }.RotateZ(chestRoot, (0, 0), (0.4f, 3), (1.2f, -3), (1.6f, 0)),
                new Clip("open", 0.8f)
                    .Show(lid, (0, true), (0.3f, false))
                    .Show(open, (0, false), (0.3f, true))
                    .RotateZ(chestRoot, (0, 0), (0.1f, -6), (0.2f, 6), (0.3f, 0))
                    .Scale(chestRoot, (0, 1), (0.3f, 1.25f), (0.5f, 0.9f), (0.8f, 1.1f)),
                new Clip("end", 1.2f) { Loop = true }
                    .Show(open, (0, true))
                    .Scale(chestRoot, (0, 1.1f), (0.6f, 1.15f), (1.2f, 1.1f)),
            ],
        };
        var gifts = new UiNode("Gifts")
            .Sized(900, 240)
            .With(Enumerable.Range(0, 5).Select(index => ChestCard($"Gift{index + 1}")))
            .With(new HorizontalLayout { Spacing = ChestGiftSpacing });
        // Collects the items from the finished row, so it must come after the cards are added.
        // Hidden items are included, or a card that starts hidden would be missing from the group.
        var group = gifts.Add(
            new GiftGroup { giftItems = [.. gifts.GetAllInChildren<GiftItem>(includeInactive: true)] }
        );
        refs.finalGifts = group;
        refs.chest = chest;
        // The title, the claim button and the continue button are handed to refs one by one, so
        // that the popup can show each at its own moment.
        var part = new UiNode("BrewChest")
            .Stretch()
            .With(
                // Nothing of the Main part shows through: its completed view waits under the chest.
                Kit.Backdrop(Night),
                Kit.Sunburst(1500).At(0, 200),
                Kit.Ribbon("brew.final", Tone.Purple).At(0, 640).As(out var title),
                chestRoot.At(0, 220).With(chest),
                gifts.At(0, -160),
                refs.Click(Kit.Button("Claim", "brew.claim", Tone.Green), popup => popup.OnClickClaimReward())
                    .At(0, -420)
                    .Pick(out Button claim),
                refs.Click(Kit.Button("Continue", "brew.continue", Tone.Blue), popup => popup.OnClickCloseFinalReward())
                    .At(0, -600)
                    .As(out var close)
            );
        (refs.finalTitle, refs.closeFinal, refs.claim) = (title, close, claim);
        return part;
    }

    /// <summary>
    /// One of the chest's rewards on the card that every burst puts a reward on. The cards stand no wider than their
    /// cells, so that the row's narrow spacing still keeps them apart.
    /// </summary>
    private static UiNode ChestCard(string name)
    {
        // The item is not taken from here, because FinalReward gathers the items from the whole
        // row. The next step needs a child named \"Card\" in what GiftTemplates.Card builds and
        // fails without one.
        var cell = GiftTemplates.Card(name, ChestGiftSize, out _);
        ((UiNode)cell.Find("Card")!).Stretch(0, -40, 0, -14);
        return cell;
    }

    /// <summary>
    /// Changes the node it is given and returns the same one for chaining. The node must carry an
    /// Image of its own, since Require does not look into children.
    /// </summary>
    private static UiNode Tinted(this UiNode node, uint colour)
    {
        node.Require<Image>().Color = Rgba.Hex(colour);
        return node;
    }

    [Asset(MysticBrewPopup.BoardKey)]
    private static SceneNode Board()
    {
        // Held at the bottom and as tall as its rows, so the stack grows upwards from the shelf.
        // Its height follows the rows and must not be set by hand.
        var content = new UiNode("Rows")
            .Across(Anchor.Bottom, 0)
            .With(new VerticalLayout { Spacing = 8, Alignment = Anchor.Bottom }, new SizeFitter { Height = true });
        // The height of 0 is left for the text to fill, and wrapping keeps it within 660 units, so
        // longer words make the bubble taller and not wider.
        var words = Kit.Value("", TextStyles.Body.Sized(46)).Sized(MessageWidth - 100, 0).Pick(out Label text);
        text.Wrap = true;
        // The bubble is as tall as its words, so that a hint is placed clear of what it points at.
        var message = Kit.Bubble(words)
            .Named("Message")
            .Sized(MessageWidth, 0)
            .At(0, 120)
            .With(new Canvas { OverrideSorting = false }.As(out var messageCanvas))
            .Inactive();
        // Has a slot for each of the eight possible positions, though no stage puts more than six
        // bottles on the shelf.
        var shelf = new UiNode("Shelf")
            .Sized(BoardWidth - 80, ShelfHeight)
            .At(Anchor.Bottom, 0, ShelfFoot)
            .With(new HorizontalLayout { Spacing = 20 })
            .With(Enumerable.Range(0, MaxPositions).Select(index => new UiNode($"Slot{index}").Sized(141.93549f, 190)));
        // The window is 820 - 220 - 50 = 550 high and cuts off what lies outside. One full row and
        // two finished ones with their gaps take 200 + 150 + 150 + 16 = 516 and fit; one more
        // finished row is partly cut. The shelf and the message stand outside the window, so the
        // mask does not touch them.
        var board = new UiNode("Board")
            .Sized(BoardWidth, BoardHeight)
            .With(
                // The popups' wooden frame, which the event's other boards stand in too.
                Kit.Frame(BoardWidth, BoardHeight),
                // The shelf is sunk into the paper, as the popups' wells are.
                Kit.Well().Sized(BoardWidth - 2 * FrameRim - 16, ShelfHeight).At(Anchor.Bottom, 0, ShelfFoot),
                new UiNode("Window")
                    .Stretch(FrameRim, RowsFoot, FrameRim, FrameTop)
                    .With(new Mask { CornerRadius = 30 }, content),
                shelf,
                message
            );
        // The rows' node is given twice, as the place where rows are made and as the content that
        // rolls; both must stay the same node.
        board.Add(
            new MysticBrewUI
            {
                draw_SpawnPos = content,
                brew_SpawnPos = shelf,
                contentRoll = content,
                triedOrder = message,
                messText = text,
                messCanvas = messageCanvas,
            }
        );
        return board;
    }

    /// <summary>
    /// The row being filled, at full size. FinishedRow is the same row at three quarters, 200 *
    /// 0.75 = 150 high, so that more of the earlier tries stay in view.
    /// </summary>
    [Asset(MysticBrewUI.RowKey)]
    private static SceneNode Row() => RowOf(200, 1);

    [Asset(MysticBrewUI.FinishedRowKey)]
    private static SceneNode FinishedRow() => RowOf(150, 0.75f);

    private static SceneNode RowOf(float height, float scale)
    {
        // ToList matters because the positions are read twice, for the layout and for posBrews. A
        // lazy sequence would build two sets, and the row would fill positions that are not on
        // screen.
        var positions = Enumerable.Range(0, MaxPositions).Select(index => Position(index, scale)).ToList();
        var layout = new UiNode("Positions")
            .Sized(BoardWidth - 80, height)
            .With(new HorizontalLayout { Spacing = 16 })
            .With(positions.Select(position => position.Node));
        // Floating keeps the arrow out of the row's layout, so showing it does not push the
        // positions aside.
        var arrow = Kit.Icon("arrow", 80)
            .Rotated(90)
            .Named("Arrow")
            .With(MysticBrewPopup.SortedCanvas(MysticBrewPopup.TutorialArrowOrder))
            .Floating()
            .Inactive();
        var row = new UiNode("Row").Sized(BoardWidth - 40, height).With(layout, arrow);
        // Gets the height as a number of its own, the same one the row's node is given, so both
        // follow the height argument.
        row.Add(
            new MysticDrawUI
            {
                targetHeigth = height,
                posBrews = positions,
                tut = arrow,
                layout = layout,
            }
        );
        return row;
    }

    /// <summary>
    /// The cell, the button picture and the ring are sized by scale, while the holder keeps 130 by
    /// 170 and is scaled as a node. A bottle flies in to a local scale of 1, so it shrinks with its
    /// holder: in a finished row it shows at 0.75.
    /// </summary>
    private static DrawPartUI Position(int index, float scale)
    {
        var node = new UiNode($"Position{index}")
            .Sized(130 * scale, 170 * scale)
            .With(
                Kit.Picture(Sprite.Load("ui/round-button"), 120 * scale, 120 * scale)
                    .With(new UiGroup { Alpha = 0.35f }),
                new UiNode("Right")
                    .Sized(130 * scale)
                    .With(
                        new Image
                        {
                            Sprite = Sprite.Load("ui/round-button"),
                            Color = Rgba.Hex(0x7be36b),
                            Fill = FillDirection.Clockwise,
                            FillAmount = 0,
                        }
                    )
                    .Pick(out Image progress),
                new UiNode("Hold").Sized(130, 170).Scaled(scale).As(out var hold)
            );
        // The ring begins with a fill of 0, so nothing green shows until progress is given a
        // value.
        return node.Add(new DrawPartUI { holdPos = hold, progress = progress });
    }

    [Asset(MysticBrewUI.BottleKey)]
    private static SceneNode Bottle()
    {
        // Each node is named by SkinOf and the skins below take the nodes' names, so
        // BrewUI.SetSkin finds the colour that belongs to an id.
        var liquids = s_liquids
            .Select(
                (colour, index) =>
                    Kit.Picture(Sprite.Load("events/brew-liquid"), 128, 170).Named(BrewUI.SkinOf(index)).Tinted(colour)
            )
            .ToArray();
        // The glass comes after the liquids and so lies over them. The clips move this node, which
        // leaves the root free for BrewUI's own flights and scaling.
        var body = new UiNode("Body")
            .Sized(128, 170)
            .With(new UiGroup())
            .With(liquids)
            .With(Kit.Picture(Sprite.Load("events/brew-bottle"), 128, 170));
        // The clip and event names are the ones BrewUI plays and listens for. \"fly\" ends 60 up
        // and \"pour\" holds that height, so the bottle does not drop between them. \"pour-start\"
        // comes as the tilt reaches 120 degrees, 0.35 + 0.3 = 0.65 seconds after the flight up
        // begins.
        var preview = new Skeleton
        {
            Skins = [.. liquids.Select(liquid => new Skin(liquid.Name, liquid))],
            Clips =
            [
                new Clip("idle", 1.8f) { Loop = true }.RotateZ(body, (0, 0), (0.45f, 2), (1.35f, -2), (1.8f, 0)),
                new Clip("shake", 0.4f).Scale(body, (0, 1), (0.12f, 0.85f), (0.26f, 1.08f), (0.4f, 1)),
                new Clip("fly", 0.35f).MoveY(body, (0, 0), (0.35f, 60)),
                new Clip("pour", 1.1667f)
                    .RotateZ(body, (0, 0), (0.3f, 120), (0.9f, 120), (1.1667f, 0))
                    .MoveY(body, (0, 60), (1.1667f, 60))
                    .Event(0.3f, "pour-start"),
            ],
        };
        // \"still\" has no length and stands first, giving the animator a clip in which nothing
        // moves. \"pop\" ends at 0.45 alpha, which dims a bottle in the wrong place, and \"exp\"
        // ends at scale 0, so a broken bottle is gone.
        var wobble = new Animator
        {
            Clips =
            [
                new Clip("still", 0),
                new Clip("pop", 0.3f).Scale(body, (0, 1), (0.15f, 1.15f), (0.3f, 1)).Fade(body, (0, 1), (0.3f, 0.45f)),
                new Clip("exp", 0.35f).Scale(body, (0, 1), (0.1f, 1.25f), (0.35f, 0)),
            ],
        };
        var glow = Kit.Picture(Sprite.Load("ui/sunburst"), 220, 220).Named("Aura").Inactive();
        // Runs apart from the wobble, so the glow can play while the body does something else.
        // \"correct\" shows the glow at 0 and hides it again at 0.6 seconds.
        var aura = new Animator
        {
            Clips =
            [
                new Clip("still", 0),
                new Clip("correct", 0.6f)
                    .Show(glow, (0, true), (0.6f, false))
                    .Scale(glow, (0, 0.6f), (0.3f, 1.1f), (0.6f, 1.3f)),
            ],
        };
        // Points down from above the bottle, so it is turned the other way from the row's arrow.
        // BrewUI.ShowTutorialArrow shows and pulses it.
        var arrow = Kit.Icon("arrow", 70)
            .Rotated(-90)
            .Named("Arrow")
            .At(0, 150)
            .With(MysticBrewPopup.SortedCanvas(MysticBrewPopup.TutorialArrowOrder))
            .Inactive();
        // Stays inactive until BrewUI.Wrong turns it on and plays the emitter.
        var shards = new UiNode("Break")
            .Inactive()
            .With(
                new ParticleEmitter
                {
                    Sprite = Sprite.Sparkle,
                    Duration = 0.3f,
                    Burst = 18,
                    Spread = 180,
                    Speed = (250, 600),
                    Drag = 3,
                    Gravity = new(0, -600, 0),
                    Lifetime = (0.4f, 0.7f),
                    Size = (24, 44),
                    EndScale = 0.3f,
                    Colors = [Rgba.White, Rgba.Hex(0xbfe6ff)],
                }.As(out var breakEffect)
            );
        // The canvas does not sort on its own at rest; BrewUI.MoveTo switches that on for a
        // flight. The group is the one that lets taps through meanwhile, so both belong on the
        // root, over the whole bottle.
        var root = new UiNode("Bottle")
            .Sized(128, 170)
            .With(
                glow,
                body,
                arrow,
                shards,
                preview,
                wobble,
                aura,
                new Canvas { OverrideSorting = false }.As(out var canvas),
                new Button(),
                new UiGroup().As(out var group)
            );
        // fx is the image of the rainbow liquid, entry 0, whatever colour the bottle has;
        // BrewUI.IsCorrect reads that node's scale.
        var bottle = root.Add(
            new BrewUI
            {
                preview = preview,
                canvas = canvas,
                fx = liquids[0].Get<Image>(),
                aura = aura,
                anim = wobble,
                fxLiquids = [Sprite.Load("events/brew-liquid"), Sprite.Load("events/brew-liquid-2")],
                tut = arrow,
                breakEffect = breakEffect,
                group = group,
            }
        );
        // Tied here directly and not through Refs, as the bottle's own component takes the tap and
        // passes it on to its board.
        root.Require<Button>().Clicked += bottle.OnClick;
        return root;
    }
}
