using Quarrymint.Game.Data;
using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Analytics;

/// <summary>Reports each tap of the button on its node, or of the first one below it, as an action of a feature.</summary>
public sealed class FeatureActionButtonTracker : Component
{
    private Feature _feature;
    private string _actionName = "";
    private string _contentId = "-1";
    private ProgressStageSource _progressStageSource = ProgressStageSource.Manual;
    private int _manualProgressStage = -1;
    private Button? _button;
    private bool _autoRegisterOnButton = true;

    /// <summary>The features whose actions a button can report.</summary>
    public enum Feature
    {
        ZuvudEvav = 0,
        WeeklyQuest = 1,
        TrickOrTreasure = 2,
    }

    /// <summary>Where the progress stage of an action comes from.</summary>
    public enum ProgressStageSource
    {
        Manual = 0,
        ZuvudEvav = 1,
        WeeklyQuest = 2,
        TrickOrTreasure = 3,
    }

    public required Feature feature
    {
        get => _feature;
        init => _feature = value;
    }

    public required string actionName
    {
        get => _actionName;
        init => _actionName = value;
    }

    /// <summary>"-1" when empty.</summary>
    public string contentId
    {
        get => _contentId;
        init => _contentId = value;
    }

    public ProgressStageSource progressStageSource
    {
        get => _progressStageSource;
        init => _progressStageSource = value;
    }

    /// <summary>The stage reported with the <see cref="ProgressStageSource.Manual"/> source.</summary>
    public int manualProgressStage
    {
        get => _manualProgressStage;
        init => _manualProgressStage = value;
    }

    /// <summary>The button to hear; none means the one on this node, else the first below it.</summary>
    public Button? button
    {
        get => _button;
        init => _button = value;
    }

    /// <summary>Off when the taps are reported by calling <see cref="Track"/> instead.</summary>
    public bool autoRegisterOnButton
    {
        get => _autoRegisterOnButton;
        init => _autoRegisterOnButton = value;
    }

    public void Track()
    {
        var context = _feature switch
        {
            Feature.ZuvudEvav => FeatureTrackingUtil.RoyalPassContext(),
            Feature.WeeklyQuest => FeatureTrackingUtil.WeeklyQuestContext(),
            _ => FeatureTrackingUtil.TrickOrTreasureContext(),
        };
        FeatureTrackingUtil.TrackAction(context, _actionName, _contentId.Or("-1"), ProgressStage());
    }

    protected override void OnEnable()
    {
        if (!_autoRegisterOnButton)
            return;
        _button ??= Get<Button>() ?? Node.GetInChildren<Button>();
        _button?.Clicked += Track;
    }

    protected override void OnDisable() => _button?.Clicked -= Track;

    private int ProgressStage() =>
        _progressStageSource switch
        {
            ProgressStageSource.ZuvudEvav => RoyalPassHandler.GetRoyalPassProgressStage(),
            ProgressStageSource.WeeklyQuest => WeeklyQuestManager.Current?.GetCurrentProgressStage() ?? -1,
            ProgressStageSource.TrickOrTreasure => PlayerDataManager.Instance.saveData is SavePackage saves
                ? saves.trickOrTreasureData.step
                : -1,
            _ => _manualProgressStage,
        };
}
