using Quarrymint.Game.Analytics;

namespace Quarrymint.Game.Remote;

/// <summary>Reports the requests and answers of dynamic difficulty to the in-house service.</summary>
internal static class DdaTracker
{
    public const string RuleService = "DB";
    public const string LevelStore = "Firestore";

    public static void TrackRequest(DdaRequestContext context, string requestTarget) =>
        Exchange("DDA_request", context, requestTarget).Push();

    public static void TrackResponse(DdaRequestContext context, string requestTarget, bool success, int signal) =>
        Exchange("DDA_response", context, requestTarget)
            .Add("result", success ? "success" : "fail")
            .Add("result_value", ConfigText.Of(signal))
            .Push();

    public static void TrackSignal(int level, int playCount, int signal) =>
        TallyhiveEventBuilder
            .Create("DDA_signal")
            .Add("level", level)
            .Add("signal", signal)
            .Add("play_count", playCount)
            .Push();

    public static void SetReceiveProperty(bool isOn) => SetProperty("DDA_receiver", isOn);

    public static void SetApplyProperty(bool isOn) => SetProperty("DDA_apply", isOn);

    private static void SetProperty(string key, bool isOn) =>
        TallyhiveManager.Instance.SetProperty(key, isOn ? "true" : "false");

    private static TallyhiveEventBuilder Exchange(string name, DdaRequestContext context, string requestTarget) =>
        TallyhiveEventBuilder
            .Create(name)
            .Add("level", context.currentLevel)
            .Add("play_count", context.playCount)
            .Add("request_target", requestTarget)
            .Add("placement", context.placement);
}
