using Quarrymint.Game.Boxes;

namespace Quarrymint.Game.Board;

public sealed partial class Pixel
{
    private const float FireFadeOutDuration = 0.15f;
    private const float FireFadeOutScale = 0.6f;

    private static readonly ConfigValue s_pixelVariantConfig = new("PixelVariant", "0");
    private static readonly ConfigValue s_treeVariantConfig = new("TreeVariant", "1");

    private Tween? _fireFadeTween;

    /// <summary>Which of the two styles of forest is in use: the index of palettes, hidden faces and ice.</summary>
    public static int TreeVariant => Math.Clamp(s_treeVariantConfig.GetInt(), 0, 1);

    public required ColorableSpriteRenderer Renderer { get; init; }
    public required ColorableSpriteRenderer WoodRenderer { get; init; }
    public required SceneNode ModelRoot { get; init; }
    public required ChopView ChopView { get; init; }
    public required SceneNode Tree { get; init; }
    public required SceneNode Woods { get; init; }
    public required NodeOnDemand FireVisual { get; init; }
    public required SceneNode ShadowObject { get; init; }
    public required NodeOnDemand UnHiddenFx { get; init; }

    /// <summary>A node with a sprite renderer, for the face of a hidden tree.</summary>
    public required NodeOnDemand HiddenFace { get; init; }

    /// <summary>One for each <see cref="TreeVariant"/>.</summary>
    public required IReadOnlyList<Sprite> HiddenFaces { get; init; }

    /// <summary>The shapes a tree can have, each with a palette for each <see cref="TreeVariant"/>.</summary>
    public required IReadOnlyList<IReadOnlyList<MaterialPalette>> PixelVisualVariants { get; init; }

    /// <summary>A pixel without a colour, as under a bare fire, shows no tree.</summary>
    public void SetColor(int color)
    {
        Color = color;
        var variant = s_pixelVariantConfig.GetInt();
        if (variant < 0)
            variant = Rng.Range(0, PixelVisualVariants.Count);

        var tree = Renderer.SpriteRenderers[0];
        tree.Sprite = null;
        if (color < 0)
            return;

        WoodRenderer.SetColor(color);
        if (variant >= PixelVisualVariants.Count)
            return;

        Renderer.Palettes = PixelVisualVariants[variant];
        Renderer.PaletteIndex = TreeVariant;
        Renderer.SetColor(color);
        tree.Color = Rgba.White;
    }

    public void SetFirePixel(bool isFire)
    {
        if (!isFire && !IsFirePixel)
            return;

        ShowFire(true);
        IsFirePixel = isFire;
        if (!isFire)
            _fireFadeTween = FireVisual
                .Node.ScaleTo(FireFadeOutScale, FireFadeOutDuration)
                .Ease(Ease.OutQuad)
                .OnComplete(() => ShowFire(false));
    }

    public void SetHidden(bool hidden)
    {
        IsHidden = hidden;
        if (hidden)
            HiddenFace.Node.Get<SpriteRenderer>()!.Sprite = HiddenFaces[TreeVariant];
        HiddenFace.SetActive(hidden);
        ModelRoot.SetActive(!hidden);
    }

    /// <summary>Shows a hidden pixel's colour, with a glint.</summary>
    public void Reveal()
    {
        SetHidden(false);
        UnHiddenFx.SetActive(true);
    }

    public void SetWoodVisual(bool isWood)
    {
        Tree.SetActive(!isWood);
        Woods.SetActive(isWood);
    }

    public void ShowShadow(bool show) => ShadowObject.SetActive(show);

    /// <summary>Leaves a stump where the pixel stands. A pixel without a colour had no tree, so it leaves none.</summary>
    public void LeaveTruck()
    {
        if (Color >= 0)
            GameCenter.Pool.Get<Trunk>().Place(Node.Parent, Node.Position.WithY(0), Color);
    }

    public void ApplyCutTreeVisual()
    {
        ShowShadow(false);
        LeaveTruck();
    }

    /// <summary>Leaves the tree as it is, or makes it a shade darker or lighter, at random.</summary>
    public void SetNewToneShift()
    {
        if (Color < 0)
            return;

        var tone =
            1
            + Rng.Range(-1, 2)
                * Configs.Play.itemColorToneDifferent
                * Renderer.CurrentPalette.GetToneShiftStrength(Color);
        foreach (var renderer in Renderer.Renderers)
            renderer.Color = new Rgba(tone, tone, tone);
    }

    private void ShowFire(bool show)
    {
        _fireFadeTween?.Kill();
        if (!show && FireVisual.Built is null)
            return;
        FireVisual.Node.LocalScale = Vector3.One;
        FireVisual.SetActive(show);
    }

    private void ResetLook()
    {
        IsFirePixel = false;
        ShowFire(false);
        SetStone(false);
        SetHidden(false);
        SetWoodVisual(false);
        ShowShadow(true);
        UnHiddenFx.SetActive(false);
        ChopView.Enabled = false;
        ModelRoot.ResetLocalPose();
    }
}
