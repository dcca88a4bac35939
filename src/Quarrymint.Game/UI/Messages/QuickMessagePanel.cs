namespace Quarrymint.Game.UI;

/// <summary>A line of text that passes by itself, while play goes on.</summary>
public sealed class QuickMessagePanel : TimedPanel, IClickablePanel
{
    public const string Key = "prefab-ui-popup-quickmessage";

    /// <summary>The line passes just under the top of the window, where a screen's header ends and its content has not begun.</summary>
    public const string HighKey = "prefab-ui-popup-quickmessage-high";

    public const float UsualSeconds = 2.5f;

    /// <summary>The room left between a message that answers a tap and the thing tapped.</summary>
    private const float Gap = 24;

    /// <summary>A thing tapped this near a side of the window has its message beside it, towards the middle.</summary>
    private const float SideShare = 0.3f;

    /// <summary>Things tapped in a row along the foot or the head of the window have it above or below, clear of the row.</summary>
    private const float FootShare = 0.2f;

    private const float HeadShare = 0.1f;

    /// <summary>Room for the words of evened lines to break where they can.</summary>
    private const float LineSlack = 1.15f;

    private const float Unbounded = 100_000;

    public required Label Text { get; init; }

    /// <summary>The bubble around the text, which rises by this much as it comes.</summary>
    public required UiNode Bubble { get; init; }

    public float Rise { get; init; }

    private Func<string>? _message;
    private UiNode? _near;
    private UiNode? _within;
    private UiNode? _under;

    /// <summary>The widest the text may be, as the template has it.</summary>
    private float _widest;

    /// <summary>The room the text was last fitted to, in pixels; 0 until it has been placed by a piece.</summary>
    private float _room;

    public static async Task Open(string message, float autoCloseTime = UsualSeconds, string key = Key) =>
        (await PanelManager.CreateAsync<QuickMessagePanel>(key)).SetUp(message, autoCloseTime);

