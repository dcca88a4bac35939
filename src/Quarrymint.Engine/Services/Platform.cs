namespace Quarrymint.Engine;

/// <summary>The outside services, by interface. The device's own have quiet stand-ins until a host installs others.</summary>
public static class Platform
{
    private static readonly Dictionary<Type, object> s_services = new()
    {
        [typeof(IHaptics)] = new QuietHaptics(),
        [typeof(INotifications)] = new QuietNotifications(),
        [typeof(IStoreReview)] = new QuietStoreReview(),
        [typeof(ITrackingConsent)] = new QuietTrackingConsent(),
        [typeof(IReachability)] = new AlwaysOnline(),
        [typeof(IBrowser)] = new QuietBrowser(),
        [typeof(IPhone)] = new NoPhone(),
        [typeof(IScreenCapture)] = new QuietScreenCapture(),
    };

    public static bool IsOnline => Get<IReachability>().IsOnline;

    public static void Install<T>(T service)
        where T : class => s_services[typeof(T)] = service;

    public static T Get<T>()
        where T : class =>
        (T?)s_services.GetValueOrDefault(typeof(T))
        ?? throw new InvalidOperationException($"No {typeof(T).Name} is installed.");

    /// <summary>Opens a web address in the browser, and refuses anything but http and https.</summary>
    public static bool OpenLink(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https")
            return Get<IBrowser>().Open(link);
        Log.Warning($"Not a web address: {address}");
        return false;
    }
}
