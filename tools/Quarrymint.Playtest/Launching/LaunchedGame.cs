/*
 * Carries out one launch inside the child process and reports back through the exchange file. Run
 * reads the binary request, starts as much of the game as its depth asks for, invokes the lambda
 * on the driver, and overwrites the file with a JSON result. A failure during play travels as text
 * in that result, for the parent to throw again, and the clock's last reading goes back so that
 * the next launch continues from it.
 */
using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Quarrymint.Desktop;
using Quarrymint.Game.Flow;

namespace Quarrymint.Playtest;

internal sealed record LaunchRequest(
    string DataFolder,
    DateTimeOffset Now,
    LaunchDepth Depth,
    int Seed,
    string Culture,
    bool Debug,
    bool LoadsDataAtOnce,
    bool OpensWindowFirst,
    PortableLambda Play
);

internal sealed record LaunchResult(DateTimeOffset Now, string Json, string? Failure);

/// <summary>The inside of the process that an <see cref="Install"/> launches.</summary>
internal static class LaunchedGame
{
    public const string Argument = "--launched";

    /// <summary>Reads the request from the file and leaves the result in its place.</summary>
    public static void Run(string exchange)
    {
        var request = LaunchFile.Read(exchange);
        var game = new GameDriver(new VirtualClock(request.Now));
        object? value = null;
        string? failure = null;
        try
        {
            var (play, target) = request.Play.Locate();
            if (request.Debug)
                Settings.Override("DebugMode", "true");
            var host = HostFor(request, game.Clock);
            if (request.OpensWindowFirst)
            {
                App.Prepare(host);
                _ = game.Window;
            }
            App.Start(host);
            if (request.Depth == LaunchDepth.Game && request.LoadsDataAtOnce)
                BootstrapHandler.LoadData();
            // This depth has no first scene, so the start-up steps are begun here. They are not
            // awaited, and the lambda may run before they end.
            if (request.Depth == LaunchDepth.Services)
                new BootstrapHandler().Init().Forget();
            // Unwrapped exceptions let the catch below recognise a PlaytestException and report
            // its message alone. An Action returns null here.
            value = play.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [game], null);
            game.CloseWindow();
            App.Quit();
            game.ThrowUnhandled();
        }
        catch (Exception exception)
        {
            var cause = exception is PlaytestException ? exception.Message : exception.ToString();
            failure = $"{cause}\n\nThe log ended with:\n{string.Join('\n', game.RecentLogs)}";
            App.Abort();
        }
        // The value is serialized on its own first, so the parent can read the result before it
        // knows the type that Launch expects.
        File.WriteAllText(
            exchange,
            JsonConvert.SerializeObject(
                new LaunchResult(game.Clock.GetUtcNow(), JsonConvert.SerializeObject(value), failure)
            )
        );
    }

    private static GameHost HostFor(LaunchRequest request, TimeProvider clock)
    {
        var host = request.Depth switch
        {
            LaunchDepth.Engine => new GameHost { DataFolder = request.DataFolder },
            LaunchDepth.Services => Composition.CreateHost(request.DataFolder) with { FirstScene = null },
            _ => Composition.CreateHost(request.DataFolder),
        };
        return host with { Clock = clock, Seed = request.Seed, Culture = CultureInfo.GetCultureInfo(request.Culture) };
    }
}
