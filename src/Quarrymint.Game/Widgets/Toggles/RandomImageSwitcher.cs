namespace Quarrymint.Game.Widgets;

/// <summary>Shows another of its sprites, picked at random, each time it is enabled.</summary>
public sealed class RandomImageSwitcher : Component
{
    /// <summary>Sprite keys.</summary>
    public string[] SpriteRefs { get; init; } = [];

    public Image Image
    {
        get => field ??= Node.Require<Image>();
        init;
    }

    public bool SetNativeSize { get; init; } = true;

    /// <summary>Null when there is no such sprite.</summary>
    public static Sprite? LoadIcon(string? key) => key is not null && Sprite.Exists(key) ? Sprite.Load(key) : null;

    protected override void OnEnable()
    {
        Image.Sprite = LoadIcon(SpriteRefs.Random());
        if (SetNativeSize)
            Image.SetNativeSize();
        Image.Enabled = true;
    }

    protected override void OnDisable() => Image.Sprite = null;
}
