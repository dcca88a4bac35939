namespace Quarrymint.Game.UI;

/// <summary>
/// Lets the parts of a full screen grow in a window wide enough to stand them side by side, where the frame's height
/// would leave their text small: by a third at most, as large as in a window of 540 x 960, and no further than the
/// room left across still holds <see cref="RoomNeeded"/>. They keep the frame's width and take the window's height,
/// so that a part anchored at the top or foot stays there. A window of the frame's shape or a taller one leaves them
/// as they are.
/// </summary>
public sealed class ScreenGrowth : UiComponent
{
    /// <summary>
    /// How much larger a screen is drawn at most. A window wide enough to stand two frames side by side draws a screen
    /// that needs a frame's width across this much larger.
    /// </summary>
    public const float MostGrowth = 4 / 3f;

    private float _scale = 1;
    private Vector2 _room;

    /// <summary>How wide the room must stay, in the screen's layout units, for what it stands side by side.</summary>
    public float RoomNeeded { get; set; } = SideBySide.WideRoom;

    /// <summary>How much larger the screen is drawn at most, where less than <see cref="MostGrowth"/> leaves room for others.</summary>
    public float Largest { get; init; } = MostGrowth;

    /// <summary>How much larger the screen is drawn than its layout, in the window as it is now.</summary>
    public float Growth => Math.Min(Of(RoomNeeded), Largest);

    private Vector2 Room => ((UiNode)UiNode.Parent!).Size;

    /// <summary>How much larger a screen is drawn at most, in the window as it is now, where it needs no room across.</summary>
    public static float Most => Math.Min(WindowFit.MostScale(Display.Width, Display.Height), MostGrowth);

    /// <summary>How much larger a screen that needs so much room across is drawn, in the window as it is now.</summary>
    public static float Of(float roomNeeded) => Math.Clamp(Display.Width / Display.Scale / roomNeeded, 1, Most);

    /// <summary>The window's width in the layout units of a piece, which a screen's growth above it narrows.</summary>
    public static float RoomAcross(SceneNode piece) =>
        Display.Width / Display.Scale / (piece.GetInParents<ScreenGrowth>()?.Growth ?? 1);

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        var (scale, room) = (Growth, Room);
        if (MathF.Abs(scale - _scale) < 0.001f && room == _room)
            return;
        (_scale, _room) = (scale, room);
        UiNode.SizeDelta = new Vector2(0, room.Y * (1 / scale - 1));
        UiNode.LocalScale = new Vector3(scale, scale, 1);
    }
}
