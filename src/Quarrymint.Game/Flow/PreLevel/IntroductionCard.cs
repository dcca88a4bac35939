using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>A card that shows one record of the introductions: its picture, its name and what it does.</summary>
public abstract class IntroductionCard : Panel
{
    public required Image objectImg { get; init; }
    public required Label titleText { get; init; }
    public required Label descriptionText { get; init; }

    public void SetUp(string objectId)
    {
        var record = ObjectIntroductionDataSO.Default.GetData(objectId);
        objectImg.Sprite = record.iconSprite;
        titleText.Text = record.localizedTitle.Text;
        descriptionText.Text = record.localizedDescription.Text;
        Show();
    }
}
