using Quarrymint.Game.Board;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Boxes;

/// <summary>How a box stands: bright at the front, shaded behind it, and with its door open in a slot.</summary>
public enum BoxLookState
{
    Normal = 0,
    Faded = 1,
    Placed = 2,
}

/// <summary>The body that a box of one special type wears.</summary>
public sealed record BoxVisualConfig(BoxSpecialType Type, SpriteRenderer Body);

/// <summary>Draws a box: its body, number and decorations. It holds no rule.</summary>
public sealed class BoxLook : Component
{
    private const float FadeDuration = 0.18f;
    private const float DimmedCountAlpha = 0.35f;

    private static readonly Vector3 PressedScale = new(1.05f, 0.9f, 1.05f);
    private static readonly Rgba HiddenColor = Rgba.Hex(0x6d7194);
    private static readonly Rgba CrateColor = Rgba.Hex(0xc98a4b);
    private static readonly Rgba AntArrowColor = Rgba.Hex(0x8a9440);
    private static readonly Rgba AntFireColor = Rgba.Hex(0x5f86a8);

    private Rgba _color = Rgba.White;
    private float _fade;
    private bool _isCountDimmed;

    /// <summary>The number that the last shading coloured; another one, as at home, is still to be coloured.</summary>
    private WorldText? _shadedText;

    private Tween? _fading;
    private Sequence? _press;

    public required SceneNode ModelRoot { get; init; }
    public required SceneNode HiddenObject { get; init; }
    public required IReadOnlyList<BoxVisualConfig> VisualConfigs { get; init; }
    public required WorldText CapacityText { get; set; }
    public required SceneNode OpenDoor { get; init; }
    public required SceneNode AutoJumpRoot { get; init; }
    public required SceneNode MergeRoot { get; init; }
    public required SceneNode SpaceshipRoot { get; init; }
    public required ParticleEmitter LandingEffect { get; init; }
    public required ParticleEmitter SpawnEffect { get; init; }

    /// <summary>The colour that stands for a box on link bars and arrows; it gives away no more than the box does.</summary>
    public static Rgba AccentOf(Box box) =>
        box switch
        {
            { IsHidden: true } => HiddenColor,
            { IsCrate: true } => CrateColor,
            _ => BodyColorOf(box),
        };

    public void Reset()
    {
        Node.LocalScale = ModelRoot.LocalScale = CapacityText.Node.LocalScale = Vector3.One;
        _isCountDimmed = false;
        SetState(BoxLookState.Normal);
        _fading?.Kill(complete: true);
    }

    public void Show(Box box)
    {
        ModelRoot.SetActive(!box.IsHidden);
        HiddenObject.SetActive(box.IsHidden);
        foreach (var (type, body) in VisualConfigs)
            body.Node.SetActive(type == box.SpecialType);
        AutoJumpRoot.SetActive(box.IsAutoNest);
        MergeRoot.SetActive(box.IsMergeNestHalf);
        SpaceshipRoot.SetActive(box.IsSpaceShip);
        CapacityText.Node.SetActive(!box.IsCoveredNest && !box.IsIce && !box.IsCrate);

        _color = BodyColorOf(box);
        foreach (var part in ModelRoot.GetAllInChildren<DyedSprite>(includeInactive: true))
            part.Dye(_color);
        CapacityText.Style = CapacityText.Style with { OutlineColor = _color.Darken(0.68f) };
        SpawnEffect.StartColor = _color.Lighten(0.4f);
        ApplyFade(_fade);
    }

    public void SetState(BoxLookState state)
    {
        OpenDoor.SetActive(state == BoxLookState.Placed);
        _fading?.Kill();
        var fade = state == BoxLookState.Faded ? 1 : 0;
        if (fade == _fade || fade == 1 || !IsRunning)
            ApplyFade(fade);
        else
            _fading = Tween.Value(_fade, fade, FadeDuration, ApplyFade).For(Node);
    }

    public void ShowCount(int count) => CapacityText.ShowNumber(count);

    /// <summary>Asked after every felled tree, so a count that is already so is left alone.</summary>
    public void SetCountDimmed(bool dimmed)
    {
        if (dimmed == _isCountDimmed && CapacityText == _shadedText)
            return;
        _isCountDimmed = dimmed;
        ApplyFade(_fade);
    }

    /// <summary>Gives under the finger and springs back by itself, since a panel may swallow the release.</summary>
    public void PlayPressed() =>
        this.Restart(ref _press)
            .Append(Node.ScaleTo(PressedScale, 0.06f))
            .Append(Node.ScaleTo(1, 0.16f).Ease(Ease.OutBack));

    public void PlayAntLeaving() => ModelRoot.Pulse(0.06f, 0.14f, 1, 0);

    private static Rgba BodyColorOf(Box box) =>
        box switch
        {
            { IsAntArrow: true } => AntArrowColor,
            { IsAntFire: true } => AntFireColor,
            _ => GameColors.Of(Math.Max(box.Color, 0)),
        };

    private void ApplyFade(float fade)
    {
        (_fade, _shadedText) = (fade, CapacityText);
        // A light tint of the box's own hue, never darker: a back-row box looks set back, and still plainly its colour,
        // so that white stays white rather than turning grey.
        var shade = Rgba.Lerp(Rgba.White, _color.Lighten(0.6f), fade);
        foreach (var config in VisualConfigs)
            config.Body.Color = shade;
        CapacityText.Color = Rgba.Lerp(Rgba.White, _color.Lighten(0.72f).Darken(0.06f), fade);
        if (_isCountDimmed)
            CapacityText.Color = CapacityText.Color.WithAlpha(DimmedCountAlpha);
    }
}
