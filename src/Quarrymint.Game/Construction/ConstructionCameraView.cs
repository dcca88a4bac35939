using Quarrymint.Game.UI;

namespace Quarrymint.Game.Construction;

/// <summary>
/// Lowers the home camera over the construction maps while they are on show, so that the buildings show their walls
/// under their roofs, and gives the camera back its own pose after. In a wide window it also draws the map larger:
/// at home as large against the window's height as in a window of the frame's shape, and higher, clear above Play; on
/// the construction screen a little larger, and lower, into the room that the screen's pieces leave between the title
/// and the buttons, which move down to the foot of the window and out to its sides.
/// </summary>
public sealed class ConstructionCameraView : Component
{
    /// <summary>Seconds in which the zoom comes most of the way to the screen's, near the map's own framing time.</summary>
    private const float ZoomResponse = 0.15f;

    /// <summary>How much larger the construction screen draws the map where the window leaves room beside it.</summary>
    private const float WideZoom = 1.08f;

    /// <summary>
    /// How far down the construction screen draws the map where its pieces have grown, as a share of the window's height:
    /// there the window's height leaves the title and the buttons under the island closer to it, and the tallest roofs
    /// at its back, with their buildings' plates, come down under the title's progress bar as the buttons move down
    /// and are drawn smaller.
    /// </summary>
    private const float WideDrop = 0.041f;

    /// <summary>How much room beside the screen's room a window must leave for the map to be drawn its largest.</summary>
    private const float RoomBeside = 400;

    /// <summary>
    /// How far up the home draws the map, as a share of the window's height, where it draws it a third larger: there
    /// Play and the level ladder grow a little too and the ladder rises to keep clear above Play, so the island rises
    /// with it, its shore clear above Play and its front under the ladder's lowest stone, as in a window of the frame's
    /// shape; no further, so that open water for the boats stays between it and the counters at the top.
    /// </summary>
    private const float HomeLift = 0.1f;

    /// <summary>
    /// How far down the home draws the map at every size, in world units across the screen: far enough that the front
    /// of the island, where the level ladder comes ashore, lies under the ladder's lowest stone.
    /// </summary>
    private const float HomeSink = 3.4f;

    /// <summary>
    /// How much further down the home draws the map in a window of the frame's shape, in the same units, and less as
    /// the window widens: there the side columns reach down beside the island, and their lowest buttons would stand on
    /// the sand of its back corners.
    /// </summary>
    private const float TallSink = 2.2f;

    /// <summary>
    /// How much further down still the home draws the map in a window taller than the frame's shape, in the same units,
    /// at <see cref="TallerShape"/> and beyond: there the side columns hold a row more and reach further down, and the
    /// room that the window adds under the island lets it keep its roofs clear of their lowest buttons.
    /// </summary>
    private const float TallerSink = 2.4f;

    /// <summary>A window's height to width against the frame's, at which the map has sunk by all of <see cref="TallerSink"/>.</summary>
    private const float TallerShape = 1.25f;

    private (SceneNode Mount, Vector3 Position, Quaternion Rotation, Camera Camera, float Size)? _saved;
    private TimberinBuildingManager? _manager;
    private float _zoom = 1;
    private float _lift;
    private Vector3 _pitched;

    /// <summary>Degrees below the horizon that the camera looks down at the maps.</summary>
    public float Pitch { get; init; } = 38;

    /// <summary>
    /// How wide the construction screen's room must stay as its pieces grow: the frame, and beside it room for the
    /// spin's and the finisher's buttons out past the map arrows. Grown in a window with less room, the pieces at the
    /// top would come down on those buttons, which stand on the sea between them and the island.
    /// </summary>
    public const float ScreenRoom = 1440;

    /// <summary>
    /// How far the lucky spin's and the finisher's buttons move out into a wide window, past the map arrows, clear of
    /// the gift and of the island that is drawn larger there.
    /// </summary>
    public const float EntriesReach = 700;

    /// <summary>
    /// How far short of their reach the room beside may hold those buttons while the island is drawn larger, before
    /// the double-wood time, which runs inwards from beside the spin's button, would stand on the island's shore.
    /// </summary>
    private const float TimeBesideShortfall = 150;

