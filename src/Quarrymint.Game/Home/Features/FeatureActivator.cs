using Quarrymint.Game.Flow;
using Quarrymint.Game.Leaderboard;

namespace Quarrymint.Game.Home;

/// <summary>A home feature that opens at a level and has a tab of its own.</summary>
public interface IFeatureActivation
{
    /// <summary>Its configuration switches it on.</summary>
    bool Enabled { get; }

    /// <summary>The player has already been brought to it.</summary>
    bool Activated { get; }

    bool IsActivatable(int level);

    void Activate();
}

/// <summary>The tabs of the features that are open at the player's level.</summary>
public readonly record struct ShowTabEvent(List<int> tabIndexes) : IEvent;

/// <summary>A feature has just opened, and the player is to be guided to its tab.</summary>
public readonly record struct FocusTabEvent(int tabIndex) : IEvent;

/// <summary>Starts the features that are due, and tells the tab bar about them.</summary>
public sealed class FeatureActivator : MonoSingleton<FeatureActivator>
{
    public List<(IFeatureActivation Feature, int TabIndex)> activationMap { get; } = [];

    private IEnumerable<(IFeatureActivation Feature, int TabIndex)> Due =>
        activationMap.Where(entry =>
            entry.Feature.Enabled && entry.Feature.IsActivatable(ProgressManager.Instance.GetCurrentLevel())
        );

    /// <summary>Starts every due feature, whether or not the player has seen it.</summary>
    public void Initialize()
    {
        Log.Info("FeatureActivator: Initialize");
        activationMap.Add((new LeaderboardActivation(), LeaderboardActivation.TabIndex));
        foreach (var (feature, _) in Due)
            feature.Activate();
    }

    protected override void OnCreate()
    {
        EventManager.SubscribeTo<LandHomeEvent>(OnLandHome);
        EventManager.SubscribeTo<ShowMenuEvent>(OnShowMenu);
    }

    protected override void OnDestroy()
    {
        EventManager.UnsubscribeFrom<LandHomeEvent>(OnLandHome);
        EventManager.UnsubscribeFrom<ShowMenuEvent>(OnShowMenu);
    }

    private void OnShowMenu(ShowMenuEvent e)
    {
        Log.Info("FeatureActivator: OnShowMenu");
        EventManager.Raise(new ShowTabEvent([.. Due.Select(entry => entry.TabIndex)]));
    }

    /// <summary>One new feature at most is introduced on each landing.</summary>
    private void OnLandHome(LandHomeEvent e)
    {
        Log.Info("FeatureActivator: OnLandHome");
        if (Due.FirstOrDefault(entry => !entry.Feature.Activated) is not ({ } feature, var tabIndex))
            return;
        feature.Activate();
        EventManager.Raise(new FocusTabEvent(tabIndex));
    }
}
