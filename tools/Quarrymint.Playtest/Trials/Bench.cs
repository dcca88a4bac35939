using System.Diagnostics;
using System.Text;
using Quarrymint.Desktop;
using Quarrymint.Game.Boxes;
using Quarrymint.Game.Data;

namespace Quarrymint.Playtest;

/// <summary>
/// Runs inside a launched game: plays a large board with more ants than play sends, and times every frame against the
/// floor of the same number of quads.
/// </summary>
internal static class Bench
{
    public const int Width = 540;
    public const int Height = 960;

    private const int FullColumns = 40;
    private const int FullRows = 48;
    private const int FullTrees = 1900;
    private const int FullAnts = 300;
    private const int RestFrames = 120;

    /// <summary>The ants fell about one tree in twenty in this time, so each stint starts on a new board.</summary>
    private const int PlayFrames = 200;

    private const int Stints = 3;
    private const int FloorFrames = 300;
    private const int WarmFrames = 60;
    private const int MostWarmFrames = 1200;
    private const int AntsSentPerFrame = 40;
    private const string LoadingScreen = "Meadow";
    private const float LoadingPatience = 30;

    /// <summary>A player at this level has a construction map behind the home screen.</summary>
    private const int ScreensLevel = 6;

    /// <summary>Enough wood for the logs to fly for longer than the frames are timed.</summary>
    private const int ScreensWood = 2400;

    private const int ScreenFrames = 240;

    /// <summary>The stripes of colour, so that every colour meets the edge where ants come in.</summary>
    private const string Colours = "RYGB";

    /// <summary>
    /// From process start to the first frame of the loading screen on the screen, in a launch that opens its window
    /// before the engine starts, as the game's own does.
    /// </summary>
    public static List<string> Start(GameDriver game)
    {
        var window = game.Window;
        window.Show();
        var deadline = Time.Real + LoadingPatience;
        bool isPresented;
        do
        {
            if (Time.Real > deadline)
                throw new PlaytestException($"The loading screen was not shown within {LoadingPatience} s.");
            game.Step();

            // As in the game's own window, a frame goes on the screen once it has a picture.
            isPresented = window.HasPicture();
            if (isPresented)
                window.Present();
        } while (!(isPresented && game.Sees(LoadingScreen)));
        window.WaitUntilPresented();
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return [$"first_frame_ms={elapsed.TotalMilliseconds:F0}"];
    }

    public static List<string> Board(GameDriver game)
    {
        var window = game.Window;
        window.Show();
        window.SyncWithDisplay(false);
        game.Resize(Width, Height);
        List<string> figures = [$"renderer=\"{window.Device.GraphicsName}\"", $"size={Display.Width}x{Display.Height}"];

        var quarter = new Run();
        var full = new Run();
        for (var stint = 0; stint < Stints; stint++)
        {
            Play(game, window, Sketch(FullColumns / 2, FullRows / 2, FullTrees / 4), FullAnts / 4, quarter);
            Play(game, window, Sketch(FullColumns, FullRows, FullTrees), FullAnts, full);
        }

        var floor = MeasureFloor(window, full.Quads, (float)Display.Width / FullColumns);
        var update = Median(full.Update);
        figures.AddRange([
            $"trees={full.Trees} trees_at_end={full.TreesAtEnd} ants_least={full.LeastAnts} ants_most={full.MostAnts}",
            $"quads={full.Quads}",
            $"frame_ms={Median(full.Frame):F2} floor_ms={floor:F2} frame_to_floor={Median(full.Frame) / floor:F2}",
            $"frame_ms_p99={Percentile(full.Frame, 0.99):F2}",
            $"update_ms={update:F3} update_ms_quarter={Median(quarter.Update):F3} update_growth={update / Median(quarter.Update):F2}",
            $"alloc_kb_per_frame={full.Allocated.Average() / 1024:F2} alloc_bytes_at_rest={Median(full.AllocatedAtRest):F0}",
            $"gen2={full.Gen2}",
            $"level_build_ms={Median(full.Builds):F0}",
            $"rss_mb={Environment.WorkingSet / (1024.0 * 1024):F0}",
        ]);
        return figures;
    }

    /// <summary>
    /// The slowest frames of the home screen with its construction map, and of the construction screen while the logs
    /// fly and a building fills.
    /// </summary>
    public static List<string> Screens(GameDriver game)
    {
        var window = game.Window;
        window.Show();
        window.SyncWithDisplay(false);
        game.Resize(Width, Height);
        game.ArriveHome(ScreensLevel);
        SavePackage.Default.constructionData.Award(ScreensWood);
        game.Wait(1);
        var home = TimeFrames(game, window);

        game.Tap("HomePanel/Construction");
        game.Wait(1);
        game.Tap("BuildingPanel/Build");
        game.Wait(0.5f);
        var screen = TimeFrames(game, window);
        return
        [
            $"home_frame_ms={Median(home):F2} home_frame_ms_p99={Percentile(home, 0.99):F2}",
            $"screen_frame_ms={Median(screen):F2} screen_frame_ms_p99={Percentile(screen, 0.99):F2}",
        ];
    }

