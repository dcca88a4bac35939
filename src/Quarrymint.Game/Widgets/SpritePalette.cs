namespace Quarrymint.Game.Widgets;

/// <summary>Pictures by number, starting over after the last.</summary>
public sealed class SpritePalette(params Sprite[] sprites)
{
    public Sprite GetSprite(int index) => sprites[index % sprites.Length];
}
