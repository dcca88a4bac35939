using Quarrymint.Game.UI;

namespace Quarrymint.Game.Rewards;

/// <summary>Reward cells, rows of them, and the popups that show them.</summary>
public static class RewardTemplates
{
    private const float PreviewCell = 140;
    private const float PopupCell = 230;

    /// <summary>
    /// A cell with a <see cref="RewardSlot"/>, on a card of its own when it stands on a burst. With
    /// <paramref name="amountAcross"/> its amount is a little larger and runs across the cell's whole width, for a row
    /// that may be drawn small to fit its place, so that a long amount still reads.
    /// </summary>
    public static UiNode Cell(float size = 220, string prefix = "x", bool carded = false, bool amountAcross = false)
    {
        var cell = (carded ? Kit.RewardCard(size) : Kit.RewardCell(size: size))
            .Pick("Icon", out Image icon)
            .Pick("Amount", out Label amount);
        if (amountAcross)
        {
            // Into half the room that a row leaves beside each cell, and a little larger.
            ((UiNode)amount.Node)
                .Stretch()
                .Anchored(new Vector2(-0.05f, 0), new Vector2(1.05f, 0.32f));
            amount.Style = amount.Style.Sized(size * 0.3f);
        }
        return cell.With(
            Kit.Plate(size, size * 0.22f)
                .CenteredAt(Anchor.Top)
                .With(Kit.Value("", TextStyles.Light.Sized(30)).Stretch(12, 2, 12, 2).Pick(out Label extra))
                .Inactive()
                .As(out var extraPlate),
            new RewardSlot
            {
                IconImg = icon,
                ValueTxt = amount,
                ExtraText = extra,
                ExtraObj = extraPlate,
                UseSmallIcon = false,
                Prefix = prefix,
            }
        );
    }

    /// <summary>A row as wide as the rewards it is given; see <see cref="Cell"/> for <paramref name="amountsAcross"/>.</summary>
    public static UiNode Row(
        out RewardPoolHandler pool,
        float cellSize = 220,
        string prefix = "x",
        bool usePlus = false,
        bool amountsAcross = false
    ) =>
        Kit.Row(
                cellSize * 0.1f,
                new PoolHandler
                {
                    Templates =
                    [
                        () => Cell(cellSize, prefix, amountAcross: amountsAcross),
                        () => Kit.Icon("plus", cellSize * 0.3f),
                    ],
                },
                pool = new RewardPoolHandler { usePlus = usePlus }
            )
            .Named("Rewards");

    [Asset(RewardPanel.Key)]
    private static SceneNode Popup() =>
        Popup(Kit.Text("reward.continue", TextStyles.Light).With(MotionAnimation.Pulse()));

    [Asset(RewardPanel.ClaimKey)]
    private static SceneNode ClaimPopup() => Popup(Kit.Button("Claim", "reward.claim", Tone.Green).ClosesPanel());

    private static UiNode Popup(UiNode wayOut) =>
        PanelTemplate.Popup(
            "RewardPanel",
            Kit.BurstBackdrop(),
            Kit.Sunburst(1700).At(0, 80),
            GiftBoxTemplate.Opening(420).At(0, -370).Inactive().Pick(out Skeleton chest),
            Kit.Ribbon("reward.title", Tone.Purple).At(0, 660),
            // Where the rewards come from, for those that arrive on their own rather than from a tap.
            Kit.Text(default, TextStyles.Light.Sized(50))
                .Sized(960, 64)
                .Named("Source")
                .At(0, 520)
                .Inactive()
                .As(out var source),
            new UiNode("Rewards")
                .Sized(1000, 860)
                .At(0, 130)
                .With(
                    new CenteredGridLayoutGroup
                    {
                        autoCalculateColumns = false,
                        maxColumns = 3,
                        CellSize = new Vector2(PopupCell),
                        // The candy party sets its reward cards as far apart.
                        Spacing = new Vector2(56, 76),
                    },
                    new PoolHandler { Templates = [() => Cell(PopupCell, carded: true)] },
                    new RewardPoolHandler().As(out var pool),
                    new MotionAnimation { Motion = node => node.Scale(Vector3.Zero, Vector3.One, 0.4f, Ease.OutBack) }
                ),
            MessageTemplates.TapToClose().Named("Close").Pick(out Button background),
            wayOut.At(0, -720),
            new RewardPanel
            {
                RewardPool = pool,
                ChestAnimation = chest,
                TapToContinue = wayOut,
                BackgroundButton = background,
                Source = source,
            }
        );

    [Asset(QuickRewardViewPopUp.Key)]
    private static SceneNode PreviewAtTarget() =>
        Preview(
            "QuickRewardViewPopUp",
            (point, bubble, pool) =>
                new QuickRewardViewPopUp
                {
                    PopupTransform = point,
                    Bubble = bubble,
                    Pool = pool,
                }
        );

    [Asset(QuickRewardPopUp.Key)]
    private static SceneNode PreviewAtPoint() =>
        Preview(
            "QuickRewardPopUp",
            (point, bubble, pool) =>
                new QuickRewardPopUp
                {
                    Tip = point,
                    Bubble = bubble,
                    RewardView = pool,
                }
        );

    /// <summary>A row of rewards in a bubble that points down at what it previews; a tap anywhere closes it, and so does Back.</summary>
    private static UiNode Preview(string name, Func<UiNode, UiNode, RewardPoolHandler, Panel> panel)
    {
        var dismiss = MessageTemplates.TapToClose();
        var point = MessageTemplates.PointingBubble(pointsUp: false, out var bubble, Row(out var pool, PreviewCell));
        var built = panel(point, bubble, pool);
        built.BackButton = dismiss.Require<Button>();
        return PanelTemplate.Screen(name, dismiss, point, built);
    }
}
