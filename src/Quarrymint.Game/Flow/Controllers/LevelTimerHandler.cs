namespace Quarrymint.Game.Flow;

/// <summary>A level's clock. It ticks once a second, leaves paused seconds out, and with a limit counts down to a time-out.</summary>
public sealed class LevelTimerHandler
{
    private CancellationTokenSource? _loop;
    private bool _isDestroyed;
    private bool _isPaused;
    private bool _isUnlimited;
    private float _startTime;
    private int _pauseTime;

    public LevelTimerHandler() => EventManager.SubscribeTo<GamePauseEvent>(OnPause);

    /// <summary>Hears the seconds left, while there is a limit.</summary>
    public Action<int>? onElapsed { get; set; }

    /// <summary>Hears the seconds played.</summary>
    public Action<int>? onUpdateTime { get; set; }
    public Action? onTimeOut { get; set; }

    public int timeLimit { get; private set; }

    /// <summary>The running seconds since the last start.</summary>
    public int time { get; private set; }

    public void SetTimeLimit(int timeLimit)
    {
        this.timeLimit = timeLimit;
        onElapsed?.Invoke(timeLimit);
        onUpdateTime?.Invoke(0);
    }

    public void SetTimeUnlimited()
    {
        _isUnlimited = true;
        onUpdateTime?.Invoke(0);
    }

    /// <summary>Counts from zero until the time-out; it is cancelled by the next start or by <see cref="Destroy"/>.</summary>
    public async Task StartLevelTimer()
    {
        _loop?.Cancel();
        (_startTime, _pauseTime, time) = (Time.Now, 0, 0);
        if (_isDestroyed || (timeLimit <= 0 && !_isUnlimited))
            return;

        var cancellation = (_loop = new()).Token;
        while (_isUnlimited || time <= timeLimit)
        {
            Tick();
            await Wait.Seconds(1, cancellation);
        }
        onTimeOut?.Invoke();
    }

    public void RefillTime(int newTimeLimit)
    {
        SetTimeLimit(newTimeLimit);
        StartLevelTimer().Forget();
    }

    public void Pause() => _isPaused = true;

    public void Continue() => _isPaused = false;

    public int GetElapsedTime() => (int)(Time.Now - _startTime - _pauseTime);

    public void Destroy()
    {
        _isDestroyed = true;
        _loop?.Cancel();
        EventManager.UnsubscribeFrom<GamePauseEvent>(OnPause);
    }

    private void Tick()
    {
        if (_isPaused)
        {
            _pauseTime++;
            return;
        }
        if (!_isUnlimited)
            onElapsed?.Invoke(timeLimit - time);
        onUpdateTime?.Invoke(GetElapsedTime());
        time++;
    }

    private void OnPause(GamePauseEvent e) => _isPaused = e.isPaused;
}
