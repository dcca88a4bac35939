namespace Quarrymint.Game.Flow;

/// <summary>Goes straight to the home entry, for a scene that is opened when the services are already running.</summary>
public sealed class InitLoader : Component
{
    protected override void Start() => StartHandler.Start(onLoaded: null);
}
