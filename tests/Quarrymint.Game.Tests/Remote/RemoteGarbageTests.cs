using System.Collections.Concurrent;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;
using Quarrymint.Game.Tests.Data;

namespace Quarrymint.Game.Tests.Remote;

/// <summary>
/// Each remote key in turn holds garbage; the game must still start, land home and play a level, and name the key in the
/// log. Numbers that are merely out of range go into every key at once in <see cref="RemoteValueTests"/>.
/// </summary>
public class RemoteGarbageTests
{
    /// <summary>Texts that are no value of any key's kind; a truncated one only where the packaged value is JSON.</summary>
    private static readonly (string Kind, Func<string, string?> Text)[] s_garbage =
    [
        ("not JSON", _ => "{{ nonsense;,|"),
        ("the wrong kind", _ => "[1,2]"),
        ("truncated", value => value.StartsWith('{') ? value[..(value.Length / 2)] : null),
    ];

    [Fact]
    public void EachRemoteKeyWithGarbageStillStartsLandsHomeAndPlaysALevelWithALogLineNamingIt()
    {
        using var first = new Install();
        var table = first.Launch(_ =>
            ConfigTable.Default.dictionary.ToDictionary(row => row.Key, row => row.Value.value ?? "")
        );
        var keys = table.Keys.Union(RemoteValueTests.s_remoteOnlyKeys).ToArray();

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(
            keys,
            new ParallelOptions { MaxDegreeOfParallelism = 6 },
            key =>
            {
                var packaged = table.GetValueOrDefault(key, "");
                var forms = s_garbage
                    .Select(form => (form.Kind, Text: form.Text(packaged)))
                    .Where(form => form.Text is not null)
                    .ToArray();
                // By the key's name, so that a new key leaves the others' forms as they were.
                var (kind, garbage) = forms[GarbageTests.ByName(key, forms.Length)];
                try
                {
                    using var install = new Install();
                    install.PutRemoteValues(new Dictionary<string, string> { [key] = garbage! });
                    var named = install.Launch(game =>
                    {
                        game.ArriveHome(40);
                        game.Tap("HomePanel/Play");
                        game.WinLevel();
                        return game.Logs.Any(line => line.Level >= LogLevel.Warning && line.Message.Contains(key));
                    });
                    if (!named)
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
