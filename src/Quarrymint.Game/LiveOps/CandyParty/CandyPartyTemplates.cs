/*
 * Builds the party's settings asset, its home button and its popup in code. Popup makes the five
 * parts first and picks out the labels, images and buttons that will change, then hands them to
 * one PumpkinPartyPopup and ties the clicks to it, which is why that component is made near the
 * end. Pumpkins supplies the staged picture for the button, the main page and the reward page,
 * each at its own size. Marker and GiftList make the stages along the bar, placed by the constants
 * at the top.
 */
using Quarrymint.Game.Home;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The candy party: its settings, its popup of five parts and its side button.</summary>
internal static class CandyPartyTemplates
{
    // The bar starts left of the middle: its far end lies under the last pumpkin, whose rewards need the room to its right.
    private const float BarLeft = -370;
    /// <summary>
    /// From -370 the bar reaches to -370 + 610 = 240, so its middle lies at -65.
    /// </summary>
    private const float BarWidth = 610;
    private const float BarY = 70;
    private const float MarkerSize = 124;
    private const float GiftCell = 100;

    // A page's three pumpkins stand evenly along the bar, the first a little way in; the second page puts stages 2
    // to 4 where the first has 0 to 2.
    private static readonly float[] s_pageShares = [0.2f, 0.6f, 1];
    /// <summary>
    /// Static fields are set in the order they are written, so this has to stay below s_pageShares.
    /// The result is 0.2, 0.6, 1, 0.6, 1: the markers of indices 1 and 3 start on the same spot, as
    /// do those of 2 and 4.
    /// </summary>
    private static readonly float[] s_markerShare = [.. s_pageShares, .. s_pageShares[1..]];

    /// <summary>Five pumpkins, each bigger and brighter than the last, for about forty wins in three days.</summary>
    [Asset("PumpkinSmash_config")]
    private static PumpkinConfig PumpkinSmash() =>
        new()
        {
            levelToUnlock = 18,
            candyWinPerLevel = 1,
            stagesGetReward = [3, 5, 8, 12, 16],
            EventTimeInSeconds = 259200,
            EventOpenInSeconds = 259200,
            EventBreakInSeconds = 1800,
        };

    /// <summary>The home side button, with the party's state under it.</summary>
    public static UiNode SideButton()
    {
        // The side button's own label goes to the component as Text, and the one named "Caption"
        // carries the party's state.
        var button = SideButtonTemplates
            .Side("PumpkinParty", "candy", Tone.Orange, default, NoticeType.None, out var level)
            .Pick("Caption", out Label state);
        // Starts switched off, and is handed to PumpkinBtn as its notice.
        var dot = SideButtonTemplates.Dot("Dot").Inactive();
        var picture = Pumpkins(70, out var skeleton).CenteredAt(Anchor.TopLeft, 30, -30);
        return button.With(
            picture,
            dot,
            new PumpkinBtn
            {
                LockDescriptionLocalizedString = "lock.candy",
                Text = level,
                eventState = state,
                noti = dot,
                picture = skeleton,
            }
        );
    }

    /// <summary>A pumpkin for each of the five stages, one shown at a time by its skin.</summary>
    private static UiNode Pumpkins(float size, out Skeleton skeleton)
    {
        // The factor grows by 0.05 a stage, from 0.85 to 1.05: at size 300 the first pumpkin is
        // 255 wide and the fifth 315. ToArray makes the nodes once, since they are both added to
        // the root and used for the skins.
        var looks = Enumerable
            .Range(1, 5)
            .Select(stage =>
                Kit.Picture(Sprite.Load("events/pumpkin"), size * (0.8f + stage * 0.05f), size * (0.8f + stage * 0.05f))
                    .Named($"Pumpkin{stage}")
                    .With(new UiGroup { Greyscale = false })
            )
            .ToArray();
        var root = new UiNode("Pumpkins").Sized(size).With(new UiGroup()).With(looks);
        // The tint moves from white towards orange by 0.18 a step, from 0 for the first to 0.72
        // for the fifth.
        foreach (var (index, look) in looks.Index())
            look.Require<Image>().Color = Rgba.Lerp(Rgba.White, Rgba.Hex(0xff6a3d), index * 0.18f);
        // Skin names count from 1 while the stages' indices count from 0, so index 0 is skin "1".
        skeleton = root.Add(
            new Skeleton { Skins = [.. looks.Select((look, index) => new Skin($"{index + 1}", look))] }
        );
        // Picks a skin at once, so that the five pumpkins are not left showing on top of each
        // other.
        skeleton.SetSkin("1");
        return root;
    }

