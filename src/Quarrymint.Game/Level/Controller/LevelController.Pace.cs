/*
 * Speeds the level up when no choices remain, and keeps its repeated sounds in check.
 * TryActivateAutoSpeedUp runs after a completed box has left its slot and goes through
 * SetAutoSpeedUp, which raises the two speed events only on a real change. Exit sounds are spaced
 * out by time, while box clicks alternate between two sounds.
 */
using Quarrymint.Game.Boosters;

namespace Quarrymint.Game.Level;

// The level's own speed-up, and the sounds that follow its rhythm.
public sealed partial class LevelController
{
    private const float AntExitSoundInterval = 0.1f;

    private bool _usePrimaryBoxClickSound;
    private float _lastAntExitSfxTime;

    public bool IsAutoSpeedUp { get; private set; }

    public void SetAutoSpeedUp(bool active)
    {
        if (IsAutoSpeedUp == active)
            return;
        IsAutoSpeedUp = active;
        EventManager.Raise(new BoardAutoSpeedUpEvent(active));
        EventManager.Raise(new BoardSpeedUpEvent(active, isAuto: true));
    }

    public void BoostSpeedUp(int value)
    {
        if (value > 0)
            Ants.SetSpeedUp(value);
    }

    public void TryPlayAntExitSound()
    {
        // Calls at 0, 0.05 and 0.12 seconds play, stay silent and play. A silent call does not
        // restart the interval.
        if (Time.Now - _lastAntExitSfxTime < AntExitSoundInterval)
            return;
        _lastAntExitSfxTime = Time.Now;
        SoundData.Default?.PlaySound(SoundName.Ant_Exit);
    }

    /// <summary>Once every box left has a slot waiting, there is nothing more to decide.</summary>
    private void TryActivateAutoSpeedUp()
    {
        // Three empty slots are enough for two boxes in the columns and one hidden in a tunnel.
        // This only switches the speed-up on.
        if (IsInPlay && Slots.Count(slot => slot.IsEmpty) >= GetRemainingTableBoxCount())
            SetAutoSpeedUp(true);
    }

    private int GetRemainingTableBoxCount() =>
        Table.Columns.Sum(column => column.elements.Count) + Table.Tunnels.Sum(tunnel => tunnel.HiddenBoxCount);

    private void PlayAlternatingBoxClickSound()
    {
        SoundData.Default?.PlaySound(_usePrimaryBoxClickSound ? SoundName.Ant_Box_Click : SoundName.Ant_Box_Click_1);
        _usePrimaryBoxClickSound = !_usePrimaryBoxClickSound;
    }

    /// <summary>
    /// Negative infinity lets the first exit sound play whatever the clock shows.
    /// </summary>
    private void ResetSounds() => (_usePrimaryBoxClickSound, _lastAntExitSfxTime) = (true, float.NegativeInfinity);
}
