namespace Quarrymint.Playtest;

/// <summary>Plays once on a fresh <see cref="Install"/>, in a process of its own.</summary>
public static class Play
{
    /// <inheritdoc cref="LaunchDepth.Engine"/>
    public static void Engine(Action<GameDriver> play) => Once(LaunchDepth.Engine, play);

    /// <inheritdoc cref="LaunchDepth.Services"/>
    public static void Services(Action<GameDriver> play) => Once(LaunchDepth.Services, play);

    /// <inheritdoc cref="LaunchDepth.Game"/>
    public static void Game(Action<GameDriver> play) => Once(LaunchDepth.Game, play);

    private static void Once(LaunchDepth depth, Action<GameDriver> play)
    {
        using var install = new Install { Depth = depth };
        install.Launch(play);
    }
}

/// <summary>How much is started before the driver takes over.</summary>
public enum LaunchDepth
{
    /// <summary>The engine alone, with an empty scene.</summary>
    Engine,

    /// <summary>The game's assets and start-up steps too, but no scene.</summary>
    Services,

    /// <summary>The whole game from its first scene, as a player launches it.</summary>
    Game,
}
