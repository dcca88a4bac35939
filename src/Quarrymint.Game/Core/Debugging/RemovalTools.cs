namespace Quarrymint.Game.Core;

/// <summary>Hides its node's picture while the debug page's switch for clean screenshots is on.</summary>
public sealed class BackGroundRemovalTool : Component
{
    public const string Key = "HideBackGround";

    protected override void OnEnable()
    {
        if (Settings.GetInt(Key) != 0)
            Get<Renderer>()?.Enabled = false;
    }
}

/// <summary>Gives its node's camera the debug page's colour while the background is hidden.</summary>
public sealed class CameraBackGroundRemovalTool : Component
{
    public const string ColorKey = "CameraColor";

    protected override void OnEnable()
    {
        if (
            Settings.GetInt(BackGroundRemovalTool.Key) != 0
            && Rgba.TryParse(Settings.GetString(ColorKey), out var color)
        )
            Get<Camera>()?.Background = color;
    }
}

/// <summary>Makes its piece of the interface invisible while the debug page's switch is on.</summary>
public sealed class UIRemovalTool : Component
{
    public const string Key = "HideUI";

    protected override void OnEnable()
    {
        if (Settings.GetInt(Key) != 0)
            Node.GetOrAdd<UiGroup>().Alpha = 0;
    }
}
