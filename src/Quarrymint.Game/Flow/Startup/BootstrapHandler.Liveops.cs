using Quarrymint.Game.LiveOps;

namespace Quarrymint.Game.Flow;

// Keeps the live-ops event handlers on one object that outlives every scene.
public sealed partial class BootstrapHandler
{
    public const string LiveopsRootName = "[Liveops Event Handlers]";

    /// <summary>The handlers that start-up adds, in this order.</summary>
    private static readonly string[] s_liveopsHandlers =
    [
        typeof(TrickOrTreasureHandler).AssemblyQualifiedName!,
        typeof(MysticBrewManager).AssemblyQualifiedName!,
        typeof(PumpkinPartyManager).AssemblyQualifiedName!,
    ];

    private static SceneNode? s_liveopsRoot;

    /// <summary>Creates the handler object once, and tells the calendar and the handlers to read their configuration.</summary>
    public static void InitLiveopsEvents()
    {
        if (!s_liveopsRoot.Exists())
        {
            s_liveopsRoot = new SceneNode(LiveopsRootName);
            Scene.Add(s_liveopsRoot).KeepAcrossScenes();
        }
        foreach (var handler in s_liveopsHandlers)
            AddLiveopsHandler(handler);
        RefreshLiveopsConfig();
    }

    /// <summary>Adds the named handler type to the handler object unless it is there already, and starts it.</summary>
    public static void AddLiveopsHandler(string typeName)
    {
        var type = Type.GetType(typeName, throwOnError: false);
        if (s_liveopsRoot is not { } root || type is null || !type.IsSubclassOf(typeof(Component)))
        {
            Log.Error($"[Liveops] Cannot initialize {typeName}.");
            return;
        }
        var handler =
            root.Components.FirstOrDefault(type.IsInstanceOfType)
            ?? root.Add((Component)Activator.CreateInstance(type)!);
        if (handler is ILiveopsEventHandler liveops)
            liveops.Init();
        else
            Log.Error($"[Liveops] {typeName} does not implement ILiveopsEventHandler.");
    }

    /// <summary>The calendar reads its configuration again, then every listener on the handler object hears of it.</summary>
    public static void RefreshLiveopsConfig()
    {
        LiveopsEventManager.OverrideConfig();
        foreach (var listener in LiveopsComponents<ILiveopsConfigListener>())
            listener.OnLiveopsConfigChanged();
    }

    public static void NotifyLiveopsHomeLoaded()
    {
        foreach (var handler in LiveopsComponents<ILiveopsEventHandler>())
            handler.OnHomeLoaded();
    }

    /// <summary>The first component of the handler object that is a <typeparamref name="T"/>.</summary>
    public static T? GetLiveopsHandler<T>()
        where T : class => LiveopsComponents<T>().FirstOrDefault();

    private static List<T> LiveopsComponents<T>()
        where T : class => s_liveopsRoot.Exists() ? [.. s_liveopsRoot!.Components.OfType<T>()] : [];
}
