/*
 * Plays a realtime database on top of one JSON tree. Each read or write first awaits Reach, then
 * loads the whole file, works on the tree in memory and, if it changed, writes the whole file
 * back. No await falls between loading and writing, so calls that resume on one thread cannot
 * overwrite each other's changes. LocalRivals adds simulated players to what is read.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quarrymint.LocalServices;

/// <summary>
/// Keeps the whole tree in one JSON file, replaced in one step at each write. Paths are keys inside that file and never
/// become file paths.
/// </summary>
internal sealed class LocalRealtimeDatabase(string file, LocalRivals rivals) : IRealtimeDatabase
{
    private const string FileName = "realtime-database.json";

    private static long s_lastKeyTime;
    private static int s_keyCount;

    public static LocalRealtimeDatabase In(CloudFolder folder) => new(folder.PathOf(FileName), new LocalRivals());

    /// <summary>
    /// A key has 26 characters: the dash, 12 hex digits of time, 4 of count and the first 9 of a
    /// random id. The fixed widths are what makes text order follow time.
    /// </summary>
    public string GetKey(string path)
    {
        // Called only for its check: a bad path throws here.
        Split(path);
        var time = DeviceClock.UnixMilliseconds;
        // Two keys made in the same millisecond get counts 0 and 1; a new millisecond starts again
        // at 0.
        s_keyCount = time == s_lastKeyTime ? s_keyCount + 1 : 0;
        s_lastKeyTime = time;
        // Time first and then a count, so that keys sort in the order they were made; the rest keeps them apart.
        return FormattableString.Invariant($"-{time:x12}{s_keyCount:x4}{Guid.NewGuid():N}")[..26];
    }

    public async Task<string?> GetValue(string path)
    {
        await Reach(read: true);
        var keys = Split(path);
        var tree = Read();
        // Seeded rivals are saved at once, so later reads find the same ones. An unchanged tree is
        // not written.
        if (rivals.Prepare(tree, keys))
            Write(tree);
        // The result is JSON, so a stored text comes back with its quotes.
        return Find(tree, keys)?.ToString(Formatting.None);
    }

    public async Task<IReadOnlyList<(string Key, string Json)>> GetTable(
        string path,
        string orderChild,
        int limit,
        bool limitToLast
    )
    {
        await Reach(read: true);
        var keys = Split(path);
        var tree = Read();
        if (rivals.Prepare(tree, keys))
            Write(tree);
        var children = (Find(tree, keys) as JObject)?.Properties().ToList() ?? [];
        // Weekly rivals join this copied list only, not the tree, so they are worked out afresh at
        // each read. One already stored under the same name is left out, as it would appear twice.
        children.AddRange(
            rivals.Weekly(keys, DeviceClock.UtcNow).Where(rival => Find(tree, [.. keys, rival.Name]) is null)
        );
        var ordered = children
            .OrderBy(child => OrderOf(child.Value, orderChild))
            .ThenBy(child => child.Name, StringComparer.Ordinal)
            .ToList();
        // With 5 children and a limit of 3, limitToLast takes positions 2 to 4: the highest three,
        // still in ascending order. A limit above the count gives all, and a negative one none.
        var count = Math.Clamp(limit, 0, ordered.Count);
        var taken = limitToLast ? ordered[^count..] : ordered[..count];
        return [.. taken.Select(child => (child.Name, child.Value.ToString(Formatting.None)))];
    }

    public async Task SetValue(string path, string json)
    {
        await Reach(read: false);
        var keys = Split(path);
        // Parsed before the tree is loaded, so malformed JSON throws with the file untouched.
        var value = Parse(json);
        var tree = Read();
        // An empty path replaces the whole tree, which must be an object because Read accepts
        // nothing else.
        if (keys.Length == 0)
            tree = value as JObject ?? throw new InvalidDataException("The root of the tree holds an object.");
        else
        {
            var node = tree;
            foreach (var key in keys[..^1])
            {
                // A missing or plain value on the way gives place to an object: setting a/b to 1
                // in {"a":5} gives {"a":{"b":1}}.
                if (node[key] is not JObject child)
                    node[key] = child = [];
                node = child;
            }
            // A JSON null is stored as such, but Find treats it as absent, so GetValue then
            // returns null.
            node[keys[^1]] = value;
        }
        Write(tree);
    }

    private static async Task Reach(bool read)
    {
        // Being offline stops reads and writes alike; the leaderboard setting stops reads only.
        await LocalCloud.Reach();
        if (read && LocalServiceSettings.Current.LeaderboardFailure)
            throw new IOException("The database refuses to be read.");
    }

    /// <exception cref="ArgumentException">A key of the path is empty or holds a character that no key may hold.</exception>
    private static string[] Split(string path)
    {
        // Empty parts are dropped: "/a//b/" gives a and b, and "" gives no keys, which stands for
        // the root.
        var keys = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var key in keys)
        {
            if (key.IndexOfAny(['.', '#', '$', '[', ']']) >= 0 || key.Any(char.IsControl))
                throw new ArgumentException($"\"{key}\" cannot be a key.", nameof(path));
        }
        return keys;
    }

    private static JToken? Find(JObject tree, IEnumerable<string> keys)
    {
        JToken? node = tree;
        // Once a step meets something other than an object, node stays null to the end.
        foreach (var key in keys)
            node = (node as JObject)?[key];
        return node is null || node.Type == JTokenType.Null ? null : node;
    }

    // Children without a number come first, as the database orders them.
    private static double OrderOf(JToken child, string orderChild) =>
        child is JObject record && record[orderChild] is JValue { Type: JTokenType.Integer or JTokenType.Float } number
            ? Convert.ToDouble(number.Value, CultureInfo.InvariantCulture)
            : double.NegativeInfinity;

    private static JToken Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return JToken.ReadFrom(reader);
    }

    /// <summary>A file that cannot be read is set aside, and the tree starts empty.</summary>
    private JObject Read()
    {
        if (!File.Exists(file))
            return [];
        try
        {
            return Parse(File.ReadAllText(file)) as JObject ?? throw new JsonReaderException("It holds no object.");
        }
        catch (JsonException error)
        {
            Log.Warning($"{FileName} is unreadable and is set aside: {error.Message}");
            // Moved away so that the next Write does not destroy it; an earlier file set aside is
            // replaced. Only malformed content leads here, as other failures to read reach the
            // caller.
            File.Move(file, $"{file}.unreadable", overwrite: true);
            return [];
        }
    }

    private void Write(JObject tree)
    {
        // JsonFile.Write makes its draft beside the file and needs the folder to exist.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        JsonFile.Write(file, tree);
    }
}
