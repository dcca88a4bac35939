/*
 * Ties script words to calls on the GameDriver, mostly passing the arguments on as they are. The
 * exceptions are points, which are flipped to count from the bottom, and the shift of "clock",
 * which is parsed here. The two "tap" steps share a word and differ in taking a name or a point.
 */
using System.Globalization;

namespace Quarrymint.Playtest;

/// <summary>The steps of any screen. Points are pixels of a picture: from its top left corner.</summary>
internal static class BasicSteps
{
    [ScriptStep("tap")]
    private static void Tap(GameDriver game, string name) => game.Tap(name);

    [ScriptStep("tap")]
    private static void Tap(GameDriver game, float x, float y) => game.Tap(Point(x, y));

    [ScriptStep("drag")]
    private static void Drag(GameDriver game, float x1, float y1, float x2, float y2) =>
        game.Drag(Point(x1, y1), Point(x2, y2));

    [ScriptStep("key")]
    private static void Press(GameDriver game, Key key) => game.Press(key);

    [ScriptStep("type")]
    private static void Type(GameDriver game, string text) => game.Type(text);

    [ScriptStep("wait")]
    private static void Wait(GameDriver game, float seconds) => game.Wait(seconds);

    [ScriptStep("until")]
    private static void Until(GameDriver game, string name) => game.Until(name);

    [ScriptStep("list")]
    private static void List(GameDriver game) => Console.WriteLine(game.Describe().TrimStart());

    [ScriptStep("shot")]
    private static void Shot(GameDriver game, string file) => game.Shot(file);

    [ScriptStep("size")]
    private static void Resize(GameDriver game, int width, int height) => game.Resize(width, height);

    /// <summary>Lets time pass with the game minimised: "+90s", "+30m", "+2h" or "+1d". A minus sets the clock back.</summary>
    [ScriptStep("clock")]
    private static void Clock(GameDriver game, string shift)
    {
        // Seconds in one unit; 0 marks an unknown suffix, which is refused below together with a
        // malformed number.
        var unit = shift[^1] switch
        {
            's' => 1,
            'm' => 60,
            'h' => 3600,
            'd' => 86400,
            _ => 0,
        };
        // The sign stays in the number: "+30m" gives 30 and so 1800 seconds, "-1d" gives -1 and so
        // -86400.
        if (unit == 0 || !double.TryParse(shift[..^1], CultureInfo.InvariantCulture, out var amount))
            throw new PlaytestException("A shift looks like +30m or +1d.");

        var span = TimeSpan.FromSeconds(amount * unit);
        // A negative span moves only the clock, while zero or more goes through Sleep.
        if (amount < 0)
            game.Clock.Advance(span);
        else
            game.Sleep(span);
    }

    [ScriptStep("config")]
    private static void Configure(GameDriver game, string key, string value) => game.Configure(key, value);

    /// <summary>
    /// With a display 800 high, a y of 100 from the top becomes 700. The height is read at each
    /// call, not stored.
    /// </summary>
    private static Vector2 Point(float x, float y) => new(x, Display.Height - y);
}
