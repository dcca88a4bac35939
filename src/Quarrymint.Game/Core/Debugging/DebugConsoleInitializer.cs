namespace Quarrymint.Game.Core;

/// <summary>Sets the debug console up, at most once in a run.</summary>
public static class DebugConsoleInitializer
{
    /// <summary>Null until <see cref="Init"/>.</summary>
    public static DebugConsole? Console { get; private set; }

    /// <summary>The first page stays: a later one is not added.</summary>
    public static void Init(DebugOption debugOption) =>
        Console ??= Scene.Add(DebugConsoleTemplates.Console(debugOption)).Require<DebugConsole>();

    /// <summary>Takes the console's panel away; the console stays set up.</summary>
    public static void Destroy() => Console?.Close();
}
