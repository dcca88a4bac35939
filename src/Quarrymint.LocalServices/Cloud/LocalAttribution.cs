/*
 * Stands in for an attribution service with files of the cloud folder. Start settles the device id
 * and sets off the delivery of conversion data, which ends in one of the two calls to the
 * listener. Ad revenue and events both pass through Report, which adds a line to the log and then
 * raises ReportAnswered within the same call.
 */
namespace Quarrymint.LocalServices;

/// <summary>
/// Attributes the install as attribution.json says, or as organic without it. Reports go to events/attribution.ndjson.
/// </summary>
internal sealed class LocalAttribution(CloudFolder folder) : IAttribution
{
    public const string ReportLog = "events/attribution";

    private const string Organic = """{"af_status":"Organic","media_source":"Organic"}""";
    private const int Accepted = 200;

    public event Action<int>? StartAnswered;
    public event Action<int>? ReportAnswered;

    public bool LogsDebug { get; set; }
    public string DeviceId { get; private set; } = "";
    public string VendorId => LocalCloud.LastingId("local_vendor_id");
    public string AdvertisingId => "";

    public void Start(string developerKey, string appId, IConversionListener listener)
    {
        // Set before the delivery begins, so the listener can already read the id. LastingId
        // stores it on first use, and later launches get the same one.
        DeviceId = LocalCloud.LastingId("local_attribution_id");
        DeliverConversionData(listener).Forget();
    }

    public void LogAdRevenue(AdRevenue revenue, IReadOnlyDictionary<string, string> parameters) =>
        Report("ad_revenue", parameters, revenue);

    public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters) => Report(name, parameters);

    public async Task<InstallReferrer> GetInstallReferrer()
    {
        await Wait.Frame();
        return new(Referrer: null);
    }

    private async Task DeliverConversionData(IConversionListener listener)
    {
        string data;
        try
        {
            await LocalCloud.Reach();
            // A missing file gives null and so the organic answer. Being offline or failing to
            // read leads to onConversionDataFail instead, and StartAnswered is then not raised.
            data = folder.ReadText("attribution.json") ?? Organic;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            listener.onConversionDataFail(error.Message);
            return;
        }
        StartAnswered?.Invoke(Accepted);
        listener.onConversionDataSuccess(data);
    }

    private void Report(string name, IReadOnlyDictionary<string, string> parameters, AdRevenue? revenue = null)
    {
        if (LogsDebug)
            Log.Info($"Attribution report: {name}");
        // CloudFolder.Report turns a failed write into a warning, so ReportAnswered still follows.
        folder.Report(
            ReportLog,
            new
            {
                event_name = name,
                time = DeviceClock.UtcNow,
                parameters,
                revenue,
            }
        );
        ReportAnswered?.Invoke(Accepted);
    }
}
