/*
 * Script steps that drive advertisements and payments from a playtest script. Those without words
 * of their own, and the product choice, pass straight to the driver; simulate builds changed
 * settings first and hands them over whole.
 */
using Newtonsoft.Json;
using Quarrymint.LocalServices;

namespace Quarrymint.Playtest;

/// <summary>The steps for advertisements and payments.</summary>
internal static class MonetizationSteps
{
    [ScriptStep("watch-ad")]
    private static void WatchAd(GameDriver game) => game.WatchAd();

    [ScriptStep("close-ad")]
    private static void CloseAd(GameDriver game) => game.CloseAd();

    [ScriptStep("choose")]
    private static void Choose(GameDriver game, string productId) => game.ChooseProduct(productId);

    [ScriptStep("pay")]
    private static void Pay(GameDriver game) => game.Pay();

    [ScriptStep("cancel-payment")]
    private static void CancelPayment(GameDriver game) => game.CancelPayment();

    /// <summary>Sets one entry of the local services' settings: "simulate Offline true".</summary>
    [ScriptStep("simulate")]
    private static void Simulate(GameDriver game, string name, string value)
    {
        // An empty with makes a copy, so the entry is written to the copy and Current is not
        // edited in place.
        var settings = LocalServiceSettings.Current with { };
        // The pair goes through JSON so that the serializer converts the text to the entry's type:
        // Offline and true become {"Offline":"true"}, read into a boolean. An unknown name raises
        // an error instead of being ignored.
        JsonConvert.PopulateObject(
            JsonConvert.SerializeObject(new Dictionary<string, string> { [name] = value }),
            settings,
            new() { MissingMemberHandling = MissingMemberHandling.Error }
        );
        game.Simulate(settings);
    }
}
