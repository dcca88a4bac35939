using Quarrymint.Game.UI;
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.Leaderboard;

/// <summary>One row of a board and its place.</summary>
public sealed class LeaderboardEntryModel(LeaderboardEntry entry) : IRankingEntryModel
{
    public LeaderboardEntry entry { get; } = entry;
    public int Placement { get; private set; }

    /// <summary>Told by the row itself, so that an empty place is never the player's.</summary>
    public bool IsSelf => entry.isSelf;

    public void SetPlacement(int placement) => Placement = placement;
}

/// <summary>A table of board rows.</summary>
public sealed class LeaderboardTable : RankingTable<LeaderboardEntryModel, LeaderboardEntryView>;

/// <summary>A player's avatar in its frame, and the name.</summary>
public sealed class LeaderboardUserInfoView : Component
{
    public SpritePalette? _avatarPalette { get; init; }
    public SpritePalette? _framePalette { get; init; }
    public required Image _avatarImage { get; init; }
    public required Image _frameImage { get; init; }
    public required Label _userNameText { get; init; }
    public UserInfo UserInfo { get; set; }

    public void UpdateDisplay()
    {
        _avatarImage.Sprite = (_avatarPalette ?? Profile.AvatarPalettes.Avatars).GetSprite(UserInfo.avatarId);
        _frameImage.Sprite = (_framePalette ?? Profile.AvatarPalettes.Frames).GetSprite(UserInfo.frameId);
        _userNameText.Text = UserInfo.userName ?? "";
    }
}

/// <summary>A row of a table: the place as a medal or a number, the player, the score.</summary>
public sealed class LeaderboardEntryView : Component, IRankingEntryView<LeaderboardEntryModel>
{
    private const int TableLength = LeaderboardService.BoardSize;

    public required LeaderboardUserInfoView _userInfoView { get; init; }
    public required SpritePalette _placementPalette { get; init; }
    public required SpritePalette _bgPalette { get; init; }
    public required Image _placementImage { get; init; }
    public required Image _bgImage { get; init; }
    public required Label _placementText { get; init; }
    public required Label _scoreText { get; init; }

    /// <summary>Looks that follow the background: state 1 on the player's own row, 0 on the others.</summary>
    public IReadOnlyList<StateHandler> _selfLooks { get; init; } = [];

    public LeaderboardEntryModel? Model { get; private set; }

    public void SetModel(LeaderboardEntryModel model) => Model = model;

    public void UpdateDisplay()
    {
        if (Model is not { } model)
            return;
        _userInfoView.UserInfo = model.entry.userInfo;
        _userInfoView.UpdateDisplay();
        _placementImage.Node.SetActive(false);
        _placementText.Node.SetActive(false);
        _bgImage.Sprite = _bgPalette.GetSprite(model.IsSelf ? 1 : 0);
        foreach (var look in _selfLooks)
            look.SetState(model.IsSelf ? 1 : 0);
        _scoreText.Text = Localization.Figure(model.entry.scoreSnapshot.score);
        if (model.Placement == -1)
            Show(_placementText, FormattableString.Invariant($"{TableLength}+"));
        else if (model.Placement is >= 1 and <= 3)
        {
            _placementImage.Sprite = _placementPalette.GetSprite(model.Placement - 1);
            _placementImage.Node.SetActive(true);
        }
        else
            Show(_placementText, FormattableString.Invariant($"{model.Placement}"));
    }

    public void SetActive(bool active) => Node.SetActive(active);

    private static void Show(Label label, string text)
    {
        label.Text = text;
        label.Node.SetActive(true);
    }
}

/// <summary>A place on the podium.</summary>
public sealed class LeaderboardTopEntryView : Component
{
    public required SpritePalette _bgPalette { get; init; }
    public required LeaderboardUserInfoView _userInfoView { get; init; }
    public required UiNode _scoreText { get; init; }
    public required Image _bgImage { get; init; }
    public LeaderboardEntryModel? Model { get; set; }

    public void UpdateDisplay()
    {
        if (Model is not { } model)
            return;
        _userInfoView.UserInfo = model.entry.userInfo;
        _userInfoView.UpdateDisplay();
        _bgImage.Sprite = _bgPalette.GetSprite(model.IsSelf ? 1 : 0);
        _scoreText.Localized("leaderboard.score", Localization.Figure(model.entry.scoreSnapshot.score));
    }
}

/// <summary>The week's contest: a podium, the table below it, and the prize claim once the week is over.</summary>
public sealed class LeaderboardWeeklyView : Component
{
    public const string Mode = "Base";

    private bool _finished;
    private int _placement = -1;

