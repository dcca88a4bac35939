namespace Quarrymint.Game.Core;

/// <summary>
/// A page of the debug console. Its public settable properties are shown as values and its public methods without
/// parameters as buttons, grouped by <c>[Category]</c> and labelled by <c>[DisplayName]</c>.
/// </summary>
public abstract class DebugOption
{
    public abstract void GrantReward();

    public abstract void FinishLevel();

    public abstract void FinishRound();

    public abstract void SetLevel();

    public abstract void PlayLevel();

    public abstract void HideBackGround();

    public abstract void HideUI();

    public abstract void SetCameraColor();
}
