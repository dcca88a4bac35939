namespace Quarrymint.Game.Obstacles;

/// <summary>A sound that plays at most once in an interval of game time, however many ask for it.</summary>
internal sealed class SpacedSound(SoundName name, float interval)
{
    private float _playedAt = float.NegativeInfinity;

    public void Play()
    {
        if (Time.Now - _playedAt < interval)
            return;
        _playedAt = Time.Now;
        SoundData.Default?.PlaySound(name);
    }
}
