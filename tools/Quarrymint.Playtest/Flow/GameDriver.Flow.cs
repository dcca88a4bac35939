using Quarrymint.Game.Construction;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Flow;
using Quarrymint.Game.Home;
using Quarrymint.Game.Level;
using Quarrymint.Game.UI;

namespace Quarrymint.Playtest;

// The road through the whole game. Level numbers are those shown, counted from 1.
public sealed partial class GameDriver
{
    private const float FlowPatience = 60;

    /// <summary>What a player presses to get past a popup, in order of preference.</summary>
    private static readonly string[] s_dismissals = ["Close", "Continue", "OK", "Claim"];

    private bool _hasLandedHome;

    /// <summary>The level built last has started its first round and shown its HUD.</summary>
    private bool _isLevelReady;

    /// <summary>The session of the open level.</summary>
    public LevelSession Session => Global.RunningSession ?? throw new PlaytestException("No level is open.");

    /// <summary>
    /// A round is running, uncovered, with no popup over it, and its level has had its HUD. A tutorial may be on show.
    /// </summary>
    public bool IsPlayable =>
        Controller.Current?.gameController is { isFinished: false }
        && Scene.FindFirst<Mode1_ObjectSelector>() is { active: true }
        && _isLevelReady
        && LevelController.Current is { IsLevelCompleted: false, IsLose: false }
        && IsUncovered
        && !PanelManager.Instance.HasBlockPanel();

    internal bool IsUncovered => PointerRouter.UiEnabled && Transitioner.Current is { IsTriggered: false } && !Sees(Ad);

    /// <summary>Saves the progress of a player who stands at this level. Call it before the first step.</summary>
    public void SaveAtLevel(int number)
    {
        var progress = SavePackage.Default.playData.GetData(Global.MainMode);
        progress.level = progress.levelProgress = number - 1;
        SavePackage.Default.playData.Save();
    }

    /// <summary>Makes every level play this map, whatever its row names.</summary>
    public void UseMap(LevelData map, string tutorial = "") =>
        Global.OverWriteLevelData = new Game1_LevelMapSO { data = map, gameTut = tutorial }.GenJson();

    /// <summary>From a fresh launch to the home screen of a player at this level, past the popups there.</summary>
    public void ArriveHome(int levelNumber)
    {
        SaveAtLevel(levelNumber);
        ArriveHome();
    }

    /// <summary>
    /// From the home screen, opens the construction screen with the cottage 200 wood short of its 1000 and no wood held,
    /// so that the packs that finish it offer themselves.
    /// </summary>
    public void OpenTheFinisher()
    {
        var construction = SavePackage.Default.constructionData;
        construction.buildings["sunny-clearing/woodshed"] = 600;
        construction.buildings["sunny-clearing/well"] = 800;
        construction.buildings["sunny-clearing/cottage"] = 800;
        SavePackage.Default.resourceData.Set(ResourceType.WoodToken, 0);
        construction.Commit();
        UntilStoreOpen();
        TapWhenReady("HomePanel/Construction");
        Until("BuildingFinisherPanel", 40);
    }

    /// <summary>Saves the maps before this one, by their place in the campaign, finished and seen.</summary>
    public void FinishTheMapsBefore(int mapIndex)
    {
        var data = SavePackage.Default.constructionData;
        foreach (var map in ConstructionConfig.CreateRuntime().mapConfigs.Take(mapIndex))
        {
            foreach (var built in map.buildingConfigs!)
                data.buildings[TimberinBuildingManager.Key(map.mapId, built.id)] = built.required;
            data.acknowledgedMaps.Add(map.mapId);
        }
        data.Save();
    }

    /// <summary>Saves the maps before this one finished and seen, and this one built but for the last few logs of its last building.</summary>
    public void BuildAllButTheLastLogs(int mapIndex)
    {
        FinishTheMapsBefore(mapIndex);
        var data = SavePackage.Default.constructionData;
        var shown = ConstructionConfig.CreateRuntime().mapConfigs[mapIndex];
        foreach (var built in shown.buildingConfigs!)
            data.buildings[TimberinBuildingManager.Key(shown.mapId, built.id)] = built.required;
        var last = shown.buildingConfigs![^1];
        data.buildings[TimberinBuildingManager.Key(shown.mapId, last.id)] = last.required - 10;
        data.Save();
    }

    /// <summary>
    /// Steps until the home screen is up and its greetings are over, dismissing them. A new feature's guide is passed
    /// as a player passes it: its tab is looked at, and the player comes back to the home tab.
    /// </summary>
    public void ArriveHome()
    {
        UntilHomeGreeted();
        if (GuidedTab() is not { } guided)
            return;
        Tap(guided.Node);
        Wait(1);
        DismissPopups();
        Tap("HomeTab");
        // The bar takes no other tab while it settles.
        Wait(1);
        UntilHomeGreeted();
    }

