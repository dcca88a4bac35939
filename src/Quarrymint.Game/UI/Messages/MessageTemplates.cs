namespace Quarrymint.Game.UI;

/// <summary>The message, the passing banners and the bubbles.</summary>
public static class MessageTemplates
{
    private const float TailGap = 70;

    /// <summary>How far a tail pointing down reaches into its bubble, past its middle.</summary>
    private const float TailInset = 1;
    private const float RiseHeight = 70;

    /// <summary>How wide a hint's words run: no wider than a ladder's cell, less the bubble's frame.</summary>
    private const float HintWidth = 340;

    /// <summary>
    /// How far above its point a hint's bubble has its middle: the point is the foot of the button whose place it
    /// takes, and two lines stand between the reward above that button and the foot of its cell.
    /// </summary>
    private const float HintRise = 36;

    private const float HintTextSize = 28;

    /// <summary>The bubble's rounded frame drawn smaller, to fit round one line.</summary>
    private const float HintArtScale = 0.6f;

    /// <summary>How far below the top of the window the shop's empty band under its awning has its middle.</summary>
    public const float ShopBandMiddle = 300;

    /// <summary>
    /// A bubble and its tail around a point; <paramref name="bubble"/> can slide sideways while the tail stays. A tap
    /// anywhere closes its panel.
    /// </summary>
    public static UiNode PointingBubble(bool pointsUp, out UiNode bubble, params SceneObject?[] content) =>
        PointingBubble(pointsUp, TailGap, out bubble, content);

    /// <summary>A bubble that stands <paramref name="gap"/> from its point.</summary>
    private static UiNode PointingBubble(bool pointsUp, float gap, out UiNode bubble, params SceneObject?[] content)
    {
        var away = pointsUp ? -1 : 1;
        bubble = Kit.Bubble(content).At(0, away * gap).Pivoted(pointsUp ? Anchor.Top : Anchor.Bottom);
        var tail = (UiNode)bubble.Find("Tail")!;
        var point = new UiNode("Point").With(bubble);
        tail.SetParent(point, keepWorldPose: false);
        tail.At(0, pointsUp ? -gap + 12 : gap - TailInset).Rotated(pointsUp ? 180 : 0);
        return point;
    }

    /// <summary>An unseen button over the whole window that closes its panel.</summary>
    public static UiNode TapToClose() => Kit.Backdrop(Rgba.Clear).Named("Dismiss").With(new Button()).ClosesPanel();

    [Asset(MessagePanel.Key)]
    private static SceneNode Message() =>
        PanelTemplate.Popup(
            "MessagePanel",
            Kit.Popup(
                "message.title",
                Tone.Blue,
                Kit.CloseButton().ClosesPanel(),
                Kit.Well(Kit.Space(8), Kit.Body(default, width: 700).Pick(out Label text), Kit.Space(8)),
                Kit.Button("Okay", "message.okay", Tone.Green).ClosesPanel()
            ),
            new MessagePanel { Text = text }
        );

    [Asset(QuickMessagePanel.Key)]
    private static SceneNode QuickMessage() => QuickMessage(bubble => bubble.At(0, 260));

    /// <summary>Over the shop: in the band between its awning and its first shelf, so that it covers no offer.</summary>
    [Asset(QuickMessagePanel.HighKey)]
    private static SceneNode HighQuickMessage() =>
        QuickMessage(bubble => bubble.CenteredAt(Anchor.Top, 0, -(ShopBandMiddle + RiseHeight)));

    /// <summary>In a wide window the line grows as the screens do, so that it reads as large as in the frame's shape.</summary>
    private static UiNode QuickMessage(Func<UiNode, UiNode> place) =>
        PanelTemplate.Screen(
            "QuickMessagePanel",
            new UiNode("Grown")
                .Stretch()
                .With(
                    new ScreenGrowth(),
                    place(Kit.Bubble(Kit.Body(default, TextStyles.Heading.Sized(52), 800).Pick(out Label text)))
                        .With(Rise())
                        .WithoutTail()
                        .As(out var bubble)
                ),
            new QuickMessagePanel
            {
                Text = text,
                Bubble = bubble,
                Rise = RiseHeight,
            }
        );

    [Asset(NextPhasePanel.Key)]
    private static SceneNode NextPhase() =>
        PanelTemplate.Screen(
            "NextPhasePanel",
            Kit.Ribbon(default, Tone.Blue).At(0, 260).With(Rise()).Pick(out Label text),
            new NextPhasePanel { Text = text, LocalizedText = "message.phase" }
        );

    [Asset(NoticePopUp.Key)]
    private static SceneNode Notice() => Notice(pointsUp: false);

    /// <summary>
    /// A hint on a cell of a list, such as a ladder's cell not yet reached: a slim bubble standing where the cell's
    /// button would, its words wrapped to the cell's width, so that the cell's reward and the rows beside and below it
    /// stay in sight.
    /// </summary>
    [Asset(NoticePopUp.UpKey)]
    private static SceneNode NoticeUp()
    {
        var notice = Notice(
            pointsUp: true,
            0,
            Kit.Body(default, TextStyles.Body.Sized(HintTextSize), HintWidth),
            out var bubble,
            out var tail
        );
        bubble.Require<Image>().ArtScale = HintArtScale;
        bubble.Require<VerticalLayout>().Padding = new Insets(20, 12, 20, 12);
        bubble.Pivoted(Anchor.Center).At(0, HintRise);
        tail.SetActive(false);
        return notice;
    }

    private static SceneNode Notice(bool pointsUp) =>
        Notice(pointsUp, TailGap, Kit.Body(default, TextStyles.Body.Sized(42), 500), out _, out _);

    /// <summary>
    /// A tap anywhere closes it, and so does Back. In a wide window the bubble grows as screens do, so that it reads as
    /// large as in the frame's shape.
    /// </summary>
    private static UiNode Notice(bool pointsUp, float gap, UiNode message, out UiNode bubble, out UiNode tail)
    {
        var point = PointingBubble(pointsUp, gap, out bubble, message.Pick(out Label text));
        tail = (UiNode)point.Find("Tail")!;
        return PanelTemplate.Screen(
            "NoticePopUp",
            TapToClose().Pick(out Button dismiss),
            new UiNode("Grown").Stretch().With(new ScreenGrowth(), point),
            new NoticePopUp
            {
                BackButton = dismiss,
                MessageText = text,
                PopupTransform = point,
                ContentRect = bubble,
                Tail = tail,
                TailGap = gap,
                TailMiddle = gap - TailInset,
            }
        );
    }

    private static UiNode WithoutTail(this UiNode bubble)
    {
        bubble.Find("Tail")!.SetActive(false);
        return bubble;
    }

    private static MotionAnimation Rise() =>
        new() { Motion = node => node.LocalMoveBy(new Vector3(0, RiseHeight, 0), 0.45f).Ease(Ease.OutBack) };
}
