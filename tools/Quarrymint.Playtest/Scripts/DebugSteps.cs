using Quarrymint.Game.Core;

namespace Quarrymint.Playtest;

/// <summary>The options page of the debug console, without opening it.</summary>
public static class DebugSteps
{
    /// <summary>Presses an option, or sets it to a value. The game must have been launched in debug mode.</summary>
    [ScriptStep("debug")]
    public static void Debug(this GameDriver game, string option, string? value = null)
    {
        game.Until(() => DebugConsoleInitializer.Console is not null, what: "the debug console, which needs --debug");
        var entry =
            DebugEntry
                .Of(DebugConsoleInitializer.Console!.Page)
                .FirstOrDefault(entry => entry.Member.Name.Equals(option, StringComparison.OrdinalIgnoreCase))
            ?? throw new PlaytestException($"The debug page has no option {option}.");
        if (entry.ValueType is null != value is null)
            throw new PlaytestException($"{option} takes {(value is null ? "a" : "no")} value.");
        if (value is null)
            entry.Run();
        else if (!entry.TrySet(value))
            throw new PlaytestException($"{option} cannot be {value}.");
        game.Step();
    }
}