    [Asset(PumpkinPartyManager.PanelKey)]
    private static SceneNode Popup()
    {
        // As hands out the node or component itself, while Pick reaches into it for a component of
        // the variable's type, by name where one is given. The variables are gathered here and
        // used further down, for the popup's fields and the clicks.
        var start = Kit.Popup(
                "candy.title",
                Tone.Orange,
                Kit.CloseButton().Named("Close").As(out var startClose),
                Kit.Picture(Sprite.Load("events/pumpkin"), 320, 320),
                Kit.Body("candy.start"),
                Kit.Timer(300).Pick(out Label time1),
                Kit.Row(
                    Kit.Button("Help", "candy.help", Tone.Blue).As(out var startHelp),
                    Kit.Button("Play", "candy.play", Tone.Green).As(out var play)
                )
            )
            .Named("Start");
        var help = Kit.Popup(
                "candy.help",
                Tone.Blue,
                Kit.CloseButton().Named("Close").As(out var helpClose),
                Kit.Well(
                    Kit.Column(
                        Theme.Gap,
                        HelpLine(Kit.Icon("candy", 120), "candy.help.1"),
                        HelpLine(Kit.Picture(Sprite.Load("events/pumpkin"), 120, 120), "candy.help.2"),
                        HelpLine(Kit.Icon("gift", 120), "candy.help.3")
                    )
                ),
                Kit.Button("OK", "candy.ok", Tone.Green).As(out var helpOk)
            )
            .Named("Help");

        // ToArray matters: the markers are gone through several times below, for the track, the
        // stages and the boxes, and a lazy query would build new nodes each time.
        var markers = Enumerable.Range(0, 5).Select(Marker).ToArray();
        // The track and the finished text share one area, and the text starts inactive, so that
        // just one of them shows at a time.
        var main = Kit.Popup(
                "candy.title",
                Tone.Orange,
                Kit.CloseButton().Named("Close").As(out var mainClose),
                Kit.Timer(300).Pick(out Label time2),
                Pumpkins(300, out var stagePicture).With(new PopupSide()),
                // Brown on cream like every other sentence, its highlighted words in the pumpkins' orange.
                Kit.Body("").Pick(out Label candy),
                new UiNode("Progress")
                    .Sized(820, 300)
                    .With(
                        // The whole track gives way to the count of pumpkins broken once the party is over.
                        new UiNode("Track")
                            .Stretch()
                            .As(out var track)
                            .With(
                                Kit.Bar(BarWidth, Tone.Orange, 56)
                                    .CenteredAt(Anchor.Center, BarLeft + BarWidth / 2, BarY)
                                    .Pick("Fill", out Image fill)
                            )
                            .With(markers.Select(marker => marker.Node)),
                        Kit.Text(default, TextStyles.Heading.Sized(64)).Inactive().As(out var finished)
                    ),
                Kit.Button("MainButton", default, Tone.Green).Pick(out Label mainText).As(out var mainButton),
                DebugCandy(out var add10)
            )
            .Named("Main");

        // CloseReward comes last and stretches over the whole part. It starts inactive because it
        // would otherwise lie over the claim button and take its clicks.
        var reward = new UiNode("Reward")
            .Stretch()
            .With(
                Kit.BurstBackdrop(),
                Kit.Sunburst(1500).At(0, 120),
                Kit.Ribbon("candy.reward", Tone.Purple).At(0, 640).As(out var title),
                FallingPumpkin(out var rewardPicture).At(0, 160),
                // Apart by the gap of the rewards popup's cards, which stand out past their cells.
                Kit.Row(56, Enumerable.Range(0, 3).Select(index => GiftTemplates.Card($"Gift{index + 1}", 220, out _)))
                    .At(0, 120)
                    .As(out var items),
                Kit.Button("ClaimReward", "candy.claim", Tone.Green).At(0, -360).As(out var claimReward),
                Kit.Text("candy.tap", TextStyles.Light).At(0, -560).As(out var closeText),
                new UiNode("CloseReward").Stretch().As(out var closeReward).With(new Button()).Inactive()
            );
        // The same pumpkin as on the start page, here in grey through its UiGroup.
        var finish = Kit.Popup(
                "candy.title",
                Tone.Orange,
                Kit.CloseButton().Named("Close").As(out var finishClose),
                Kit.Picture(Sprite.Load("events/pumpkin"), 260, 260).With(new UiGroup { Greyscale = true }),
                Kit.Body("candy.over"),
                Kit.Button("OK", "candy.ok", Tone.Green).As(out var finishOk)
            )
            .Named("Finish");

        // The parts stand in the order of PumkimPPart, from Start at 0 to Finish at 4; keep the
        // two in step when adding one. The boxes and gift cards are searched for with inactive
        // nodes included, so that none is missed for being switched off.
        var popup = new PumpkinPartyPopup
        {
            parts = [start, help, main, reward, finish],
            timeText1 = time1,
            timeText2 = time2,
            progressFill = fill,
            progressBar = track,
            finishedText = finished,
            stagePicture = stagePicture,
            mainButtonText = mainText,
            mainButton = mainButton,
            candyText = candy,
            stages = markers,
            markerShares = s_pageShares,
            boxes = [.. markers.Select(marker => marker.Node.GetInChildren<BoxContainGIft>(includeInactive: true)!)],
            rewardPicture = rewardPicture,
            claimRewardButton = claimReward.Require<Button>(),
            closeButton = closeReward.Require<Button>(),
            closeText = closeText,
            title = title,
            giftItems = [.. items.GetAllInChildren<GiftItem>(includeInactive: true)],
        };
        // The OK button of the finish page closes the popup just as the four close buttons do.
        foreach (var close in new[] { startClose, helpClose, mainClose, finishClose, finishOk })
            close.OnClick(popup.OnClose);
        startHelp.OnClick(popup.OnClickHelp);
        // OK on the help page does not close the popup but goes back to the page that suits the
        // party's state. It is asked for on the click, not while building.
        helpOk.OnClick(() => popup.SetUp(popup.MainOrStart()));
        play.OnClick(popup.OnClickPlay);
        mainButton.OnClick(popup.OnClickClaim);
        claimReward.OnClick(popup.OnClickClaimReward);
        closeReward.OnClick(popup.OnClickCloseReward);
        // Null unless the debug button was made.
        add10?.OnClick(popup.Add10Candy);
        return PanelTemplate.Popup("PumpkinPartyPopup", start, help, main, reward, finish, popup);
    }

