using Quarrymint.Game.Flow;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>Presents a booster that has just been unlocked.</summary>
public sealed class BoosterIntroPanel : Panel
{
    public const string Key = "prefab-ui-popup-booster-intro";

    public required Image ObjectImg { get; init; }
    public required Label TitleText { get; init; }
    public required Label DescriptionText { get; init; }

    public void SetUp(string objectId)
    {
        var record = ObjectIntroductionDataSO.Default.GetData(objectId);
        ObjectImg.Sprite = record.iconSprite;
        TitleText.Text = record.localizedTitle.Text;
        DescriptionText.Text = record.localizedDescription.Text;
        Show();
    }
}
