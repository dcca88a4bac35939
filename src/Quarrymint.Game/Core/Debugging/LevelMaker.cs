namespace Quarrymint.Game.Core;

/// <summary>Starts and disposes a level-making tool.</summary>
public sealed class LevelMaker : MonoSingleton<LevelMaker>
{
    public LevelMakerHandler? handler { get; private set; }

    /// <summary>Starts the handler's set-up without waiting for it.</summary>
    public Task SetUp(LevelMakerHandler handler)
    {
        this.handler = handler;
        try
        {
            handler.SetUp().Forget();
            return Task.CompletedTask;
        }
        catch (Exception error)
        {
            return Task.FromException(error);
        }
    }

    public void Dispose() => handler?.Dispose();
}

/// <summary>A level-making tool.</summary>
public class LevelMakerHandler
{
    public virtual Task SetUp() => Task.CompletedTask;

    public virtual void Dispose() { }
}
