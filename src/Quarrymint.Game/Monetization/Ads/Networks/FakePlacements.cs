/*
 * Imitates ad playback with a timer: Show awaits Play, which waits, records the finish time and
 * reports success. The banner skips the timer, while the interstitial plays for three seconds and
 * then also records the level. The interstitial's CanShowAd measures its level gap from that
 * record, so what one Show leaves behind decides when the next is allowed.
 */
namespace Quarrymint.Game.Monetization;

/// <summary>An ad that is always loaded, and "plays" for a second.</summary>
public abstract class FakePlacement(PlacementType type, AdConfig config) : AdPlacement(type, config)
{
    public override bool IsLoaded(string? placement) => true;

    public override Task<AdShowResult> Show(string? placement, string? source) => Play(seconds: 1);

    protected async Task<AdShowResult> Play(float seconds)
    {
        await Wait.Seconds(seconds);
        // Stamped after the wait, so the recorded time is the end of the ad, not its start.
        LastShowTime = Time.Now;
        return new AdShowResult { result = true };
    }
}

public sealed class Fake_RewardedAd(AdConfig config) : FakePlacement(PlacementType.RewardedAd, config);

public sealed class Fake_OpenAd(AdConfig config) : FakePlacement(PlacementType.OpenAd, config)
{
    public override bool CanShowAd(string? source) => Progress.IsAd() && base.CanShowAd(source);
}

public sealed class Fake_BannerAd(AdConfig config) : FakePlacement(PlacementType.Banner, config)
{
    public override bool IsShowing() => true;

    public override bool CanShowAd(string? source) => Progress.IsAd() && base.CanShowAd(source);

    /// <summary>
    /// Bypasses Play, and so its one-second wait.
    /// </summary>
    public override Task<AdShowResult> Show(string? placement, string? source) => Answer(true);
}

public sealed class Fake_InterstitialAd(AdConfig config) : FakePlacement(PlacementType.Interstitial, config)
{
    public override bool CanShowAd(string? source)
    {
        Log.Info($"{GetType()} CANSHOWAD");
        if (!Progress.IsAd())
            return false;

        var lost = Mentions(source, "replay", "home");
        var level = Progress.GetCurrentLevel();
        var coolDown = CoolDownAt(level);
        Log.Info($"{GetType()} CANSHOWAD cooldown {SinceLastShow} >= {coolDown}");
        Log.Info($"{GetType()} CANSHOWAD level {level} - {LastShowLevel} >= {AdConfig.interAdLevelCoolDown}");
        Log.Info($"{GetType()} CANSHOWAD isLost {lost} {level} >= {AdConfig.interAdLoseLevelStart}");

        // Enough levels or enough seconds will do, not both. With a level cool-down of 3 and the
        // last ad at level 10, level 12 passes only if the time has run out, while level 13 passes
        // at once. The two starting levels are separate floors, the second applied only when lost
        // is true.
        return base.CanShowAd(source)
            && level >= AdConfig.interAdLevelStart
            && (level - LastShowLevel >= AdConfig.interAdLevelCoolDown || SinceLastShow >= coolDown)
            && (!lost || level >= AdConfig.interAdLoseLevelStart);
    }

    public override async Task<AdShowResult> Show(string? placement, string? source)
    {
        Log.Info($"SHOW FAKE INTER {source ?? "NULL"}");
        var answer = await Play(seconds: 3);
        Log.Info($"FINISH FAKE INTER {source ?? "NULL"}");
        // Read once the ad has ended; the level gap in CanShowAd counts from here.
        LastShowLevel = Progress.GetCurrentLevel();
        return answer;
    }
}
