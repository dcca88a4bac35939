using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Quarrymint.Game.Core;
using SkiaSharp;

namespace Quarrymint.Playtest;

/// <summary>A walk through every screen and mechanic that saves a picture of each.</summary>
public sealed class Tour(GameDriver game, string picturePrefix)
{
    public GameDriver Game => game;

    /// <summary>Lets things settle for a moment, then saves a picture named after the leg and the sight.</summary>
    public void Shot(string sight, float settleSeconds = 0.6f)
    {
        game.Wait(settleSeconds);
        game.Shot($"{picturePrefix}-{sight}.png");
    }

    /// <summary>
    /// Saves a picture of every frame until the condition holds, numbered from 0, and fails on any frame of one flat
    /// colour: a frame in which nothing but the window's background is drawn. Frames before the first picture are left
    /// out, as the window leaves them out. Each frame advances the clock by as long
    /// as the one before took to play, as in the window, so that a slow frame is followed by a long step.
    /// </summary>
    public void Film(string sight, Func<bool> until, float seconds = 10)
    {
        List<string> flat = [];
        var frame = 0;
        var took = GameDriver.FrameSeconds;
        for (var deadline = Time.Real + seconds; !until(); )
        {
            if (Time.Real > deadline)
                throw new PlaytestException($"Filmed {seconds} s of {sight} in vain.");
            var started = Stopwatch.GetTimestamp();
            game.Step(took);
            took = Math.Max(GameDriver.FrameSeconds, Stopwatch.GetElapsedTime(started).TotalSeconds);
            // The window opens on the first frame that has a picture.
            if (frame == 0 && !game.Window.HasPicture())
                continue;
            var path = $"{picturePrefix}-{sight}-{frame++:D3}.png";
            game.Shot(path);
            if (IsFlat(path))
                flat.Add(Path.GetFileName(path));
        }
        if (flat.Count > 0)
            throw new PlaytestException($"Frames of one flat colour: {string.Join(", ", flat)}.");
    }

    /// <summary>True when nearly every pixel has the same colour.</summary>
    private static bool IsFlat(string path)
    {
        const int Step = 7;
        const float FlatShare = 0.97f;
        using var picture = SKBitmap.Decode(path);
        var counts = new Dictionary<SKColor, int>();
        var total = 0;
        for (var y = 0; y < picture.Height; y += Step)
        {
            for (var x = 0; x < picture.Width; x += Step)
            {
                var color = picture.GetPixel(x, y);
                counts[color] = counts.GetValueOrDefault(color) + 1;
                total++;
            }
        }
        return counts.Values.Max() >= FlatShare * total;
    }

    /// <summary>Plays the legs whose names begin with <paramref name="only"/>, side by side, and gives the failures.</summary>
    internal static IReadOnlyCollection<string> Run(string folder, string only, int width, int height, int language)
    {
        var failures = new ConcurrentQueue<string>();
        Parallel.ForEach(
            Marked.Methods<TourAttribute>().Where(leg => leg.Attribute.Name.StartsWith(only, StringComparison.Ordinal)),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            leg =>
            {
                try
                {
                    using var install = new Install { Depth = leg.Attribute.Depth, Debug = leg.Attribute.Debug };
                    install.Now += TimeSpan.FromDays(leg.Attribute.LaterDays);
                    if (leg.Attribute.Clock is { } clock)
                        install.Now = DateTimeOffset.Parse(clock, CultureInfo.InvariantCulture);
                    Play(
                        install,
                        leg.Method.CreateDelegate<Action<Tour>>(),
                        Path.Combine(folder, leg.Attribute.Name),
                        width,
                        height,
                        language
                    );
                }
                catch (PlaytestException failure)
                {
                    failures.Enqueue($"{leg.Attribute.Name}: {failure.Message}");
                }
            }
        );
        return failures;
    }

    private static void Play(
        Install install,
        Action<Tour> leg,
        string picturePrefix,
        int width,
        int height,
        int language
    ) =>
        install.Launch(game =>
        {
            Display.Resize(width, height);
            LocalizationManager.Instance.Language = language;
            leg(new Tour(game, picturePrefix));
        });
}