    /// <summary>
    /// Opens the message next to what it answers, a piece of the canvas. The message is read anew in the player's
    /// language when that changes while it shows, and placed again for its new length. Given <paramref name="within"/>,
    /// it stands inside that piece rather than the window; given a piece of what it answers to stand
    /// <paramref name="under"/>, such as a card's title, it stands on what it answers, below that piece, so that it
    /// reads as that card's own note rather than a neighbour's.
    /// </summary>
    public static async Task OpenNear(
        SceneNode near,
        Func<string> message,
        float autoCloseTime = UsualSeconds,
        UiNode? within = null,
        UiNode? under = null
    )
    {
        var panel = await PanelManager.CreateAsync<QuickMessagePanel>(Key);
        (panel._within, panel._under) = (within, under);
        if (near is UiNode piece && piece.Exists())
            panel.SetUp(message, autoCloseTime, piece);
        else
        {
            panel._message = message;
            panel.SetUp(message(), autoCloseTime);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Localization.Changed += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        Localization.Changed -= OnLanguageChanged;
        base.OnDisable();
    }

    /// <summary>
    /// The new words stand where they would have stood had the message opened in that language. A rise under way
    /// starts again from the new place; one that has ended stays risen.
    /// </summary>
    private void OnLanguageChanged()
    {
        if (_message is null)
            return;
        Text.Text = _message();
        if (!_near.Exists())
        {
            // With nothing left to stand by, the new words still take their own length within the last room.
            if (_room > 0)
                FitLines(_room);
            return;
        }
        var rise = Bubble.Get<MotionAnimation>();
        var rising = rise is { IsPlaying: true };
        rise?.Stop();
        StandBy(_near, risen: rise is not null && !rising);
        if (rising)
            rise!.Play();
    }

    public void SetUp(string message, float autoCloseTime)
    {
        Text.Text = message;
        Show();
        CloseAfter(autoCloseTime);
    }

    /// <summary>
    /// Shows the message next to what it answers, clear of it: above a thing along the foot of the window, beside one at
    /// a side, on the side of the middle, below one along the head, and above anything else, or below it where there is
    /// no room above; always inside the window, or the piece it is kept within. Screen pixels have y up.
    /// </summary>
    public void SetUp(Func<string> message, float autoCloseTime, UiNode near)
    {
        _message = message;
        SetUp(message(), autoCloseTime);
        _near = near;
        _widest = Text.UiNode.Width;
        StandBy(near, risen: false);
    }

    /// <summary>Places the bubble for where it stands once risen; <paramref name="risen"/> says whether it has.</summary>
    private void StandBy(UiNode near, bool risen)
    {
        Canvas.UpdateLayout();
        var (low, high) = near.ScreenExtent;
        // The bubble rises in its own units, which a wide window grows.
        var growth = Bubble.GetInParents<ScreenGrowth>()?.Growth ?? 1;
        var (gap, rise) = (Gap * Display.Scale, Rise * Display.Scale * growth);
        var window = Display.Size;
        var (roomLow, roomHigh) = _within.Exists() ? _within.ScreenExtent : new(Vector2.Zero, window);
        var middle = (low + high) / 2;
        var side =
            _under is not null || middle.Y < window.Y * FootShare ? 0
            : middle.X < window.X * SideShare ? 1
            : middle.X > window.X * (1 - SideShare) ? -1
            : 0;
        // Beside a column, it keeps as clear of the column facing it.
        var room = side switch
        {
            1 => window.X - 2 * (high.X + gap),
            -1 => window.X - 2 * (window.X - low.X + gap),
            _ => roomHigh.X - roomLow.X - 2 * gap,
        };
        FitLines(_room = room);
        Canvas.UpdateLayout();

        var (bubbleLow, bubbleHigh) = Bubble.ScreenExtent;
        var half = (bubbleHigh - bubbleLow) / 2;
        var above = new Vector2(middle.X, high.Y + gap + half.Y);
        var below = new Vector2(middle.X, low.Y - gap - half.Y);
        var spot = side switch
        {
            1 => new Vector2(high.X + gap + half.X, middle.Y),
            -1 => new Vector2(low.X - gap - half.X, middle.Y),
            _ when middle.Y > window.Y * (1 - HeadShare) || above.Y + half.Y + rise > roomHigh.Y => below,
            _ => above,
        };
        // A little clear of the room's edges, so that a bubble by a corner button does not touch the window's side.
        spot = Inside(spot, half + new Vector2(BubblePlacement.WindowMargin * Display.Scale), roomLow, roomHigh);
        if (_under.Exists())
            spot = UnderSpot(low, high, half, gap, roomLow, roomHigh);
        // Where it stands until it rises.
        if (!risen)
            spot -= new Vector2(0, rise);
        var parent = (UiNode)Bubble.Parent!;
        Bubble.AnchoredPosition += parent.ScreenToLocal(spot) - parent.ScreenToLocal((bubbleLow + bubbleHigh) / 2);
    }

    /// <summary>
    /// The middle of what is seen of the piece answered, from <paramref name="low"/> to <paramref name="high"/>, below
    /// the piece to stand under; a bubble too tall for that room keeps its top there and runs down over the rest.
    /// </summary>
    private Vector2 UnderSpot(Vector2 low, Vector2 high, Vector2 half, float gap, Vector2 roomLow, Vector2 roomHigh)
    {
        var (seenLow, seenHigh) = (Vector2.Max(low, roomLow), Vector2.Min(high, roomHigh));
        var top = MathF.Min(seenHigh.Y, _under!.ScreenExtent.Low.Y - gap / 2);
        var spot = new Vector2((seenLow.X + seenHigh.X) / 2, MathF.Max((seenLow.Y + top) / 2, top - half.Y));
        return Inside(spot, half, roomLow, roomHigh);
    }

    private static Vector2 Inside(Vector2 spot, Vector2 half, Vector2 low, Vector2 high) =>
        Vector2.Clamp(spot, low + half, Vector2.Max(low + half, high - half));

    /// <summary>
    /// Narrows the text to its lines, so that the bubble reaches no further than it must nor wider than the room, in
    /// pixels, and evens out the lines of one too long for a line, so that none is left with a word alone.
    /// </summary>
    private void FitLines(float room)
    {
        var text = Text.UiNode;
        var (bubbleLow, bubbleHigh) = Bubble.ScreenExtent;
        var (textLow, textHigh) = text.ScreenExtent;
        var pixels = (textHigh.X - textLow.X) / text.Width;
        var padding = bubbleHigh.X - bubbleLow.X - (textHigh.X - textLow.X);
        var most = MathF.Max(MathF.Min(_widest, (room - padding) / pixels), _widest / 3);
        text.Width = Unbounded;
        var line = Text.PreferredSize.X;
        var lines = MathF.Ceiling(line / most);
        text.Width = MathF.Min(most, line / lines * LineSlack);
        text.Width = MathF.Ceiling(Text.PreferredSize.X) + 2;
    }
}
