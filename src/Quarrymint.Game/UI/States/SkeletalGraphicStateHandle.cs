/*
 * Takes speed, tint and skin from three separate arrays when the state changes; a number outside
 * one of them leaves that aspect as it was.
 */
namespace Quarrymint.Game.UI;

/// <summary>Switches the speed, tint and skin of a cut-out figure on a canvas.</summary>
public sealed class SkeletalGraphicStateHandle : StateHandler<Skeleton>
{
    /// <summary>
    /// Kept here because the tint is spread over several pictures; it reads white until SetColor
    /// runs, whatever colours they have.
    /// </summary>
    private Rgba _color = Rgba.White;

    public float[] TimeScale { get; init; } = [];
    public Rgba[] Colors { get; init; } = [];
    public string[] Skins { get; init; } = [];
    public bool SetNativeSize { get; init; }

    /// <summary>
    /// Searched anew on each use, inactive pictures included, so hidden ones are tinted and resized
    /// too.
    /// </summary>
    private List<Image> Pictures => Target.Node.GetAllInChildren<Image>(includeInactive: true);

    public void SetTimeScale(float timeScale) => Target.Speed = timeScale;

    public void SetColor(Rgba color)
    {
        _color = color;
        Pictures.ForEach(picture => picture.Color = color);
    }

    public Rgba GetColor() => _color;

    public void SetSkins(string skinName)
    {
        Target.SetSkin(skinName);
        if (SetNativeSize)
            Pictures.ForEach(picture => picture.SetNativeSize());
    }

    protected override void Apply(int status)
    {
        TryApply(TimeScale, status, SetTimeScale);
        TryApply(Colors, status, SetColor);
        TryApply(Skins, status, SetSkins);
    }
}