    public event Action<int>? ClaimRewardEvent;
    public event Action<int>? ContinueEvent;

    public required IReadOnlyList<LeaderboardTopEntryView> _topEntryViews { get; init; }
    public required LeaderboardTable _table { get; init; }
    public required UiNode _claimButton { get; init; }
    public required UiNode _continueButton { get; init; }
    public required SceneNode _loadingRoot { get; init; }

    private static ILeaderboardService Service => LeaderboardCenter.Default;

    /// <summary>Dropped while a refresh is under way. A failed fetch shows the rows kept from before.</summary>
    public async Task UpdateDisplay()
    {
        if (_loadingRoot.ActiveSelf)
            return;
        _claimButton.SetActive(false);
        _continueButton.SetActive(false);
        _loadingRoot.SetActive(true);
        try
        {
            var context = Service.TryGetSeason(Mode, out var season)
                ? season.context
                : new LeaderboardContext(Mode, TimePeroid.Weekly, default);
            await LeaderboardCalls.Fetch(context);
            if (IsDestroyed)
                return;
            var rows = Service.GetEntries(context).Select(row => new LeaderboardEntryModel(row)).ToList();
            foreach (var (index, podium) in _topEntryViews.Index())
            {
                podium.Model = rows.ElementAtOrDefault(index) ?? new(LeaderboardConstants.DefaultEntry);
                podium.Model.SetPlacement(index + 1);
                podium.UpdateDisplay();
            }
            _table.PlacementOffset = _topEntryViews.Count + 1;
            _table.Show(rows.Skip(_topEntryViews.Count).ToList());
            // A player on the podium has no row of their own below it: the table then reads on from the podium's
            // last place, wherever it was scrolled to before the player climbed.
            if (_topEntryViews.Any(podium => podium.Model?.IsSelf == true))
                _ = _table.ScrollList.MoveToIndex(0, 0);

            _finished = context.TimeLeft <= TimeSpan.Zero;
            if (_finished)
            {
                var first = _topEntryViews.ToList().FindIndex(podium => podium.Model?.IsSelf == true);
                _placement = first < 0 ? -1 : first + 1;
                (_placement >= 1 ? _claimButton : _continueButton).SetActive(true);
            }
        }
        finally
        {
            _loadingRoot.SetActive(false);
        }
    }

    public void CheckFinished()
    {
        if (_finished || !Service.TryGetSeason(Mode, out var season) || !season.running)
            return;
        _finished = season.context.TimeLeft <= TimeSpan.Zero;
        if (_finished)
            UpdateDisplay().Forget();
    }

    public void OnClaim()
    {
        ClaimRewardEvent?.Invoke(_placement);
        StartNewSeason();
    }

    public void OnContinue()
    {
        ContinueEvent?.Invoke(_placement);
        StartNewSeason();
    }

    public void StartNewSeason()
    {
        _finished = false;
        Service.StartSeason(new LeaderboardContext(Mode, TimePeroid.Weekly, default));
        // A new week's table reads from its top, whatever row the old one was scrolled to.
        _table.ScrollList.MoveToIndex(0, 0);
        UpdateDisplay().Forget();
    }

    protected override void OnCreate()
    {
        _claimButton.Require<Button>().Clicked += OnClaim;
        _continueButton.Require<Button>().Clicked += OnContinue;
        TimeCenter.Default.SecondPassedEvent += CheckFinished;
        _table._scrollList.ElementUpdateEvent += OnScrolled;
    }

    protected override void OnDestroy() => TimeCenter.Default.SecondPassedEvent -= CheckFinished;

    private void OnScrolled(int _) => _table.UpdateDisplay();
}

/// <summary>The best players of all time, by level.</summary>
public sealed class LeaderboardPlayersView : Component
{
    public required LeaderboardTable _table { get; init; }
    public required SceneNode _loadingRoot { get; init; }

    public async Task UpdateDisplay()
    {
        if (_loadingRoot.ActiveSelf)
            return;
        _loadingRoot.SetActive(true);
        try
        {
            var context = new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.All, default);
            await LeaderboardCalls.Fetch(context);
            _table.PlacementOffset = 1;
            _table.Show([
                .. LeaderboardCenter.Default.GetEntries(context).Select(row => new LeaderboardEntryModel(row)),
            ]);
        }
        finally
        {
            _loadingRoot.SetActive(false);
        }
    }

    protected override void OnCreate() => _table._scrollList.ElementUpdateEvent += _ => _table.UpdateDisplay();
}

/// <summary>The screen: its two tabs, the week's countdown and the no-connection mark.</summary>
public sealed class LeaderboardView : Component
{
    private bool _opened;

