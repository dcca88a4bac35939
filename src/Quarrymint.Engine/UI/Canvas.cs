namespace Quarrymint.Engine;

/// <summary>
/// Draws the UI under its node. A root canvas is 1080 units wide and at least 1920 tall, centred on the screen; a
/// canvas inside another lifts its subtree to a sort order of its own. All canvases share one space, with its origin
/// at the screen's centre.
/// </summary>
public sealed partial class Canvas : UiComponent, IScreenLayer
{
    /// <summary>Higher orders are drawn later and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>When false, a canvas inside another is drawn in its place in the tree.</summary>
    public bool OverrideSorting { get; set; } = true;

    /// <summary>
    /// A screen that the platform lays over the game, such as an ad: it hears the pointer even while the game has
    /// switched its own UI input off (<see cref="PointerRouter.UiEnabled"/>).
    /// </summary>
    public bool IsBeyondUiSwitch { get; set; }

    /// <summary>Sorts the canvas among this camera's renderers, so that those of a higher order pass above it.</summary>
    public Camera? Camera { get; set; }

    public Canvas Root => Node.Parent?.GetInParents<Canvas>()?.Root ?? this;

    /// <summary>The whole screen in canvas units; wider than a root canvas in a wide window.</summary>
    public static Vector2 ScreenSize => Display.Size / Display.Scale;

    Camera? IScreenLayer.Camera => Camera ?? Root.Camera;

    private bool IsLayer => IsRunning && (OverrideSorting || Root == this);

    /// <summary>From the position of anything on a canvas to screen pixels.</summary>
    public static Vector2 ToScreen(Vector3 position) => position.XY() * Display.Scale + Display.Size / 2;

    public static Vector3 FromScreen(Vector2 screenPoint) => new((screenPoint - Display.Size / 2) / Display.Scale, 0);

    /// <summary>Runs every pending layout now instead of at the end of the frame.</summary>
    public static void UpdateLayout() => LayoutPass.Run();

    /// <summary>A renderer under a UI node is drawn by its canvas, in canvas units, and by no camera.</summary>
    internal static bool Holds(SceneNode? node) => node?.IsUnderUi == true;

    protected override void OnCreate() => FitScreen();

    protected override void OnEnable()
    {
        FitScreen();
        Display.Resized += FitScreen;
        ScreenLayers.Add(this);
    }

    protected override void OnDisable()
    {
        Display.Resized -= FitScreen;
        ScreenLayers.Remove(this);
    }

    private void FitScreen()
    {
        if (Root == this)
            UiNode.Size = new Vector2(Display.ReferenceSize.X, ScreenSize.Y);
    }

    /// <summary>Whether a node under this canvas belongs to another layer.</summary>
    private bool IsLiftedOut(SceneNode node) => node != Node && node.Get<Canvas>() is { IsLayer: true };
}
