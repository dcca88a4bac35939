namespace Quarrymint.Game.UI;

/// <summary>
/// Marks a bar along the window's foot, such as the home's tabs, that a popup standing lower than the middle stays
/// above (<see cref="WindowFit"/>).
/// </summary>
public sealed class FootBar : UiComponent
{
    private static readonly List<FootBar> s_shown = [];

    /// <summary>How far up the window the bars shown reach, in the layout units of a window-wide canvas.</summary>
    public static float Room
    {
        get
        {
            var top = 0f;
            foreach (var bar in s_shown)
                top = MathF.Max(top, bar.UiNode.ScreenExtent.High.Y);
            return top / Display.Scale;
        }
    }

    protected override void OnEnable() => s_shown.Add(this);

    protected override void OnDisable() => s_shown.Remove(this);
}