    /// <summary>Steps until the home screen is up and its greetings are over, leaving a new feature's guide up.</summary>
    public void UntilHomeGreeted() =>
        DismissPopupsUntil(
            () =>
                _hasLandedHome
                && !Sees(nameof(CommonPanel))
                && IsUncovered
                && !PanelManager.Instance.Panels.Any(IsPopup),
            "the home screen"
        );

    /// <summary>The tab that a new feature's guide points at, lifted above the guide; null without a guide.</summary>
    public Quarrymint.Game.Home.TabButton? GuidedTab() =>
        Sees(nameof(TabPanel))
            ? Scene
                .FindAll<Quarrymint.Game.Home.TabButton>()
                .FirstOrDefault(tab => tab.Get<Canvas>() is { Enabled: true })
            : null;

    /// <summary>From a fresh launch into this level, playable. It skips the home screen's greetings.</summary>
    public LevelPlayer StartAtLevel(int number, LevelData? map = null)
    {
        EnterLevel(number, map);
        return UntilPlayable();
    }

    /// <summary>From a fresh launch to the start of this level, leaving the popups before it to the caller.</summary>
    public void EnterLevel(int number, LevelData? map = null)
    {
        SaveAtLevel(number);
        if (map is not null)
            UseMap(map);
        if (number == 1)
            return;

        var isHome = false;
        EventManager.SubscribeTo<HomeShowEvent>(_ => isHome = true);
        Until(() => isHome, FlowPatience, "the home screen");
        Controller.Instance.StartLevel(Global.MainMode, HomePanel.NextSession()).Forget();
    }

    /// <summary>Steps until <see cref="IsPlayable"/>, dismissing the popups on the way.</summary>
    public LevelPlayer UntilPlayable()
    {
        var player = Level;
        DismissPopupsUntil(() => IsPlayable, "a playable level");
        return player;
    }

    /// <summary>Plays the round by real presses, following its tutorial. True for a win.</summary>
    public bool PlayLevel()
    {
        var level = UntilPlayable();
        if (Sees(nameof(Spotlight)))
        {
            level.Tap(column: 0);
            UntilGone(nameof(Spotlight));
        }
        FollowBoosterTutorial();
        return level.PlayOn();
    }

    /// <summary>Wins the round without playing it, and steps until that is announced.</summary>
    public void WinLevel()
    {
        UntilPlayable().Controller.CheatCompleteLevel();
        Level.UntilFinished();
    }

    /// <summary>Loses the round as it stands, and steps until that is announced.</summary>
    public void LoseLevel(LoseReasonType reason = LoseReasonType.OutOfMove)
    {
        UntilPlayable().Controller.OnLevelFailed(reason);
        Level.UntilFinished();
    }

    /// <summary>Fills the slots from a column whose boxes can fell nothing, and steps until the revive is offered.</summary>
    public void GetStuck(int column)
    {
        var level = UntilPlayable();
        while (level.Slots.Any(slot => slot.IsEmpty))
        {
            level.Tap(column);
            Wait(1);
        }
        Until(nameof(GameOverPanel));
    }

    /// <summary>Closes popups until none is open.</summary>
    public void DismissPopups() =>
        DismissPopupsUntil(() => !PanelManager.Instance.Panels.Any(IsPopup), "the popups to close");

    /// <summary>Closes the popups that come before the one named, as a player would, until that one is there.</summary>
    public void DismissPopupsUntil(string name) => DismissPopupsUntil(() => Sees(name), $"\"{name}\"");

    internal static bool IsPopup(Panel panel) =>
        panel is not IClickablePanel && panel.Node.GetInParents<MenuPanel>() is null;

    private void FollowFlow()
    {
        EventManager.SubscribeTo<LandHomeEvent>(_ => _hasLandedHome = true);
        EventManager.SubscribeTo<GameStartEvent>(_ => _hasLandedHome = false);
        // A home built again without a level between greets the player anew.
        EventManager.SubscribeTo<HomeShowEvent>(_ => _hasLandedHome = false);
        EventManager.SubscribeTo<LevelCreatedEvent>(_ => _isLevelReady = false);
        EventManager.SubscribeTo<GameReadyEvent>(_ => _isLevelReady = true);
    }

    private void DismissPopupsUntil(Func<bool> condition, string what)
    {
        var deadline = Time.Real + FlowPatience;
        while (!TryUntil(condition, 0.5f))
        {
            if (Time.Real > deadline)
                throw new PlaytestException($"Waited {FlowPatience} s in vain for {what}. {Describe()}");
            if (Sees(Ad))
                WatchAd();
            else if (IsUncovered && PanelManager.Instance.Panels.LastOrDefault(IsPopup) is { IsHiding: false } popup)
                Dismiss(popup);
        }
    }

    /// <summary>Presses a button that leads on or, failing that, Back.</summary>
    private void Dismiss(Panel popup)
    {
        var button = s_dismissals.Select(name => $"{popup.GetType().Name}/{name}").FirstOrDefault(CanTap);
        if (button is null)
            Press(Key.Escape);
        else
            Tap(button);
    }
}
