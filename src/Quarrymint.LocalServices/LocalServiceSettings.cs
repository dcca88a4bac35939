namespace Quarrymint.LocalServices;

/// <summary>The addresses of the services, and the switches that make the local ones misbehave. An edit of their file takes effect in the running game.</summary>
public sealed record LocalServiceSettings
{
    public const string FileName = "local-services.json";

    /// <summary>Past the first frame of the loading screen, which comes about half a second after the start.</summary>
    private const float SecondsBeforeWriting = 1;

    // The first file is written on a pool thread and moved into place under this lock, which a setting's write holds,
    // so that it never replaces a setting written meanwhile (a move that refuses to replace a file looks for one first).
    // Reads take it too, so that one can never keep an older text under a newer file's write time.
    private static readonly Lock s_lock = new();
    private static LocalServiceSettings s_current = new();
    private static DateTime s_readVersion;

    /// <summary>Setting them writes the file.</summary>
    public static LocalServiceSettings Current
    {
        get
        {
            lock (s_lock)
            {
                var version = File.GetLastWriteTimeUtc(FilePath);
                if (version != s_readVersion)
                    (s_current, s_readVersion) = (Read(), version);
                return s_current;
            }
        }
        set
        {
            lock (s_lock)
            {
                JsonFile.Write(FilePath, value);
                (s_current, s_readVersion) = (value, File.GetLastWriteTimeUtc(FilePath));
            }
        }
    }

    public bool Offline { get; init; }
    public bool AdNoFill { get; init; }
    public bool AdSlowLoad { get; init; }
    public bool AdDisplayFailure { get; init; }
    public bool PaymentDeclined { get; init; }

    /// <summary>The event intake refuses every batch, so that events stay queued.</summary>
    public bool IntakeDown { get; init; }

    /// <summary>Reads of the realtime database fail; writes still reach it.</summary>
    public bool LeaderboardFailure { get; init; }

    /// <summary>What the country lookup answers.</summary>
    public string Country { get; init; } = "US";

    // The addresses are read once a launch, when first needed. A host under ".invalid" is answered inside the process.
    public string RulesAddress { get; init; } = "https://rules.quarrymint.invalid";
    public string AttributionAddress { get; init; } = "https://attribution.quarrymint.invalid";
    public string FirstCountryLookup { get; init; } = "https://country.quarrymint.invalid/json";
    public string SecondCountryLookup { get; init; } = "https://country.quarrymint.invalid/";

    private static string FilePath => Path.Combine(App.DataFolder, FileName);

    /// <summary>
    /// Leaves a file with every switch off for the player to edit. Nothing waits for it, so it is written on another
    /// thread, and only once the loading screen is up: the serializer's first use takes 40 to 70 ms of processor, which
    /// the loading screen's pictures would wait for on a machine of two cores.
    /// </summary>
    internal static async Task CreateIfMissing()
    {
        var path = FilePath;
        try
        {
            await Wait.RealSeconds(SecondsBeforeWriting);
            await Task.Run(() => JsonFile.WriteIfMissing(path, new LocalServiceSettings(), s_lock));
        }
        catch (Exception error) when (JsonFile.IsFailure(error))
        {
            Log.Warning($"{FileName} could not be written: {error.Message}");
        }
    }

    private static LocalServiceSettings Read()
    {
        try
        {
            return JsonFile.Read<LocalServiceSettings>(FilePath) ?? new();
        }
        catch (Exception error) when (JsonFile.IsFailure(error))
        {
            Log.Warning($"{FileName} is ignored: {error.Message}");
            return new();
        }
    }
}
