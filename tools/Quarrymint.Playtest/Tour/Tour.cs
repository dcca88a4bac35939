using System.Collections.Concurrent;
using System.Globalization;
using Quarrymint.Game.Core;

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
