/*
 * Polls the attribution service for the install's id and passes it to the callback that the base
 * class holds. CheckAndGetAttributionID stores the callback first and then starts the loop without
 * waiting for it, so the id can arrive long after the call has returned, or not at all.
 */
namespace Quarrymint.Game.Analytics;

/// <summary>Finds out the id that an attribution service has given the install.</summary>
public class FWMMP : Component
{
    protected Action<string>? onGetAttributionID { get; private set; }

    public virtual void CheckAndGetAttributionID(Action<string> callback) => onGetAttributionID = callback;
}

/// <summary>Asks the attribution service for its id, with growing waits, until it has one.</summary>
public sealed class FWAppsflyerAdapter : FWMMP
{
    private static readonly float[] s_waits = [2, 5, 5, 10, 10, 20, 20, 50, 50, 100];

    private string _attributionID = "";

    public override void CheckAndGetAttributionID(Action<string> callback)
    {
        base.CheckAndGetAttributionID(callback);
        C_WaitForAttributionID().Forget();
    }

    public void SetAttributionIDToThirdParty(string attributionID)
    {
        // An empty id means the service has none yet, so the callback is not run.
        if (attributionID.Length == 0)
            return;
        Log.Info($"FWSDK - FWAppsflyerAdapter: Found an attributionID {attributionID}");
        onGetAttributionID?.Invoke(attributionID);
    }

    private async Task C_WaitForAttributionID()
    {
        // The condition is tested before each round, so a found id ends the loop after one more
        // wait. There are at most ten requests: the first at once, the last after about 172
        // seconds, the sum of the first nine waits.
        foreach (var seconds in s_waits.TakeWhile(_ => _attributionID.Length == 0))
        {
            SetAttributionIDToThirdParty(_attributionID = Platform.Get<IAttribution>().DeviceId);
            Log.Info("FWSDK - FWAppsflyerAdapter: Try to Get Adid");
            await Wait.Seconds(seconds, DestroyToken);
        }
    }
}
