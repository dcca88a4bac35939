/*
 * Decides after each end-game event whether to ask for a rating, and acts on the answer.
 * OnEndGameShown checks the stored flag and count, CanShow checks the level, Ask opens the
 * ReviewPanel, and OnRated receives the chosen star.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Asks for a rating over the win panel of certain levels: twice at most, and never after one was given.</summary>
public sealed class ReviewPopUpTracker : Tracker
{
    private const string RatedKey = "Review";
    private const string ShowCountKey = "ReviewShowCount";
    private const int MaxShowings = 2;
    /// <summary>
    /// Stars are counted from 0, so this is the fifth.
    /// </summary>
    private const int FiveStars = 4;

    private static readonly ConfigValue s_startLevel = new("ReviewLevelConfig", "5");
    private static readonly ConfigValue s_coolDown = new("ReviewLevelCoolDownConfig", "10");

    /// <summary>
    /// With start 5 and cool-down 10, levels 5, 15 and 25 qualify. A cool-down of 0 leaves only the
    /// start level and avoids a division by zero. The sign test is needed because level 5 with
    /// start 15 gives -10 % 10 = 0.
    /// </summary>
    public static bool CanShow(int currentLevel, int startLevel, int coolDownLevel)
    {
        var sinceStart = currentLevel - startLevel;
        var sinceDue = coolDownLevel == 0 ? sinceStart : sinceStart % coolDownLevel;
        Log.Info($"{currentLevel} {startLevel} {coolDownLevel} {sinceDue}");
        return sinceStart >= 0 && sinceDue == 0;
    }

    public override void Init() => EventManager.SubscribeTo<EndGameShowEvent>(OnEndGameShown);

    public override void Dispose() => EventManager.UnsubscribeFrom<EndGameShowEvent>(OnEndGameShown);

    private static void OnEndGameShown(EndGameShowEvent shown)
    {
        var count = StoredInt.Read(ShowCountKey, 0, MaxShowings);
        var hasRated = StoredInt.Flag(RatedKey);
        Log.Info($"isreview {hasRated}");
        if (hasRated || count >= MaxShowings)
            return;
        // The session counts levels from 0, the configuration from 1.
        if (!CanShow(shown.levelSession.currentLevel + 1, s_startLevel.GetInt(), s_coolDown.GetInt()))
            return;
        // Counted before the panel is made, so a refused showing uses up a turn too.
        Settings.SetInt(ShowCountKey, count + 1);
        Ask().Forget();
    }

    private static async Task Ask()
    {
        var panel = await PanelManager.CreateAsync<ReviewPanel>(ReviewPanel.Key);
        panel.SetUp();
        panel.onRated = index => OnRated(index).Forget();
    }

    private static async Task OnRated(int index)
    {
        // A refusal leaves the flag unset, so a later level may ask again.
        if (index == ReviewPanel.Refused)
            return;
        if (index >= FiveStars)
            await ReviewHandler.Request();
        Settings.SetInt(RatedKey, 1);
    }
}
