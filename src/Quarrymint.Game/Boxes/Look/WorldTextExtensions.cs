using System.Globalization;

namespace Quarrymint.Game.Boxes;

/// <summary>Counts on the table's pieces.</summary>
internal static class WorldTextExtensions
{
    public static void ShowNumber(this WorldText text, int number) =>
        text.Text = number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows a count that is still running, and nothing once it has run out.</summary>
    public static void ShowCountdown(this WorldText text, int count)
    {
        if (count > 0)
            text.ShowNumber(count);
        else
            text.Text = "";
    }
}
