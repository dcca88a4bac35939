using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Tests.Data;

namespace Quarrymint.Game.Tests.Remote;

/// <summary>
/// Each remote key in turn holds garbage; the game must still start, land home and play a level, and name the key in the
/// log. Numbers that are merely out of range go into every key at once in <see cref="RemoteValueTests"/>.
/// </summary>
public partial class RemoteGarbageTests
{
    /// <summary>Texts that are no value of any key's kind; a truncated one only where the packaged value is JSON.</summary>
    private static readonly (string Kind, Func<string, string?> Text)[] s_garbage =
    [
        ("not JSON", _ => "{{ nonsense;,|"),
        ("the wrong kind", _ => "[1,2]"),
        ("truncated", value => value.StartsWith('{') ? value[..(value.Length / 2)] : null),
    ];

    /// <summary>
    /// Keys that no packaged value shapes and that nothing reads in a start, a landing home and a level, so that the game
    /// names their garbage only once the player reaches their reader; they must still start and play.
    /// </summary>
    private static readonly (string Key, string ReadBy)[] s_readWhenReached =
    [
        ("Booster_Begin_Value", "the gift of a booster as it unlocks"),
        ("DailyReward_LevelUnlock", "the daily reward's side button"),
        ("EnableOpenConsent", "the consent flow, until the player has answered"),
        ("EnablePanelConsent", "the consent flow, until the player has answered"),
        ("LevelConsentCount", "the consent flow, until the player has answered"),
        ("PolicyUri", "the privacy button of the settings"),
        ("SpeedUp_Ads_Time", "the fast-forward offer, once its free time is used"),
        ("SpeedUp_Coin_Price", "the fast-forward offer, once its free time is used"),
        ("SpeedUp_Coin_Time", "the fast-forward offer, once its free time is used"),
        ("Speed_Up_Popup", "the fast-forward button, once its free time is used"),
        ("TimeShowHold", "the board's canvas, which no screen has now"),
    ];

    [Fact]
    public void EachRemoteKeyWithGarbageStillStartsLandsHomeAndPlaysALevelWithALogLineNamingIt() =>
        EachKeyStartsLandsHomeAndPlays(
            (key, packaged) =>
            {
                var forms = s_garbage
                    .Select(form => (form.Kind, Text: form.Text(packaged)))
                    .Where(form => form.Text is not null)
                    .ToArray();
                // By the key's name, so that a new key leaves the others' forms as they were.
                return forms[GarbageTests.ByName(key, forms.Length)];
            },
            mustName: key => s_readWhenReached.All(entry => entry.Key != key)
        );

    /// <summary>
    /// JSON of the right shape whose reward strings and price lists do not read: the first amount of each one is a
    /// word. The reader of such a key finds nothing wrong with the JSON, so it must look at what the texts say. A value
    /// fetched in a run reaches the features read at start-up only in the next, so the game starts twice. A feature that
    /// reads such a text only when the player opens it names it then, so the log is not asked to name every key here.
    /// </summary>
    [Fact]
    public void EachRemoteKeyWhoseJsonHoldsRewardsOrPricesThatDoNotReadStillStartsLandsHomeAndPlays() =>
        EachKeyStartsLandsHomeAndPlays(
            (_, packaged) => ("rewards that do not read", UnreadableAmounts(packaged)),
            startsBefore: true,
            mustName: _ => false
        );

    /// <summary>The packaged JSON with the first amount of each reward or price text made a word; null when it has none.</summary>
    private static string? UnreadableAmounts(string packaged)
    {
        if (!packaged.StartsWith('{') && !packaged.StartsWith('['))
            return null;
        var root = (JContainer)JToken.Parse(packaged);
        var texts = root.Descendants()
            .OfType<JValue>()
            .Where(value => value.Type == JTokenType.String && EntryStart().IsMatch((string)value.Value!))
            .ToList();
        foreach (var text in texts)
            text.Value = EntryStart().Replace((string)text.Value!, "$1,lots", 1);
        return texts.Count == 0 ? null : root.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>A resource's name and an amount, as reward strings and price lists begin.</summary>
    [GeneratedRegex(@"^([A-Za-z0-9]+Token),\d+")]
    private static partial Regex EntryStart();

    /// <summary>
    /// Launches a game for each key to which <paramref name="garbageOf"/> gives a text, with that text in the key alone;
    /// with <paramref name="startsBefore"/>, after a first launch that lands home and stores the text.
    /// </summary>
    private static void EachKeyStartsLandsHomeAndPlays(
        Func<string, string, (string Kind, string? Text)> garbageOf,
        Func<string, bool> mustName,
        bool startsBefore = false
    )
    {
        using var first = new Install();
        var table = first.Launch(_ =>
            ConfigTable.Default.dictionary.ToDictionary(row => row.Key, row => row.Value.value ?? "")
        );
        var keys = table
            .Keys.Union(RemoteValueTests.RemoteOnlyKeys())
            .Select(key => (Key: key, Garbage: garbageOf(key, table.GetValueOrDefault(key, ""))))
            .Where(entry => entry.Garbage.Text is not null)
            .ToArray();
        Assert.NotEmpty(keys);

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(
            keys,
            new ParallelOptions { MaxDegreeOfParallelism = 6 },
            entry =>
            {
                var (key, (kind, garbage)) = entry;
                try
                {
                    using var install = new Install();
                    install.PutRemoteValues(new Dictionary<string, string> { [key] = garbage! });
                    if (startsBefore)
                        install.Launch(game => game.ArriveHome(40));
                    var named = install.Launch(game =>
                    {
                        game.ArriveHome(40);
                        game.Tap("HomePanel/Play");
                        game.WinLevel();
                        return game.Logs.Any(line => line.Level >= LogLevel.Warning && line.Message.Contains(key));
                    });
                    if (mustName(key) && !named)
                        failures.Add($"{key}, {kind}: no log line names it");
                }
                catch (PlaytestException failure)
                {
                    failures.Add($"{key}, {kind}: {failure.Message.Split('\n')[0]}");
                }
            }
        );
        Assert.True(failures.IsEmpty, string.Join('\n', failures.Order()));
    }
}
