/*
 * Runs the rating popup from showing it to reporting the answer. SetUp numbers the stars and shows
 * the panel; a tapped star calls OnSelected through RateStar.Select, which lights the stars and
 * unlocks the rate button. Rate and Refuse both end in Close, which reports the current index to
 * onRated and to tracking.
 */
using Quarrymint.Game.Analytics;
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Flow;

/// <summary>Asks for one to five stars.</summary>
public sealed class ReviewPanel : Panel
{
    public const string Key = "prefab-ui-popup-review";
    /// <summary>
    /// One below the first star, so that the index + 1 sent to tracking is 0 for a refusal and 1 to
    /// 5 for stars.
    /// </summary>
    public const int Refused = -1;

    private int _index = Refused;
    private double _shownAt;
    private double? _firstChoiceAt;

    /// <summary>Told the chosen star, counted from 0, or <see cref="Refused"/>.</summary>
    public Action<int>? onRated { get; set; }
    public required RateStar[] starBtns { get; init; }
    public required Button rateBtn { get; init; }
    public required SceneNode handTut { get; init; }

    /// <summary>
    /// Runs to the first tap, or to now if no star was tapped; fractions are cut, so 3.9 gives 3.
    /// </summary>
    private int SecondsToChoose => (int)((_firstChoiceAt ?? Time.Real) - _shownAt);

    public void SetUp()
    {
        foreach (var (index, star) in starBtns.Index())
        {
            (star.id, star.onSelected) = (index, OnSelected);
            star.SetState(false);
        }
        rateBtn.Interactable = false;
        Show();
        _shownAt = Time.Real;
    }

    /// <summary>
    /// Index 2 lights stars 0 to 2 and darkens the rest. A later tap changes the choice but not the
    /// time of the first.
    /// </summary>
    public void OnSelected(int index)
    {
        _index = index;
        foreach (var star in starBtns)
            star.SetState(star.id <= index);
        rateBtn.Interactable = true;
        handTut.SetActive(false);
        _firstChoiceAt ??= Time.Real;
    }

    public void Rate() => Close();

    public void Refuse()
    {
        // Drops a star tapped earlier, so that it is not reported as a rating.
        _index = Refused;
        Close();
    }

    public override void Close()
    {
        // Without this, a second call during the hiding would report the answer twice.
        if (IsHiding)
            return;
        onRated?.Invoke(_index);
        GameTrackingHandle.SendTrackingRateUs(Global.CurrentLevel, _index + 1, SecondsToChoose);
        base.Close();
    }
}

/// <summary>One star of the rating. The state handler on its node shows state 1 while it is lit.</summary>
public sealed class RateStar : Component
{
    public Action<int>? onSelected { get; set; }
    public int id { get; set; }

    public void SetState(bool selected) => Node.Require<StateHandler>().SetState(selected ? 1 : 0);

    public void Select() => onSelected?.Invoke(id);
}
