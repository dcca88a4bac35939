using Quarrymint.Game.UI;

namespace Quarrymint.Game.LiveOps;

/// <summary>The stones reached out of the stage's, as "{0} / {1}".</summary>
public sealed class LavaRaceProgressText : Component
{
    public required IText text { get; init; }

    protected override void OnEnable() =>
        text.Text = $"{LavaRaceHandler.Data?.level ?? 0} / {LavaRaceHandler.CurrentLevelNumber}";
}

/// <summary>The same progress, on the text of its own object when it is given none.</summary>
public sealed class LavaTextProgress : Component
{
    public IText? text { get; init; }

    protected override void OnEnable()
    {
        if ((text ?? Get<IText>()) is { } field)
            field.Text = $"{LavaRaceHandler.Data?.level ?? 0} / {LavaRaceHandler.CurrentLevelNumber}";
    }
}

/// <summary>"Win {0} levels in a row": the stage's stones.</summary>
public sealed class LavaRaceTextBeatLevelsToWin : Component
{
    public LocalizedString localizedText { get; init; }
    public required SceneNode text { get; init; }

    protected override void OnEnable() => text.Localized(localizedText, LavaRaceHandler.CurrentLevelNumber);
}

/// <summary>The first entry of the stage's prize, as an amount and its small icon.</summary>
public sealed class LavaRaceGrandPrizeText : Component
{
    public bool _useLastStage { get; init; }
    public string _formatIcon { get; init; } = "{0} {1}";
    public required IText text { get; init; }

    protected override void OnEnable()
    {
        Localization.Changed += Show;
        Show();
    }

    protected override void OnDisable() => Localization.Changed -= Show;

    /// <summary>Again when the language changes how the amount's digits are grouped.</summary>
    private void Show()
    {
        var prize = _useLastStage ? LavaRaceHandler.LastGrandPrize() : LavaRaceHandler.GrandPrize();
        if (prize.FirstOrDefault() is { } first)
            text.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                _formatIcon,
                Localization.Figure(first.value),
                $"<sprite={Icons.NameOf(first.item.resourceType)}>"
            );
    }
}

/// <summary>Shows the look of the stage: the player's, or the one just won.</summary>
public sealed class LavaRaceStageView : Component
{
    public bool _useLastStage { get; init; }
    public IReadOnlyList<StateHandler> states { get; init; } = [];

    protected override void OnEnable()
    {
        if (LavaRaceHandler.Data is not { } race)
            return;
        foreach (var state in states)
            state.SetState(_useLastStage ? race.lastStage : race.userStage);
    }
}
