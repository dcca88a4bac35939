using Quarrymint.Game.Construction;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Home;

/// <summary>The home tab of the construction maps, and one entry of its list.</summary>
internal static class ConstructionTabTemplate
{
    public const string ThumbnailKey = "prefab-ui-construction-thumbnail";

    private const float EntryWidth = 900;
    private const float EntryHeight = 420;

    public static UiNode Tab(float barHeight)
    {
        var list = Maps(out var scroll);
        var content = scroll.Content;
        return PanelTemplate.Screen(
            "ConstructionTab",
            Kit.Backdrop(Rgba.Hex(0x3f9fd8)),
            // In a wide window the maps grow as the other full screens do, as far as two still stand side by side.
            new UiNode("Grown")
                .Stretch()
                .With(
                    new ScreenGrowth { RoomNeeded = 2 * EntryWidth + 3 * Theme.Gap },
                    Kit.Ribbon("construction.maps").Sized(900, 172).CenteredAt(Anchor.Top, 0, -110),
                    new UiNode("SafeArea")
                        .Stretch()
                        .With(
                            new SafeAreaHandler { lockMaxY = true },
                            list.Stretch(0, barHeight + 20, 0, 220)
                                .With(
                                    new SpareWidth { Reach = EntryWidth * 2 },
                                    new TabBarRoom { BarHeight = barHeight }
                                )
                        ),
                    Kit.Column(Kit.Icon("build", 260), Kit.Body("construction.comingSoon"))
                        .Named("ComingSoon")
                        .As(out var soon)
                ),
            new ConstructionPanel
            {
                destroyOnDeactive = false,
                ThumbnailKey = ThumbnailKey,
                Content = content,
                ScrollRect = scroll,
                ComingSoonContent = soon,
            }
        );
    }

    /// <summary>
    /// The maps in a list that scrolls: one under another in the frame's width, and in a wide window as many side by
    /// side as the window holds, in rows as near to square as their count allows, in the middle of the window's height
    /// when they leave room under them.
    /// </summary>
    private static UiNode Maps(out ScrollView scroll)
    {
        var grid = new CenteredGridLayoutGroup
        {
            CellSize = new Vector2(EntryWidth, EntryHeight),
            Spacing = new Vector2(Theme.Gap, Theme.Gap / 2),
            Padding = new Insets(0, Theme.Gap / 2),
            Alignment = Anchor.Top,
        };
        var content = new UiNode("Content")
            .Across(Anchor.Top, 0)
            .With(grid, new SizeFitter { Height = true }, new MiddleWhenShort());
        return new UiNode("ScrollList").With(new Mask(), new ScrollView { Content = content }.As(out scroll), content);
    }

    [Asset(ThumbnailKey)]
    private static UiNode Thumbnail()
    {
        var particle = new ParticleEmitter
        {
            Sprite = Sprite.Load("effects/star"),
            Loop = true,
            Rate = 24,
            Area = new Vector3(600, 260, 0),
            Speed = (40, 160),
            Lifetime = (0.5f, 0.9f),
            Size = (24, 44),
            Colors = [Rgba.Hex(0xffe27a), Rgba.White],
        };
        // The words are the list's to set, for they name the map before.
        var opens = Kit.Plate(260, 200)
            .Named("Opens")
            .At(320, -90)
            .With(Kit.Value("", TextStyles.Light.Sized(34)).Stretch(18, 14, 18, 14).Pick(out Label words));
        words.Wrap = true;
        // A tap opens the map or says when it opens. A map not yet reached shows its lock on its picture alone.
        return Kit.Card(EntryWidth, EntryHeight, Tone.Blue)
            .Tappable("Map")
            .With(
                Kit.Picture(null, 620, 388).At(-120, 8).Pick(out Image locked).Named("Lock"),
                Kit.Picture(null, 620, 388).At(-120, 8).Pick(out Image preview).Named("Preview"),
                new UiNode("Ribbon")
                    .At(Anchor.Top, 0, 10)
                    .Sized(560, 140)
                    .With(Kit.Picture(null, 560, 140).Pick(out Image ribbon))
                    .As(out var ribbonNode),
                Kit.Bar(200, Tone.Green, 56)
                    .At(320, -120)
                    .Pick("Fill", out Image progress)
                    .Pick("Caption", out Label percent),
                // A map not yet reached wears a grey ribbon where a reached one wears its own, so that every
                // title in the list stands on one; over its bar, which stands at nothing, it says what opens it.
                new UiNode("LockCover")
                    .Stretch()
                    .With(
                        Kit.Picture(Sprite.Load("construction/locked-ribbon"), 560, 140)
                            .Named("LockedRibbon")
                            .At(Anchor.Top, 0, 10),
                        opens
                    )
                    .As(out var lockObject),
                Kit.Text(default, TextStyles.On(Tone.Blue, 60))
                    .Sized(520, 80)
                    .At(Anchor.Top, 0, -20)
                    .Pick(out Label title),
                new UiNode("Sparkles").With(particle).Inactive(),
                new ConstructionThumbnail
                {
                    IconLock = locked,
                    IconPreview = preview,
                    Ribbon = ribbonNode,
                    LockObject = lockObject,
                    Title = title,
                    Progress = progress,
                    ProgressText = percent,
                    RibbonImg = ribbon,
                    UnlockParticle = particle,
                }
            );
    }
}
