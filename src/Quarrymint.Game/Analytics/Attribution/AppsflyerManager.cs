/*
 * Connects the game to the attribution service and keeps the last conversion text in settings.
 * OnStart restores the stored copy, so conversionData can hold the previous launch's data before
 * the service answers; onConversionDataSuccess later replaces it only when the text has changed.
 * Ad revenue and events go out through the same service, after pairs without a value have been
 * taken out. Init has to come before LogPurchase, because the purchase event's name is read from
 * the config that Init keeps.
 */
using Quarrymint.Game.Flow;
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Analytics;

/// <summary>Drives the attribution service: keeps the install's conversion data across launches, and reports revenue.</summary>
public sealed class AppsflyerManager : MonoSingleton<AppsflyerManager>, IConversionListener
{
    private const string CONVERSION_DATA_KEY = "AF_ConversionData";

    /// <summary>
    /// Null until Init, and afterwards too if Init was given null; Identifier then returns an empty
    /// string.
    /// </summary>
    private Config? _config;
    private bool _isInitialized;

    /// <summary>Raised for new data only; the same data arrives at every launch.</summary>
    public event Action<IReadOnlyDictionary<string, object?>>? onConversionDataReceived;

    public IReadOnlyDictionary<string, object?>? conversionData { get; private set; }

    private static IAttribution Service => Platform.Get<IAttribution>();

    public void CreateNew() { }

    /// <summary>Starts the service; later calls are ignored.</summary>
    public void Init(bool debugMode, Config? config)
    {
        if (_isInitialized)
            return;
        (_isInitialized, _config) = (true, config);

        Service.LogsDebug = debugMode;
        if (debugMode)
        {
            Service.StartAnswered += status => Log.Info($"{Node.Name} AppsFlyerOnRequestResponse status code {status}");
            Service.ReportAnswered += status => Log.Info($"{Node.Name} OnRequestResponse status code {status}");
        }
        Service.Start(Identifier(IDs.EIDType.APPSFLYER_DEV_KEY), Identifier(IDs.EIDType.APPSFLYER_APP_ID), this);
        Log.Info($"{Node.Name} INIT APPSFLYER {debugMode} ");
    }

    public void onConversionDataSuccess(string text)
    {
        // The raw text is compared, so the same fields in a different order count as new data.
        // Text that parses to null is dropped, and the stored copy stays as it was.
        if (text == Settings.GetString(CONVERSION_DATA_KEY) || Parse(text) is not { } data)
            return;
        Log.Info($"onConversionDataSuccess {text}");
        // The property and the setting change before the event is raised, so a handler reads the
        // new data from either of them.
        conversionData = data;
        Settings.SetString(CONVERSION_DATA_KEY, text);
        onConversionDataReceived?.Invoke(data);
    }

    public void onConversionDataFail(string error) => Log.Info($"onConversionDataFail {error}");

    public void onAppOpenAttribution(string text) =>
        Log.Info("onAppOpenAttribution: This method was replaced by UDL. This is a fake call.");

    public void onAppOpenAttributionFailure(string error) =>
        Log.Info("onAppOpenAttributionFailure: This method was replaced by UDL. This is a fake call.");

    public void LogAdRevenue(ImpressionData data)
    {
        Service.LogAdRevenue(
            new(data.adNetwork, $"{data.platform}", data.currencyCode, data.revenue),
            Filled(("ad_unit", data.adUnit), ("ad_type", data.adFormat), ("placement", data.placement))
        );
        Log.Info($"{Node.Name} LOGADREVENUE {data}");
    }

    /// <summary>Reports nothing unless the identifiers name a purchase event.</summary>
    public void LogPurchase(Product product)
    {
        if (Identifier(IDs.EIDType.APPSFLYER_PURCHASE) is not { Length: > 0 } eventName)
            return;
        var price = ConfigText.Of(product.localizedPrice);
        SendEvent(eventName, ("af_currency", product.isoCurrencyCode), ("af_revenue", price), ("af_quantity", "1"));
        Log.Info($"{Node.Name} LOGPURCHASE {price} {product.isoCurrencyCode}");
    }

    public void SendEvent(string eventName, params (string Key, string? Value)[] pairs)
    {
        Log.Info($"{Node.Name} SEND EVENT {eventName}");
        // The log loop below runs over the filtered pairs, so it shows exactly what is sent.
        var parameters = Filled(pairs);
        foreach (var (key, value) in parameters)
            Log.Info($"{Node.Name} param===> {key}-{value}");
        Service.SendEvent(eventName, parameters);
    }

    /// <summary>
    /// Restored data raises no event, so code that needs it must read conversionData itself.
    /// </summary>
    protected override void OnStart() =>
        conversionData = ConfigJson.Read<Dictionary<string, object?>>(
            Settings.GetString(CONVERSION_DATA_KEY),
            CONVERSION_DATA_KEY
        );

    private static Dictionary<string, object?>? Parse(string text) =>
        ConfigJson.Read<Dictionary<string, object?>>(text);

    /// <summary>
    /// A null or empty value removes its pair: ("placement", "") sends no placement at all. A key
    /// that occurs twice with values makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Filled(params (string Key, string? Value)[] pairs) =>
        pairs.Where(pair => !string.IsNullOrEmpty(pair.Value)).ToDictionary(pair => pair.Key, pair => pair.Value!);

    private string Identifier(IDs.EIDType kind) => _config?.ids.GetID(kind).GetValue() ?? "";
}
