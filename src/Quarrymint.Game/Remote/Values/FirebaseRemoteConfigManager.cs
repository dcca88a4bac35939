namespace Quarrymint.Game.Remote;

/// <summary>Fetches the remote values once, and tells when they are ready, which they are after a failure too.</summary>
public sealed class FirebaseRemoteConfigManager : MonoSingleton<FirebaseRemoteConfigManager>
{
    /// <summary>The rank of remote values in the configuration dictionary.</summary>
    public const int Priority = 10;

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    public delegate void OnReady();

    public event OnReady? onReady;

    public bool isReady { get; private set; }

    public IReadOnlyDictionary<string, string> AllValues => Client.Values;

    private static IRemoteConfig Client => Platform.Get<IRemoteConfig>();

    public void Init() => Fetch().Forget();

    private async Task Fetch()
    {
        try
        {
            await Client.Fetch(s_timeout);
        }
        catch (Exception error)
        {
            Log.Error($"REMOTE failed  {error}");
        }
        await FetchComplete();
    }

    private async Task FetchComplete()
    {
        Log.Info("REMOTE Fetching data  ");
        try
        {
            await Client.Activate();
            foreach (var (key, value) in AllValues)
                Log.Info($"{key} => {value}");
        }
        catch (Exception)
        {
            // The values that were active stay so.
        }
        isReady = true;
        onReady?.Invoke();
    }
}
