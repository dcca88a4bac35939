using System.Runtime.InteropServices;

namespace Quarrymint.Desktop;

/// <summary>Runs the game in a window until the player closes it.</summary>
internal static class DesktopGame
{
    private const int FramesBeforeShowing = 60;

    /// <returns>The process's exit code.</returns>
    public static int Run(string dataFolder, bool debug)
    {
        using var log = new LogFile(dataFolder);
        try
        {
            var host = Composition.CreateHost(dataFolder) with { Seed = Random.Shared.Next() };
            App.Prepare(host);
            using var window = new GameWindow();
            window.FitScreen();
            Display.Device = window.Device;
            Platform.Install<IBrowser>(new SystemBrowser());
            Platform.Install<IScreenCapture>(window);
            if (debug)
                Settings.Override("DebugMode", "true");

            Log.Info($"Quarrymint {App.Version} on {window.Device.GraphicsName}");
            App.Start(host);
            log.Open();
            Play(window);
            return 0;
        }
        catch (Exception exception) when (exception is DesktopException or StorageException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
        catch (Exception exception)
        {
            // Nothing outside the game's own callbacks is expected to fail; keep the cause and what the finished frames
            // saved, then let it end the process.
            Log.Exception(exception);
            Log.Guard(App.Abort);
            throw;
        }
    }

    private static void Play(GameWindow window)
    {
        var events = new WindowEvents(window);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, WindowEvents.QuitInGoodOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, WindowEvents.QuitInGoodOrder);
        var pacer = new FramePacer();

        // The window opens on the first frame that has a picture, never on its bare background; a game that has
        // drawn nothing after a second opens it all the same.
        var frames = 0;
        do
        {
            pacer.WaitForFrame();
            GameLoop.Step(pacer.TakeElapsed());
        } while (!window.HasPicture() && ++frames < FramesBeforeShowing && !App.QuitRequested);
        window.Show();
        window.Present();

        // Finding a sound device can be slow, so it waits until there is something to look at.
        using var sound = new SoundOutput();
        while (!App.QuitRequested)
        {
            pacer.WaitForFrame();
            events.Pump();
            if (!App.IsPaused)
                RunFrame();
        }
        App.Quit();

        void RunFrame()
        {
            GameLoop.Step(pacer.TakeElapsed());
            window.Present();
        }
    }
}
