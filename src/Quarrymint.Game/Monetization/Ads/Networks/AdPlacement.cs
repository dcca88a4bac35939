/*
 * Supplies the defaults and shared helpers on which concrete ad placements build. CanShowAd checks
 * only the block set by BlockAd; a subclass with a cool-down adds its own rules and sets
 * LastShowTime when its ad closes, from which SinceLastShow is measured. Loading and showing do
 * nothing until overridden.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>The timing that every placement keeps, in game time. By itself it never has an ad.</summary>
public abstract class AdPlacement : IAdPlacement
{
    /// <summary>
    /// Far enough back for a first show to pass a usual cool-down: at time 0, SinceLastShow is
    /// already 999.
    /// </summary>
    private const float LongAgo = -999;

    private float _nextValidShowTime;

    protected AdPlacement(PlacementType type, AdConfig config)
    {
        (Type, AdConfig) = (type, config);
        Log.Info($"CREATE PLACEMENT {type}");
    }

    public PlacementType Type { get; }
    public AdConfig AdConfig { get; set; }
    public float LastShowTime { get; set; } = LongAgo;
    public float LastShowLevel { get; set; }

    protected static ProgressManager Progress => ProgressManager.Instance;
    protected float SinceLastShow => Time.Now - LastShowTime;

    public virtual bool CanShowAd(string? source) => Time.Now >= _nextValidShowTime;

    public virtual bool IsShowing() => false;

    public virtual void Destroy() { }

    public virtual bool IsLoaded(string? placement) => false;

    public virtual void Load(string? placement, string? source, Action<AdLoadResult>? onLoaded) { }

    public virtual void LoadEvent() { }

    public virtual Task<AdShowResult> Show(string? placement, string? source) => Answer(false);

    public virtual void Hide() { }

    public virtual void StopLoading() { }

    /// <summary>
    /// Replaces an earlier block instead of adding to it, so a shorter span can end the block
    /// sooner.
    /// </summary>
    public void BlockAd(TimeSpan span) => _nextValidShowTime = Time.Now + (float)span.TotalSeconds;

    protected static Task<AdShowResult> Answer(bool isShown) => Task.FromResult(new AdShowResult { result = isShown });

    /// <summary>
    /// The match is case-sensitive: "lose" is found in "lose_home" but not in "Lose".
    /// </summary>
    protected static bool Mentions(string? source, params string[] words) =>
        source is not null && words.Any(source.Contains);

    /// <summary>The seconds between interstitials for this player at that level.</summary>
    protected int CoolDownAt(int level) =>
        AdConfig.GetInterstitialAdCoolDown(level, Progress.IsIAPUser() ? PresetType.IAP : PresetType.Normal);
}
