/*
 * Runs a booster's lesson as a chain of events at the level that unlocks it. The level's start
 * finds the booster's record, holds play and opens the introduction; its close grants the first
 * tokens and points the overlay at the button; using a booster lets play go on. Whatever takes a
 * hold on play must lead to its release, or the level stays blocked. The _lesson subscriptions
 * carry the current step, and each step clears them before the next is added.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Rewards;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Boosters;

/// <summary>The introduction of a booster has closed, and its next use is free.</summary>
public readonly record struct BoosterTutorialEvent(BoosterType boosterType) : IEvent;

/// <summary>At the level that unlocks a booster: presents it, grants the first tokens, and waits for it to be used.</summary>
public sealed class BoosterManager : Component
{
    public const string ButtonIdPrefix = "Tut_";
    public const string OverlayId = "FadeBooster";

    private const string UnlockKeyPrefix = "BoosterUnlock_";

    private static readonly ConfigValue s_boosterBeginValueConfig = new("Booster_Begin_Value", "2");

    private readonly Subscriptions _subscriptions = new();

    /// <summary>What the running lesson waits for next.</summary>
    private readonly Subscriptions _lesson = new();

    private static BoosterOverlay? Overlay => TutHandler.Instance.GetObject(OverlayId)?.Get<BoosterOverlay>();

    protected override void OnEnable()
    {
        // The session counts levels from zero and the unlock levels from one, so currentLevel 4
        // looks for a booster unlocked at level 5.
        _subscriptions.Add<LevelStartEvent>(e => OnRoundStarted(e.session.currentLevel + 1).Forget());
        // A lesson left unfinished ends with its game, so that a booster used in a later one is
        // not taken for its next step.
        _subscriptions.Add<GameDestroyEvent>(_ => _lesson.Clear());
    }

    protected override void OnDisable()
    {
        _subscriptions.Clear();
        _lesson.Clear();
    }

    private static void Track(string action, BoosterType type) =>
        GameTrackingHandle.SendTrackingTut(action + type.ToString().ToLowerInvariant(), Global.CurrentLevel + 1);

    private static void HoldPlay(bool hold)
    {
        EventManager.Raise(new BlockMouseEvent(hold));
        Game1_LogicHandler.Current?.active = !hold;
    }

    private async Task OnRoundStarted(int levelNumber)
    {
        var record = Array.Find(
            ObjectIntroductionDataSO.Default.objects,
            record =>
                record is { showIntro: true, resourceType: not ResourceType.None }
                && record.unlockLevelConfig.GetInt() == levelNumber
        );
        if (!record.IsValid)
            return;

        // Play is held before the first await, so the level cannot be played while the transition
        // ends and the introduction loads.
        HoldPlay(true);
        Track("claim_booster_", record.boosterType);
        await Transitioner.UntilUncovered();
        var intro = await PanelManager.CreateAsync<BoosterIntroPanel>(BoosterIntroPanel.Key, queue: true);
        intro.SetUp(record.id);
        intro.onClosed += () => OnIntroClosed(record);
        await intro.WaitForClose();
        // The lesson's darkness comes up under the introduction as that fades, so the level never shows bright between.
        if (Lesson(record) is (var overlay, _))
            overlay.Darken();
    }

    /// <summary>The overlay and the button of the lesson after the introduction; none when either is missing.</summary>
    private static (BoosterOverlay Overlay, UiNode Button)? Lesson(ObjectIntroductionDataSO.ObjectData record) =>
        Overlay is { } overlay && TutHandler.Instance.GetObject(ButtonIdPrefix + record.id)?.Node is UiNode button
            ? (overlay, button)
            : null;

    private void OnIntroClosed(ObjectIntroductionDataSO.ObjectData record)
    {
        EventManager.Raise(new BoosterTutorialEvent(record.boosterType));
        var properties = SavePackage.Default.propertyData;
        // The saved flag, one for each record id, makes the grant happen once: playing the unlock
        // level again repeats the lesson without more tokens.
        if (properties.GetInt(UnlockKeyPrefix + record.id) == 0)
            RewardHandler.GrantReward(
                "booster_tutorial",
                "free",
                null,
                record.resourceType,
                s_boosterBeginValueConfig.GetInt()
            );
        properties.SetInt(UnlockKeyPrefix + record.id, 1);

        if (Lesson(record) is (var overlay, var button))
        {
            overlay.PointAt(button, record.boosterType);
            _lesson.Add<BoosterTriggerEvent>(OnBoosterTriggered);
        }
        else
        {
            // With no overlay or no button to point at, no use of a booster is awaited, so play is
            // released here.
            Overlay?.Darkness.SetActive(false);
            HoldPlay(false);
        }
    }

    private void OnBoosterTriggered(BoosterTriggerEvent e)
    {
        // Cleared first, since the subscriptions added below for a drone or a vacuum go into the
        // same set and must outlive this call.
        _lesson.Clear();
        Overlay?.Node.SetActive(false);
        if (e.boosterType == BoosterType.Drone)
            _lesson.Add<DroneTriggerEvent>(GuideChoice);
        else if (e.boosterType == BoosterType.Vacuum)
            _lesson.Add<ClearTriggerEvent>(GuideChoice);
        HoldPlay(false);
        Track("use_booster_", e.boosterType);
    }

    /// <summary>
    /// ChoicePanel raises its question immediately and reads isTutorial straight after, so the
    /// answer has to be set within this call. Clearing then leaves later choices unguided.
    /// </summary>
    private void GuideChoice(ChoiceTriggerEvent choice)
    {
        choice.isTutorial = true;
        _lesson.Clear();
    }
}