    /// <summary>How far the home's pieces have grown towards the most they grow, 0 to 1.</summary>
    public static float Growing => Math.Clamp((ScreenGrowth.Of(Display.ReferenceSize.X) - 1) * 3, 0, 1);

    /// <summary>How far the construction screen's pieces have grown towards the most they grow, 0 to 1.</summary>
    public static float ScreenGrowing => Math.Clamp((ScreenGrowth.Of(ScreenRoom) - 1) * 3, 0, 1);

    /// <summary>
    /// How much of the room that the map needs beside the screen's room the window leaves, 0 to 1: only there can the
    /// buttons at the screen's sides stand clear of the map drawn larger. With less, the screen is laid out as in a
    /// window of the frame's shape, its side pieces out in the room beside it.
    /// </summary>
    public static float Beside => Math.Clamp((Display.Width / Display.Scale - ScreenRoom) / RoomBeside, 0, 1);

    /// <summary>
    /// Whether the double-wood time hangs under the spin's button rather than beside it: where the island is drawn
    /// larger but the window's room beside holds the button well short of its reach, as in a window of 4:3, the time
    /// beside it would run over the island's shore. The piece is one of the buttons, which stand as far out as
    /// <see cref="SpareWidth"/> takes them in the construction screen.
    /// </summary>
    public static bool TimeUnder(SceneNode piece) =>
        Beside > 0 && SpareWidth.Beside(piece, EntriesReach) < EntriesReach - TimeBesideShortfall;

    /// <summary>
    /// How far out the spin's button must stand for the double-wood time under it to keep its full size: in a window
    /// near square, the island drawn larger leaves only a strip of sea beside it, narrower than the time at full size.
    /// </summary>
    private const float TimeFullReach = 300;

    /// <summary>Whether the double-wood time under the spin's button is drawn smaller, to stand on that strip.</summary>
    public static bool TimeSmall(SceneNode piece) =>
        TimeUnder(piece) && SpareWidth.Beside(piece, EntriesReach) < TimeFullReach;

    protected override void OnEnable()
    {
        _manager = Node.GetInParents<TimberinBuildingManager>();
        CameraController.OnCameraSetChanged += OnCameraSetChanged;
        Apply();
    }

    protected override void OnDisable()
    {
        CameraController.OnCameraSetChanged -= OnCameraSetChanged;
        Restore();
    }

    private void OnCameraSetChanged(int set) => Apply();

    private void Apply()
    {
        Restore();
        if (
            !CameraController.Instance.Exists()
            || CameraController.Instance.Transform is not { } mount
            || CameraController.Instance.CameraSets[CameraController.HomeSet] != mount
        )
            return;
        var camera = CameraController.Instance.cam;
        _saved = (mount, mount.LocalPosition, mount.LocalRotation, camera, camera.OrthographicSize);
        // The camera keeps its distance from the point on the ground that it looks at, and turns about it.
        var forward = Vector3.Forward.Rotated(mount.LocalRotation);
        var distance = MathF.Abs(mount.LocalPosition.Y / forward.Y);
        var target = mount.LocalPosition + forward * distance;
        var rotation = Quaternion.Euler(Pitch, 0, 0);
        mount.LocalRotation = rotation;
        mount.LocalPosition = _pitched = target - Vector3.Forward.Rotated(rotation) * distance;
        Zoom(_zoom, _lift);
    }

    /// <summary>How much larger the home draws the map: as much as a wide window's height leaves it smaller.</summary>
    public static float HomeZoom => ScreenGrowth.Of(Display.ReferenceSize.X);

