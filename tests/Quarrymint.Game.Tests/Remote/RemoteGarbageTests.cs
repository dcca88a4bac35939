using System.Collections.Concurrent;
using Quarrymint.Game.Core;
using Quarrymint.Game.Data;

namespace Quarrymint.Game.Tests.Remote;

/// <summary>Each remote key in turn holds garbage; the game must still start, land home and play a level.</summary>
public class RemoteGarbageTests
{
    private static readonly (string Kind, Func<string, string> Text)[] s_garbage =
    [
        ("not JSON", _ => "{{ nonsense;,|"),
        ("the wrong kind", _ => "[1,2]"),
        ("truncated", value => value[..(value.Length / 2)]),
        ("huge", _ => "99999999999999999999999999"),
        ("negative", _ => "-7"),
    ];

    [Fact]
    public void EachRemoteKeyWithGarbageStillStartsLandsHomeAndPlaysALevel()
    {
        using var first = new Install();
        var table = first.Launch(_ =>
            ConfigTable.Default.dictionary.ToDictionary(row => row.Key, row => row.Value.value ?? "")
        );
        var keys = table.Keys.Union(RemoteValueTests.s_remoteOnlyKeys).Order().ToArray();

        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(
            keys.Index(),
            new ParallelOptions { MaxDegreeOfParallelism = 6 },
            entry =>
            {
                var (index, key) = entry;
                var (kind, garble) = s_garbage[index % s_garbage.Length];
                try
                {
                    using var install = new Install();
                    install.PutRemoteValues(
                        new Dictionary<string, string> { [key] = garble(table.GetValueOrDefault(key, "")) }
                    );
                    install.Launch(game =>
                    {
                        game.ArriveHome(40);
                        game.Tap("HomePanel/Play");
                        game.WinLevel();
                    });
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
