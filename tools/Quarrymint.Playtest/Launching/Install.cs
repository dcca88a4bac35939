using System.Diagnostics;
using Newtonsoft.Json;

namespace Quarrymint.Playtest;

/// <summary>
/// A copy of the game on a device: a data folder and a clock, which outlive its launches. Each launch is a process of
/// its own, so a restart is a real restart. The lambda runs there: it gets copies of the plain values it captures, and
/// only what it returns comes back.
/// </summary>
public sealed class Install(string? dataFolder = null) : IDisposable
{
    /// <summary>The exit code of a process that the system killed.</summary>
    private const int KilledExitCode = 128 + 9;

    private bool _wasKilled;

    public string DataFolder { get; } = dataFolder ?? Directory.CreateTempSubdirectory("quarrymint-").FullName;

    /// <summary>The device's clock at the next launch.</summary>
    public DateTimeOffset Now { get; set; } = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public LaunchDepth Depth { get; set; } = LaunchDepth.Game;
    public int Seed { get; set; } = 1;
    public string Culture { get; set; } = "en-US";

    /// <summary>Makes "DebugMode" read true, as the game's own switch does.</summary>
    public bool Debug { get; set; }

    /// <summary>
    /// Loads the tables and saves as soon as the game has started, so that a launch can set up saves and tables before
    /// the game reads them. Without it a launch starts as a player's game does, which loads them under the loading screen.
    /// </summary>
    public bool LoadsDataAtOnce { get; set; } = true;

    /// <summary>
    /// Opens the window before the engine starts, while the engine lists its content and finds its marked methods on
    /// another thread, as the game's own window does.
    /// </summary>
    public bool OpensWindowFirst { get; set; }

    /// <summary>
    /// Keeps every thread of each launch to this one core, on Linux and Windows; other systems give a process no such
    /// binding, and run it on any.
    /// </summary>
    public int? Core { get; set; }

    /// <summary>The real time after which a launch counts as hung.</summary>
    public TimeSpan Patience { get; set; } = TimeSpan.FromMinutes(5);

    /// <exception cref="PlaytestException">The lambda threw, or the game logged an unhandled exception.</exception>
    public void Launch(Action<GameDriver> play) => Run(play);

    /// <inheritdoc cref="Launch(Action{GameDriver})"/>
    public T Launch<T>(Func<GameDriver, T> play) => JsonConvert.DeserializeObject<T>(Run(play))!;

    /// <summary>
    /// Launches a game that is meant to be killed by the system. A game that ends any other way fails, with the lambda's
    /// failure if it had one.
    /// </summary>
    /// <exception cref="PlaytestException">The game was not killed.</exception>
    public void LaunchToBeKilled(Action<GameDriver> play)
    {
        try
        {
            Run(play);
        }
        catch (PlaytestException) when (_wasKilled) { }
        if (!_wasKilled)
            throw new PlaytestException("The game ended by itself before it could be killed.");
    }

    public void Dispose()
    {
        if (dataFolder is null)
            Directory.Delete(DataFolder, recursive: true);
    }

    private string Run(Delegate play)
    {
        _wasKilled = false;
        var exchange = Path.GetTempFileName();
        try
        {
            var request = new LaunchRequest(
                DataFolder,
                Now,
                Depth,
                Seed,
                Culture,
                Debug,
                LoadsDataAtOnce,
                OpensWindowFirst,
                PortableLambda.Pack(play)
            );
            LaunchFile.Write(exchange, request);
            RunProcess(exchange);

            var result = JsonConvert.DeserializeObject<LaunchResult>(File.ReadAllText(exchange))!;
            Now = result.Now;
            return result.Failure is null ? result.Json : throw new PlaytestException(result.Failure);
        }
        finally
        {
            File.Delete(exchange);
        }
    }

    private void RunProcess(string exchange)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] arguments = [typeof(Install).Assembly.Location, LaunchedGame.Argument, exchange];
        // Threads that the runtime starts before Main would escape an affinity set from inside, so it is set from outside.
        var start =
            Core is { } core && OperatingSystem.IsLinux()
                ? new ProcessStartInfo("taskset", ["--cpu-list", $"{core}", dotnet, .. arguments])
                : new ProcessStartInfo(dotnet, arguments);
        start.RedirectStandardError = true;

        // A launch is mostly compilation, and remapping each compiled page would add half as much again.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var process = Process.Start(start)!;
        if (Core is { } only && OperatingSystem.IsWindows())
            process.ProcessorAffinity = 1 << only;
        var errors = "";
        process.ErrorDataReceived += (_, line) => errors += $"{line.Data}\n";
        process.BeginErrorReadLine();

        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new PlaytestException($"The game was still running after {Patience}.");
        }
        process.WaitForExit();
        _wasKilled = process.ExitCode == KilledExitCode;
        if (_wasKilled)
            throw new PlaytestException("The game was killed.");
        if (process.ExitCode != 0)
            throw new PlaytestException($"The game crashed with exit code {process.ExitCode}.\n{errors}");
    }
}
