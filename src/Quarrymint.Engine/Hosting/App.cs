using System.Globalization;
using System.Reflection;

namespace Quarrymint.Engine;

/// <summary>The running application: its start, its pause and focus, and its end.</summary>
public static class App
{
    private static GameHost? s_host;
    private static Task? s_preparing;
    private static GameHost? s_prepared;
    private static MethodInfo[] s_steps = [];

    public static event Action<bool>? FocusChanged;
    public static event Action? LowMemory;

    public static GameHost Host => s_host ?? throw new InvalidOperationException("The engine has not been started.");
    public static string DataFolder => Host.DataFolder;
    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    /// <summary>True while the window is minimised.</summary>
    public static bool IsPaused { get; private set; }
    public static bool HasFocus { get; private set; } = true;
    public static bool IsQuitting { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host then leaves its loop.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>The most frames a second that the host should run.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Lists the content, finds the marked methods and runs the steps marked <see cref="StartupAttribute.WhilePreparing"/>
    /// on another thread, since they need no game thread and touch no file. A host that calls it before it opens its
    /// window has them done meanwhile; <see cref="Start"/>, with the same host, waits for what is not done by then.
    /// </summary>
    public static void Prepare(GameHost host)
    {
        s_prepared = host;
        s_preparing ??= Task.Run(() => Catalogue(host));
    }

    /// <summary>
    /// Told by a window that has found its display: the store of the prepared host starts to open now, on another
    /// thread, while the window and its context are made. A game that finds no display never touches the file.
    /// </summary>
    public static void OnDisplayFound()
    {
        if (s_prepared is { } host)
            Settings.BeginOpen(host.DataFolder);
    }

    /// <summary>Starts the engine on the calling thread, which must then call <see cref="GameLoop.Step"/>.</summary>
    /// <exception cref="StorageException">The data folder cannot be written, or another copy is using it.</exception>
    public static void Start(GameHost host)
    {
        if (s_host is not null)
            throw new InvalidOperationException("The engine starts once; a restart needs a new process.");

        s_host = host;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = host.Culture;
        GameLoop.TakeThread();
        Rng.Seed(host.Seed);
        // The store's file opens on another thread, begun here unless the window has begun it; the first to use the
        // store waits.
        Settings.BeginOpen(host.DataFolder);
        if (s_preparing is null)
            Catalogue(host);
        else
            s_preparing.GetAwaiter().GetResult();
        host.InstallServices?.Invoke();

        foreach (var step in s_steps)
            Run(step);
        Settings.Open();
        if (host.FirstScene is { } scene)
            Scene.Load(scene);
    }

    private static void Catalogue(GameHost host)
    {
        Content.Open(host.ContentFolder);
        Discovery.Scan(host.Assemblies);

        // The steps are sorted here, with the catalogue, so that the game thread reads the attributes of none. Those
        // that start reading the first frame's pictures run before the assets are registered, which they do not need.
        var steps = Discovery
            .Marked<StartupAttribute>()
            .OrderBy(marked => marked.Attribute.Order)
            .ToLookup(marked => marked.Attribute.WhilePreparing, marked => marked.Method);
        foreach (var step in steps[true])
            Run(step);
        Assets.RegisterMarked();
        s_steps = [.. steps[false]];
    }

    private static void Run(MethodInfo step) => step.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Scene.Notify(component => component.OnApplicationPause(paused));
        Settings.Commit();
    }

    public static void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        Scene.Notify(component => component.OnApplicationFocus(focused));
        Log.Guard(() => FocusChanged?.Invoke(focused));
    }

    public static void ReportLowMemory() => Log.Guard(() => LowMemory?.Invoke());

    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Ends the run in good order: tells everyone, then saves.</summary>
    public static void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        Scene.Notify(component => component.OnApplicationQuit());
        Settings.Commit();
        Settings.Close();
    }

    /// <summary>Ends the run as a crash would: nobody is told, and only finished frames are saved.</summary>
    public static void Abort()
    {
        IsQuitting = true;
        Settings.Close();
    }
}
