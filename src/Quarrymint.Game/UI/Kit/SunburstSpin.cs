namespace Quarrymint.Game.UI;

/// <summary>Turns a sunburst, also while the game is paused.</summary>
public sealed class SunburstSpin : Component
{
    private const float DegreesPerSecond = -12;

    protected override void Update() => Node.LocalEulerAngles = new Vector3(0, 0, Time.Unscaled * DegreesPerSecond);
}
