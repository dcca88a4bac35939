namespace Quarrymint.Game.Widgets;

/// <summary>Sprites picked by a number, counting round: any number, negative ones too, picks one of them.</summary>
public sealed class SpritePalette(params Sprite[] sprites)
{
    public int Count => sprites.Length;

    public Sprite GetSprite(int index) => sprites[((index % sprites.Length) + sprites.Length) % sprites.Length];
}
