using Quarrymint.Game.Board;
using Quarrymint.Game.Monetization;
using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Level;

/// <summary>
/// Keeps the whole level in view in a window of any shape, above the banner while room is kept for one: the view
/// widens and sinks so that its top stays where it was. A wide window frames the bench beside the board, the level in
/// the middle of a window taller than it needs, and ends the table above the booster bar.
/// </summary>
public sealed class LevelCameraFit : Component
{
    private bool _isAd;
    private LevelArrangement? _arrangement;

    /// <summary>The window's foot in screen units up from the middle of the view, and the pixels of each unit.</summary>
    private (float Foot, float PixelsPerUnit) _window;

    /// <summary>The bar's top that the table was last ended above.</summary>
    private float _barTop = float.NaN;

    protected override void OnEnable()
    {
        _isAd = ProgressManager.Instance.IsAd();
        _arrangement = Node.Get<LevelArrangement>();
        Display.Resized += OnResized;
        CameraController.OnCameraSetChanged += OnCameraSetChanged;
        AdManager.Instance.onAdStateChanged += OnAdStateChanged;
        Fit();
    }

    protected override void OnDisable()
    {
        Display.Resized -= OnResized;
        CameraController.OnCameraSetChanged -= OnCameraSetChanged;
        AdManager.Current?.onAdStateChanged -= OnAdStateChanged;
    }

    /// <summary>The bench moves first, for the view frames it where it will stand.</summary>
    private void OnResized()
    {
        _arrangement?.Follow();
        Fit();
    }

    private void OnCameraSetChanged(int set)
    {
        if (set == CameraController.LevelSet)
            Fit();
    }

    private void OnAdStateChanged(bool isAd)
    {
        _isAd = isAd;
        Fit();
    }

    /// <summary>How tall a stretch of the world the level's view shows in a window of this shape, without a banner's room.</summary>
    public static float ShownHeight(float aspect, bool benchBeside) =>
        benchBeside
            ? MathF.Max(LevelLayout.WideViewHeight, LevelLayout.WideViewWidth / aspect)
            : MathF.Max(LevelLayout.ViewHeight, LevelLayout.ViewWidth / aspect);

    private void Fit()
    {
        var camera = CameraController.Instance;
        var right = LevelArrangement.IsWide ? LevelLayout.WideViewRight : 0f;
        var size = ShownHeight(Display.Aspect, LevelArrangement.IsWide) / 2;
        var fitted = size / (1 - SafeAreaHandler.BannerRoom(_isAd));

        // A tall window centres the column; a wide one centres the band from the road to the bench's foot, so that a
        // window taller than the band shares the spare height out above the road and under the bench.
        var middle = LevelArrangement.IsWide ? (LevelLayout.ViewHeight - LevelLayout.WideViewHeight) / 2 : 0;
        camera.SetSize(fitted);
        camera.SetRestOffset(LevelLayout.Upright(right, middle + size - fitted));
        _window = (middle + size - 2 * fitted, Display.Height / (2 * fitted));
        EndTable();
    }

    /// <summary>The bar lays itself out after the view is fitted, and shows only once the level's HUD does.</summary>
    protected override void LateUpdate()
    {
        if (LevelArrangement.BarTop != _barTop)
            EndTable();
    }

    private void EndTable()
    {
        _barTop = LevelArrangement.BarTop;
        var bar = LevelArrangement.IsWide ? _barTop / _window.PixelsPerUnit : 0;
        _arrangement?.EndTable(_window.Foot + bar);
    }
}