    public required LeaderboardModeTabGroup _modeTabGroup { get; init; }
    public required LeaderboardWeeklyView _weeklyView { get; init; }
    public required LeaderboardPlayersView _playersView { get; init; }
    public required SceneNode _noInternetRoot { get; init; }
    public required SceneNode _weeklyTimerRoot { get; init; }
    public required TimerText _weeklyTimerText { get; init; }

    public void OnOpen()
    {
        _opened = true;
        var service = LeaderboardCenter.Default;
        // A stopped season whose week is over was claimed or passed on, and its prize saved with the stop, by a game
        // that ended before the next season was saved: it offers nothing again, and the next season begins.
        if (
            !service.TryGetSeason(LeaderboardWeeklyView.Mode, out var season)
            || (!season.running && season.context.TimeLeft <= TimeSpan.Zero)
        )
            service.StartSeason(new LeaderboardContext(LeaderboardWeeklyView.Mode, TimePeroid.Weekly, default));
        UpdateDisplay();
        _modeTabGroup.UpdateDisplay(0);
        OnModeChanged(_modeTabGroup.Value);
    }

    public void UpdateDisplay()
    {
        if (!_opened)
            return;
        _noInternetRoot.SetActive(!Platform.IsOnline);
        if (!LeaderboardCenter.Default.TryGetSeason(LeaderboardWeeklyView.Mode, out var season))
        {
            _weeklyTimerRoot.SetActive(false);
            return;
        }
        _weeklyTimerRoot.SetActive(true);
        var left = season.context.TimeLeft;
        var finished = _weeklyTimerText.Node.GetOrAdd<LocalizedText>();
        finished.Enabled = left <= TimeSpan.Zero;
        if (finished.Enabled)
            _weeklyTimerText.Node.Localized("leaderboard.finished");
        else
            _weeklyTimerText.SetTimeSpan(left);
    }

    public void UpdateTab(int tab)
    {
        if (tab == 0)
            UpdateWeeklyTab();
        else if (tab == 1)
            UpdatePlayersTab();
    }

    public void OnModeChanged(int tab)
    {
        _weeklyView.Node.SetActive(tab == 0);
        _playersView.Node.SetActive(tab == 1);
        UpdateTab(tab);
    }

    public void UpdateWeeklyTab() => _weeklyView.UpdateDisplay().Forget();

    public void UpdatePlayersTab() => _playersView.UpdateDisplay().Forget();

    protected override void OnCreate()
    {
        _modeTabGroup.OnValueChanged += OnModeChanged;
        TimeCenter.Default.SecondPassedEvent += UpdateDisplay;
    }

    protected override void OnDestroy() => TimeCenter.Default.SecondPassedEvent -= UpdateDisplay;
}

/// <summary>The screen's two tabs: 0 the week, 1 all time.</summary>
public sealed class LeaderboardModeTabGroup : TabGroup;

/// <summary>A tab of the screen, lit while selected.</summary>
public sealed class LeaderboardModeTabButton : Widgets.TabButton
{
    private Tween? _animate;

    public required SpritePalette _bgPalette { get; init; }
    public required Image _bgImage { get; init; }

    protected override Tween OnSelected(float interval) => Restart(1);

    protected override Tween OnDeselected(float interval) => Restart(0);

    private Tween Restart(int look)
    {
        _bgImage.Sprite = _bgPalette.GetSprite(look);
        _animate?.Kill();
        return _animate = Tween.Sequence();
    }
}

/// <summary>Calls into the leaderboard from the game's side, where the cloud may be out of reach.</summary>
public static class LeaderboardCalls
{
    /// <summary>A board that cannot be fetched now keeps what was fetched before.</summary>
    public static async Task Fetch(LeaderboardContext context)
    {
        try
        {
            await LeaderboardCenter.Default.FetchLeaderboard(context, false);
        }
        catch (IOException error)
        {
            Log.Warning($"The board {context.Name} could not be fetched: {error.Message}");
        }
    }

    /// <summary>A failed cloud write leaves the score or profile stored here, for the next publish.</summary>
    public static async Task Quietly(Task call)
    {
        try
        {
            await call;
        }
        catch (IOException error)
        {
            Log.Warning($"The leaderboard could not reach the cloud: {error.Message}");
        }
    }

    /// <summary>-1 while the board cannot be fetched.</summary>
    public static async Task<int> Placement(LeaderboardContext context)
    {
        try
        {
            return await LeaderboardCenter.Default.GetSelfPlacement(context);
        }
        catch (IOException error)
        {
            Log.Warning($"The placement on {context.Name} is not known: {error.Message}");
            return -1;
        }
    }
}
