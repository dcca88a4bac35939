/*
 * Collects the settings of a repeated vibration, then plays them as a loop of separate pulses
 * through the vibrator. Each setter returns the same builder for chaining, and Play starts the
 * loop without waiting for it. The count and the gap are read again on each turn, so changing them
 * on a builder that is playing alters the running loop.
 */
namespace Quarrymint.Game.Core;

public sealed partial class Vibrator
{
    /// <summary>A pulsed vibration: a preset played several times, with gaps.</summary>
    public sealed class Builder
    {
        private readonly Vibrator _vibrator = Instance;
        private VibrationPresetType _presetType;
        private float _duration = -1;
        private int _loops = 1;
        private float _loopGap;

        public Builder WithPreset(VibrationPresetType presetType)
        {
            _presetType = presetType;
            return this;
        }

        /// <summary>The length of each pulse; a negative one stands for the preset's.</summary>
        public Builder WithDuration(float duration)
        {
            _duration = duration;
            return this;
        }

        public Builder WithLoops(int loops)
        {
            _loops = loops;
            return this;
        }

        public Builder WithLoopGap(float loopGap)
        {
            _loopGap = loopGap;
            return this;
        }

        public void Play() => Pulse().Forget();

        private async Task Pulse()
        {
            // The type starts as None, so a builder without a preset plays only if the
            // configuration lists one for None.
            if (_vibrator._config.GetPreset(_presetType) is not { } preset)
                return;
            float duration = _duration < 0 ? preset.duration : _duration;
            for (int pulse = 0; pulse < _loops; pulse++)
            {
                // One length serves both kinds of motor; the preset's duration_legacy is not used
                // here.
                _vibrator.Play(preset.power, preset.freqency, duration, duration);
                // The wait covers the pulse and the gap: 0.06 with a gap of 0.1 puts 0.16 seconds
                // between starts.
                await Wait.Seconds(duration + _loopGap);
            }
        }
    }
}
