namespace Quarrymint.Game.Level;

/// <summary>Starts the services that a level needs in a scene that skips the game's own start-up.</summary>
public sealed class LevelBuilderController : Component
{
    protected override void Start()
    {
        SoundManager.Instance.Init().Forget();
        ConfigValueManager.Instance.Init();
    }
}
