using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>The card that introduces a new object.</summary>
public sealed class ObjectIntroPanel : Panel
{
    public const string Key = "prefab-ui-popup-object-intro";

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
