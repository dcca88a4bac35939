namespace Quarrymint.Game.Core;

/// <summary>Tells its listeners of every whole real second, also while the game is paused.</summary>
public interface ITimeService
{
    event Action? SecondPassedEvent;

    void Tick(float deltaTime);
}

/// <inheritdoc/>
public sealed class TimeService : ITimeService
{
    private float _secondAccumulator;

    public event Action? SecondPassedEvent;

    public void Tick(float deltaTime)
    {
        _secondAccumulator += deltaTime;
        while (_secondAccumulator >= 1)
        {
            _secondAccumulator--;
            SecondPassedEvent?.Invoke();
        }
    }
}