    private static List<double> TimeFrames(GameDriver game, GameWindow window)
    {
        List<double> times = [];
        for (var frame = 0; frame < WarmFrames + ScreenFrames; frame++)
        {
            var (_, whole, _) = Frame(game, window);
            if (frame >= WarmFrames)
                times.Add(whole);
        }
        return times;
    }

    /// <summary>What the stints on one size of board saw, together.</summary>
    private sealed class Run
    {
        public int Trees;
        public int TreesAtEnd = int.MaxValue;
        public int LeastAnts = int.MaxValue;
        public int MostAnts;
        public int Quads;
        public int Gen2;
        public List<double> Builds { get; } = [];
        public List<double> Update { get; } = [];
        public List<double> Frame { get; } = [];
        public List<double> Allocated { get; } = [];
        public List<double> AllocatedAtRest { get; } = [];
    }

    private static void Play(GameDriver game, GameWindow window, LevelData data, int ants, Run run)
    {
        run.Builds.Add(Build(game, data));
        var level = game.Level;
        run.Trees = level.Board.GetItems().Count;

        for (var frame = 0; frame < WarmFrames + RestFrames; frame++)
        {
            var (_, _, allocated) = Frame(game, window);
            if (frame >= WarmFrames)
                run.AllocatedAtRest.Add(allocated);
        }

        level.TapFronts([.. Enumerable.Range(0, Colours.Length)]);
        for (var frame = 0; frame < MostWarmFrames && (frame < WarmFrames || level.Ants.Count < ants); frame++)
        {
            SendAnts(level, ants + ants / 20);
            Frame(game, window);
        }

        var gen2 = GC.CollectionCount(2);
        for (var frame = 0; frame < PlayFrames; frame++)
        {
            SendAnts(level, ants + ants / 20);
            var (update, whole, allocated) = Frame(game, window);
            run.Update.Add(update);
            run.Frame.Add(whole);
            run.Allocated.Add(allocated);
            run.LeastAnts = Math.Min(run.LeastAnts, level.Ants.Count);
            run.MostAnts = Math.Max(run.MostAnts, level.Ants.Count);
        }
        run.Gen2 += GC.CollectionCount(2) - gen2;
        run.TreesAtEnd = Math.Min(run.TreesAtEnd, level.Board.GetItems().Count);

        var list = new FrameComposer().Compose();
        var meshes = 0;
        foreach (ref readonly var command in list.Commands)
            meshes += command.Mesh is null ? 0 : 1;
        run.Quads = Math.Max(run.Quads, list.QuadCount + meshes);
    }

    /// <returns>Milliseconds.</returns>
    private static double Build(GameDriver game, LevelData data)
    {
        var start = Stopwatch.GetTimestamp();
        game.OpenLevel(data);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <returns>The milliseconds of the update alone and of the whole frame, and the bytes it allocated.</returns>
    private static (double Update, double Whole, double Allocated) Frame(GameDriver game, GameWindow window)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        game.Step();
        var updated = Stopwatch.GetTimestamp();
        window.Present();
        var end = Stopwatch.GetTimestamp();
        return (
            Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
            Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - allocated
        );
    }

    /// <summary>Sends ants from the boxes in the slots at trees of their colour, as a wave does, until there are enough.</summary>
    private static void SendAnts(LevelPlayer level, int ants)
    {
        var boxes = level.Slots.Select(slot => slot.SlotItem).OfType<Box>().ToList();
        foreach (var box in boxes)
        {
            var targets = level.Controller.GetAvailableTargetsForBox(box);
            level.Controller.SortTargetsInAntOrder(targets);
            var sent = 0;
            foreach (var target in targets)
            {
                if (level.Ants.Count >= ants || sent >= AntsSentPerFrame / boxes.Count)
                    break;
                if (level.Controller.SpawnAnt(box, target))
                {
                    target.Mark(box.Color);
                    sent++;
                }
            }
        }
    }

    /// <summary>The floor is drawn and swapped on the OpenGL thread, where the game's own frames are.</summary>
    private static double MeasureFloor(GameWindow window, int quads, float cellPixels)
    {
        var times = new List<double>();
        window.RunOnGlThread(() =>
        {
            using var floor = new QuadFloor(window.Gl, quads, cellPixels);
            for (var frame = 0; frame < WarmFrames + FloorFrames; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                floor.Draw();
                window.Swap();
                if (frame >= WarmFrames)
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        });
        return Median(times);
    }

    /// <summary>Stripes of colour, with the cells left over as a lane up the middle from the bottom edge.</summary>
    private static LevelData Sketch(int columns, int rows, int trees)
    {
        var picture = new StringBuilder();
        var empty = columns * rows - trees;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var isLane = column == columns / 2 && rows - row <= empty;
                picture.Append(isLane ? '.' : Colours[column * Colours.Length / columns]);
            }
            picture.Append(' ');
        }
        return LevelSketch.Of(picture.ToString(), [.. Colours.Select(colour => $"{colour}9999")]);
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double share)
    {
        List<double> sorted = [.. values.Order()];
        return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }
}
