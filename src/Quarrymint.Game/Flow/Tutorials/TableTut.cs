using Quarrymint.Game.Analytics;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Home;
using Quarrymint.Game.Level;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>What the main mode's lessons share: the tutorial screen with its steps, and the lock on the front boxes.</summary>
public abstract class TableTut : GameTut
{
    private const float HintGrowTime = 0.35f;

    private CommonPanel? _panel;

    /// <summary>The children of the tutorial screen's fade.</summary>
    protected enum Step
    {
        Spotlight,
        SpeedUp,
        Capacity,
    }

    protected static BoxTable? Table => LevelController.Current?.Level.BoxTable;

    protected Subscriptions Subscriptions { get; } = new();

    public override bool SetUp(LevelMap levelMap, Action? onFinished)
    {
        PanelManager.Instance.GetPanel<GamePanel>()?.Hide();
        GameTrackingHandle.SendTrackingTut("start", Global.CurrentLevel + 1);
        return base.SetUp(levelMap, onFinished);
    }

    public override void Dispose() => Subscriptions.Clear();

    /// <summary>Null while the tutorial screen is not on show.</summary>
    protected static SceneNode? NodeOf(Step step) =>
        TutHandler.Instance.GetObject(TutorialTemplates.FadeId)?.Node.Children[(int)step];

    protected static void SetFrontRowTappable(bool tappable)
    {
        foreach (var box in Table?.GetFirstRow() ?? [])
            SetTappable(box, tappable);
    }

    protected static void SetTappable(Box box, bool tappable) =>
        box.Node.GetAllInChildren<Collider>().ForEach(collider => collider.Enabled = tappable);

    protected async Task OpenScreen()
    {
        _panel = await PanelManager.CreateAsync<CommonPanel>(TutorialTemplates.Screen);
        _panel.SetUp();
    }

    /// <summary>Shows the hint about speeding up until the level ends.</summary>
    protected void ActiveSpeedUp()
    {
        if (NodeOf(Step.SpeedUp) is { ActiveSelf: false } hint)
        {
            hint.Children[0].LocalScale = Vector3.Zero;
            hint.SetActive(true);
            hint.Children[0].ScaleTo(Vector3.One, HintGrowTime);
            Subscriptions.Add<GameFinishEvent>(_ => Finish());
        }
    }

    protected void Finish()
    {
        _panel.OrNull()?.Hide();
        GameTrackingHandle.SendTrackingTut("finish", Global.CurrentLevel + 1);
        Dispose();
    }
}