    /// <summary>A rule of the help page: its picture, and its sentence read from the left as a list is.</summary>
    private static UiNode HelpLine(UiNode picture, LocalizedString text)
    {
        // The fixed width gives the three sentences the same left edge, whatever their length.
        var line = Kit.Body(text, width: 560).Pick(out Label label);
        label.Align = Anchor.Left;
        return Kit.Row(picture, line);
    }

    private static UiNode? DebugCandy(out UiNode? button)
    {
        // Both the result and the out variable are null without DebugMode. The popup is then given
        // a null child, and the click is wired with a null check.
        button = new ConfigValue("DebugMode").GetBool()
            ? Kit.Button("Add10Candy", default, Tone.Purple).Saying("+10").Sized(200, 90)
            : null;
        return button;
    }

    /// <summary>A stage's pumpkin on the bar, its rewards on a tray under it.</summary>
    private static PumpkinStageMarker Marker(int index)
    {
        // The share is measured along the bar: index 0 stands at -370 + 610 * 0.2 = -248 and index
        // 2 at 240, the bar's far end. The tray is pinned by its top edge, 12 below the card's
        // bottom, so it grows downwards and sideways with its contents. The aura and the tick
        // start inactive and are handed to the marker with the picture.
        var node = Kit.Card(MarkerSize, MarkerSize, Tone.Blue)
            .Named($"Stage{index + 1}")
            .CenteredAt(Anchor.Center, BarLeft + BarWidth * s_markerShare[index], BarY)
            .With(
                Kit.Picture(Sprite.Load("ui/sunburst"), 200, 200).Named("Aura").Inactive().As(out var aura),
                Kit.Picture(Sprite.Load("events/pumpkin"), 96, 96).Pick(out Image picture),
                new UiNode("Box")
                    .CenteredAt(Anchor.Bottom, 0, -12)
                    .Pivoted(Anchor.Top)
                    .As(out var row)
                    .With(
                        new Image { Sprite = Sprite.Load("ui/well"), BlocksPointer = false },
                        new HorizontalLayout { Spacing = 8, Padding = new Insets(12) },
                        new SizeFitter { Width = true, Height = true }
                    ),
                Kit.Icon("tick-green", 64).CenteredAt(Anchor.TopRight, -8, -8).Inactive().As(out var tick)
            );
        GiftList(row);
        return new PumpkinStageMarker(node, picture, aura, tick);
    }

    /// <summary>A stage's rewards, each icon large enough to name and its amount in figures that read at 19 px.</summary>
    private static void GiftList(UiNode row)
    {
        // The cell is not added to the row here; it goes to IconList together with the icon and
        // the label inside it, which are to be filled for each reward. Its coin and empty text are
        // just what it starts with.
        var cell = new UiNode("Gift")
            .Sized(GiftCell, GiftCell + 4)
            .With(
                Kit.Icon("coin", 76).CenteredAt(Anchor.Top, 0, -38).Pick(out Image icon),
                Kit.Value("", TextStyles.Amount.Sized(38)).CenteredAt(Anchor.Bottom, 0, 20).Pick(out Label amount)
            );
        GiftTemplates.IconList(row, cell, icon, amount);
    }

    /// <summary>The stage's pumpkin drops in ("fall"), then sways ("idle").</summary>
    private static UiNode FallingPumpkin(out Skeleton skeleton)
    {
        // Both clips move the root and not a single pumpkin, so they work for whichever skin is
        // shown.
        var root = Pumpkins(420, out var looks);
        skeleton = looks;
        // The root drops from 900 to 0 in 0.55 s, bounces up to 30 and rests at 0.7 s; the
        // swelling to 1.12 comes at 0.6 s, just after it lands.
        looks.Add(
            new Clip("fall", 0.7f)
                .MoveY(root, (0, 900), (0.55f, 0, Ease.InQuad), (0.62f, 30), (0.7f, 0))
                .Scale(root, (0, 1), (0.55f, 1), (0.6f, 1.12f), (0.7f, 1))
        );
        // The turn begins and ends at 0, so the loop repeats without a jump.
        looks.Add(new Clip("idle", 1.6f) { Loop = true }.RotateZ(root, (0, 0), (0.4f, 4), (1.2f, -4), (1.6f, 0)));
        return root;
    }
}
