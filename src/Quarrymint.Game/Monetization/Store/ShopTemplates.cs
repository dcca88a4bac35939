using Quarrymint.Game.Data;
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Monetization;

/// <summary>The shop under its awning, and the popup for when it cannot be reached.</summary>
public static partial class ShopTemplates
{
    private const float AwningHeight = 270;

    /// <summary>The shelves' scroll window starts under the awning's top, so that they pass under its fringe.</summary>
    private const float ShelvesTop = AwningHeight - 100;

    /// <summary>Room above the shelves of a wide window's columns.</summary>
    private const float BandClearance = 30;

    /// <summary>The title's ribbon, which leaves room beside it for the coins and the close button in the frame's width.</summary>
    private const float TitleWidth = 400;

    /// <summary>How far a wide window takes the corners out beside the frame: to above the two columns' outer edges.</summary>
    private const float CornersReach = 560;

    /// <summary>Enough stripes for the widest window; an odd number, so that the pattern is centred.</summary>
    private const int AwningTiles = 31;

    /// <summary>The shop as a page of the home screen, which leaves room for a bar at the bottom.</summary>
    public static UiNode Tab(float barHeight = 190) =>
        Page("StoreTab", new StorePanel { destroyOnDeactive = false }, barHeight, close: null);

    [Asset(StorePanel.Key)]
    private static SceneNode Popup()
    {
        // On the corner opposite the coins, level with them.
        var close = Kit.CloseButton().At(Anchor.TopRight, -36, -30).ClosesPanel().Pick(out Button back);
        return Page("StorePanel", new StorePanel { BackButton = back }, barHeight: 0, close);
    }

    [Asset(InternetPanel.Key)]
    private static SceneNode NoConnection() =>
        PanelTemplate.Popup(
            "InternetPanel",
            Kit.Popup(
                "internet.title",
                Tone.Blue,
                Kit.CloseButton().ClosesPanel().As(out var close),
                Kit.Well(Kit.Icon("no-signal", 280)),
                Kit.Body("internet.body"),
                Kit.Button("OK", "internet.ok", Tone.Blue).ClosesPanel().As(out var ok)
            ),
            new InternetPanel { CloseButtons = [close, ok] }
        );

    private static UiNode Page(string name, StorePanel panel, float barHeight, UiNode? close) =>
        PanelTemplate.Screen(
            name,
            panel,
            Kit.Backdrop(Rgba.Hex(0x4a3a8c)),
            // The columns of a wide window say how far it grows.
            new UiNode("Grown")
                .Stretch()
                .With(
                    new ScreenGrowth { RoomNeeded = float.PositiveInfinity },
                    new UiNode("SafeArea")
                        .Stretch()
                        .With(
                            new SafeAreaHandler { lockMaxY = true, offsetForAd = barHeight == 0 },
                            Shelves()
                                .Stretch(0, barHeight, 0, ShelvesTop)
                                .With(barHeight > 0 ? new TabBarRoom { BarHeight = barHeight } : null)
                        ),
                    new UiNode("Awning")
                        .Sized(AwningHeight * AwningTiles, AwningHeight)
                        .At(Anchor.Top)
                        .With(new Image { Sprite = Sprite.Load("shop/awning"), Tiled = true }),
                    // Between the coins and the close button, with a strip of the awning clear on each side.
                    Kit.Ribbon("shop.title", Tone.Blue).Sized(TitleWidth, 160).CenteredAt(Anchor.Top, 0, -100),
                    // A wide window takes the coins and the close button out to the corners above the shelves.
                    Kit.Screen("Corners")
                        .With(new SpareWidth { Reach = CornersReach })
                        .With(CounterTemplates.Coins(canAdd: false).At(Anchor.TopLeft, 36, -48), close)
                )
        );

    private static UiNode Shelves()
    {
        var sales = SaleTemplates.Shelves();
        UiNode[][] groups =
        [
            [sales[0]],
            [sales[1]],
            [Offers(RemoveAds())],
            [RoyalPass()],
            [
                Sign("shop.coins").As(out var coins),
                Kit.Grid(
                        3,
                        new Vector2(PackWidth, PackHeight),
                        CoinPack(1, Icons.Get("coin"), 150),
                        CoinPack(2, Icons.Get("coins-1"), 190),
                        CoinPack(3, Icons.Get("coins-2"), 200, "shop.popular"),
                        CoinPack(4, Icons.Get("coins-3"), 200),
                        CoinPack(5, Icons.Get("coins-4"), 210),
                        CoinPack(6, Sprite.Load("shop/coin-truck"), 220, "shop.best")
                    )
                    .As(out var packs),
            ],
            [
                Sign("shop.vip"),
                Vip(1, ResourceType.Vip1Token, Tone.Wood),
                Vip(2, ResourceType.Vip2Token, Tone.Blue),
                Vip(3, ResourceType.Vip3Token, Tone.Purple),
                Kit.Space(16),
                Kit.Button("Restore", "shop.restore", Tone.Blue)
                    .Sized(560, 120)
                    .With(new PurchaseButton { buttonType = PurchaseButton.ButtonType.Restore }),
                Kit.Space(40),
            ],
        ];
        UiNode[] columns = [.. Enumerable.Range(0, ShelfArrangement.MostColumns).Select(_ => ShelfColumn())];
        var row = Kit.Row(Theme.Gap, columns).Named("Columns").Pick(out HorizontalLayout across);
        across.Alignment = Anchor.Top;
        return Kit.ScrollList(
                0,
                0,
                [Kit.Space(84), Kit.Space(40), .. groups.SelectMany(group => group), row.Inactive()]
            )
            .As(out var window)
            .Pick(out ScrollView scroll)
            .With(
                new ShelfArrangement
                {
                    Window = window,
                    List = scroll.Content,
                    Row = row,
                    Columns = columns,
                    Groups = groups,
                    // A shelf of sales asks for its banners again whenever it moves, so only the window's width moves it.
                    Pinned = [0, 1, -1, -1, -1, -1],
                    ColumnWidth = ShelfWidth,
                    Gap = Theme.Gap,
                },
                new ShelfFocus
                {
                    Scroll = scroll,
                    Sign = coins,
                    Foot = packs,
                    BelowTop = MessageTemplates.ShopBandMiddle - ShelvesTop,
                    // The top of its plate, which the awning's fringe leaves in sight.
                    Level = (UiNode)coins.Find("Plate")!,
                    Columns = columns,
                }
            );
    }

    /// <summary>
    /// A column of a wide window. A shelf at its top may be a card with no sign above it, so the column starts a little
    /// lower, clear of the band under the awning where the shop's messages show.
    /// </summary>
    private static UiNode ShelfColumn()
    {
        var column = Kit.Column(Theme.Gap / 2, Kit.Space(BandClearance)).Pick(out VerticalLayout down);
        down.Alignment = Anchor.Top;
        return column;
    }

    private static UiNode Offers(params UiNode[] offers) =>
        Kit.Column(Theme.Gap / 2, offers)
            .Named("Offers")
            .With(new StoreSaleTab { conditions = [.. offers.Select(offer => offer.Require<ConditionActivation>())] });

    private static UiNode Sign(LocalizedString title) =>
        new UiNode("Sign")
            .Sized(ShelfWidth, 110)
            .With(
                Kit.Plate(ShelfWidth, 88).At(0, -6),
                Kit.Text(title, TextStyles.Title.Sized(58)).Sized(ShelfWidth - 80, 72).At(0, -4)
            );
}
