namespace Quarrymint.Game.Core;

/// <summary>Sets the debug console up, at most once until it is destroyed.</summary>
public static class DebugConsoleInitializer
{
    /// <summary>Null until <see cref="Init"/>, and again after <see cref="Destroy"/>.</summary>
    public static DebugConsole? Console { get; private set; }

    /// <summary>The first page stays: a later one is not added.</summary>
    public static void Init(DebugOption debugOption)
    {
        if (!Console.Exists())
            Console = Scene.Add(DebugConsoleTemplates.Console(debugOption)).Require<DebugConsole>();
    }

    /// <summary>Takes the console away, with its panel, so that a later set-up starts with a new page.</summary>
    public static void Destroy()
    {
        if (Console is null)
            return;
        if (Console.Exists())
        {
            Console.Close();
            Console.Node.Inactive().Destroy();
        }
        Console = null;
    }
}
