namespace Quarrymint.Game.Flow;

/// <summary>The coming object on the gift bar: a shadow of itself until the bar is full.</summary>
public sealed class GiftBoxProgressObject : Component
{
    public required Image preview { get; init; }
    public required Image lockPreview { get; init; }

    public void SetUp(string itemId)
    {
        if (ObjectIntroductionDataSO.Default.GetData(itemId) is { IsValid: true } record)
            (preview.Sprite, lockPreview.Sprite) = (record.iconSprite, record.iconSpriteLock ?? record.iconSprite);
    }

    public void UpdateProgress(float progress)
    {
        preview.Node.SetActive(progress >= 1);
        lockPreview.Node.SetActive(progress < 1);
    }
}
