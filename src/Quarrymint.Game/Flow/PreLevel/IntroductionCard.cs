using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>A card that shows one record of the introductions: its picture, its name and what it does.</summary>
public abstract class IntroductionCard : Panel
{
    public required Image objectImg { get; init; }
    public required Label titleText { get; init; }
    public required Label descriptionText { get; init; }

    /// <summary>The table whose records the card shows.</summary>
    public ObjectIntroductionDataSO objectIntroductionData
    {
        get => field ??= ObjectIntroductionDataSO.Default;
        init;
    }

    /// <summary>Whether the picture takes the size its art was drawn at, instead of the frame it was given.</summary>
    protected virtual bool SizesPictureToSprite => false;

    /// <summary>Shows the record at once; its texts follow as they arrive, and until then the card shows none.</summary>
    public void SetUp(string objectId)
    {
        var record = objectIntroductionData.GetData(objectId);
        objectImg.Sprite = record.iconSprite;
        if (SizesPictureToSprite)
            objectImg.SetNativeSize();
        descriptionText.Text = "";
        titleText.Text = "";
        Fill(titleText, record.localizedTitle).Forget();
        Fill(descriptionText, record.localizedDescription).Forget();
        Show();
    }

    private static async Task Fill(Label label, LocalizedString text)
    {
        if (text.IsEmpty)
            return;
        var value = await LocalizedStringFetcher.GetAsync(text);
        label.OrNull()?.Text = value;
    }
}