    protected override void LateUpdate()
    {
        if (_saved is not { } saved)
            return;
        // A resized window fits the camera afresh, and the zoom starts from that size.
        if (saved.Camera.Exists() && MathF.Abs(saved.Camera.OrthographicSize * _zoom - saved.Size) > 0.001f)
        {
            _saved = saved with { Size = saved.Camera.OrthographicSize };
            Zoom(_zoom, _lift);
        }
        var (zoom, lift) = Target;
        if (_zoom == zoom && _lift == lift)
            return;
        var step = 1 - MathF.Exp(-Time.UnscaledDelta / ZoomResponse);
        var arrived = MathF.Abs(zoom - _zoom) < 0.002f && MathF.Abs(lift - _lift) < 0.0005f;
        Zoom(arrived ? zoom : _zoom + (zoom - _zoom) * step, arrived ? lift : _lift + (lift - _lift) * step);
    }

    /// <summary>How much larger the map is drawn now, and how far higher, as a share of the window's height.</summary>
    private (float Zoom, float Lift) Target
    {
        get
        {
            if (_manager?.IsBuildingView == true)
                return ((1 + (WideZoom - 1) * Beside) * TallFit, TallLift - WideDrop * ScreenGrowing);
            var home = HomeZoom;
            var sink = _saved is { } saved
                ? (HomeSink + TallSink * (1 - Growing) + TallerSink * Taller) * home / (2 * saved.Size)
                : 0;
            return (home, HomeLift * (home - 1) * 3 - sink);
        }
    }

    /// <summary>
    /// How much of the world's width across a window of the frame's shape this window shows, at most 1: the camera's fit
    /// keeps less of it across a window taller than that, which would cut the island's coast off at both sides of the
    /// construction screen, so the screen draws the map that much smaller there.
    /// </summary>
    private float TallFit
    {
        get
        {
            if (_saved is not { } saved || !CameraController.Instance.Exists())
                return 1;
            var frame = Display.ReferenceSize.X / Display.ReferenceSize.Y;
            var across = saved.Size * Display.Aspect / (CameraController.Instance.FittedSize(frame) * frame);
            return Math.Min(1, across);
        }
    }

    /// <summary>
    /// How far up the construction screen draws the map in a window taller than the frame's shape, as a share of the
    /// window's height: by a share of the height such a window adds (<see cref="TallRise"/>), so that the sea it adds
    /// lies above and below the island rather than all between the title and the island.
    /// </summary>
    private static float TallLift
    {
        get
        {
            var shape = Shape;
            return shape <= 1 ? 0 : TallRise * (shape - 1) / shape;
        }
    }

    /// <summary>
    /// What share of the height that a window taller than the frame's shape adds the construction screen's map rises by,
    /// so that the sea above and below the island comes out near even where the spin's button does not stand between.
    /// </summary>
    private const float TallRise = 0.3f;

    /// <summary>
    /// What share of that added height the spin's and the finisher's buttons rise by on the construction screen: they
    /// stand between the title and the island, and rise further than the island, to stay midway.
    /// </summary>
    public const float EntriesTallRise = 0.45f;

    /// <summary>How much taller than the frame's shape the window is, 0 to 1 at <see cref="TallerShape"/>.</summary>
    private static float Taller => Math.Clamp((Shape - 1) / (TallerShape - 1), 0, 1);

    /// <summary>The window's height to width against the frame's.</summary>
    private static float Shape =>
        Display.Height / (float)Display.Width / (Display.ReferenceSize.Y / Display.ReferenceSize.X);

    /// <summary>Draws the map larger by the zoom, and higher by the lift.</summary>
    private void Zoom(float zoom, float lift)
    {
        (_zoom, _lift) = (zoom, lift);
        if (_saved is not { } saved || !saved.Camera.Exists() || !saved.Mount.Exists())
            return;
        saved.Camera.OrthographicSize = saved.Size / zoom;
        var up = lift * 2 * saved.Camera.OrthographicSize;
        saved.Mount.LocalPosition = _pitched - Vector3.Up.Rotated(saved.Mount.LocalRotation) * up;
    }

    private void Restore()
    {
        if (_saved is not { } saved)
            return;
        _saved = null;
        if (saved.Mount.Exists())
            (saved.Mount.LocalPosition, saved.Mount.LocalRotation) = (saved.Position, saved.Rotation);
        if (saved.Camera.Exists())
            saved.Camera.OrthographicSize = saved.Size;
    }
}
