namespace Quarrymint.LocalServices;

/// <summary>The cloud, served from the folder "cloud" in the data folder.</summary>
internal sealed class LocalCloud : ICloud
{
    private const string InstallTimeKey = "install_timestamp";

    public string AppName => "local";

    public static void Install()
    {
        var folder = new CloudFolder(App.DataFolder).Folder("cloud");
        Platform.Install<ICloud>(new LocalCloud());
        Platform.Install<IRemoteConfig>(new LocalRemoteConfig(folder));
        Platform.Install<IDocumentDatabase>(new LocalDocuments(folder.Folder("documents")));
        Platform.Install<IRealtimeDatabase>(LocalRealtimeDatabase.In(folder));
        Platform.Install<IFileStorage>(new LocalFileStorage(folder.Folder("storage")));
        Platform.Install<IHostedAnalytics>(new LocalHostedAnalytics(folder));
        Platform.Install<IAttribution>(new LocalAttribution(folder));
        Platform.Install(new Web(new LocalWebHandler(folder), Addresses));
        StampInstallTime().Forget();
    }

    private static WebAddresses Addresses()
    {
        var settings = LocalServiceSettings.Current;
        return new(
            settings.RulesAddress,
            settings.AttributionAddress,
            [settings.FirstCountryLookup, settings.SecondCountryLookup]
        );
    }

    /// <summary>
    /// Only a phone remembers when an application was installed; here the first launch stands for it. It is noted in
    /// the first frame, by which time the start has opened the store, so that the start does not wait for the store here.
    /// </summary>
    private static async Task StampInstallTime()
    {
        await Wait.Frame();
        if (!Settings.HasKey(InstallTimeKey))
            Settings.SetString(InstallTimeKey, FormattableString.Invariant($"{DeviceClock.UnixMilliseconds}"));
    }

    public async Task<CloudStatus> CheckDependencies()
    {
        await Wait.Frame();
        return CloudStatus.Available;
    }

    /// <summary>The way to the server: it takes a frame, and fails while the device is offline.</summary>
    internal static async Task Reach()
    {
        await Wait.Frame();
        if (!Platform.IsOnline)
            throw new IOException("The device is offline.");
    }

    /// <summary>A random id that lasts as long as the install. It says nothing about the computer.</summary>
    internal static string LastingId(string key)
    {
        if (!Settings.HasKey(key))
            Settings.SetString(key, Guid.NewGuid().ToString("N"));
        return Settings.GetString(key);
    }
}
