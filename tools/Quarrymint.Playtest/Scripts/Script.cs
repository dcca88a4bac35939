/*
 * Turns a text into launches of the game and plays each line as a call to a method marked with
 * ScriptStep. Run first splits the lines into one list per launch, then starts the install once
 * for each list. Within a launch, each line's first word picks the methods with that verb, and
 * Bind converts the other words to the arguments of the first form that fits. A failing step stops
 * the script, with its line number and text put before the message.
 */
using System.ComponentModel;
using System.Reflection;

namespace Quarrymint.Playtest;

/// <summary>
/// Plays a text of steps, one to a line. "restart" ends a launch, "kill" ends it without warning, losing what its last
/// frame changed, and "#" begins a remark.
/// </summary>
public static class Script
{
    /// <summary>
    /// A lookup keeps several methods under one verb as its forms, and gives an empty sequence for
    /// an unknown verb instead of throwing.
    /// </summary>
    private static readonly ILookup<string, MethodInfo> s_steps = Marked
        .Methods<ScriptStepAttribute>()
        .ToLookup(step => step.Attribute.Verb, step => step.Method);

    /// <summary>One line for each form of each step.</summary>
    public static IEnumerable<string> Usage =>
        s_steps
            .SelectMany(forms =>
                forms.Select(form => string.Join(' ', [forms.Key, .. Arguments(form).Select(Placeholder)]))
            )
            .Append("kill")
            .Append("restart")
            .Order();

    public static void Run(Install install, string text)
    {
        List<List<Line>> launches =
        [
            [],
        ];
        foreach (var (index, line) in text.Split('\n', StringSplitOptions.TrimEntries).Index())
        {
            // restart only opens a new list, while kill is also kept as the last line of the
            // launch it ends, because the driver must act on it. Thus "a, kill, b" becomes [a,
            // kill] and [b].
            if (line == "restart")
                launches.Add([]);
            else if (line == "kill")
            {
                launches[^1].Add(new(index + 1, line));
                launches.Add([]);
            }
            else if (line is not ("" or ['#', ..]))
                launches[^1].Add(new(index + 1, line));
        }

        // A launch with no lines is still played, as after a closing restart.
        foreach (var lines in launches)
            install.Launch(game => lines.ForEach(line => Run(game, line)));
    }

    private static void Run(GameDriver game, Line line)
    {
        if (line.Text == "kill")
        {
            game.Kill();
            return;
        }
        try
        {
            var words = line.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The form with the most parameters is tried first, so a shorter one is used only when
            // the longer ones do not bind.
            var (step, values) = s_steps[words[0]]
                .OrderByDescending(form => form.GetParameters().Length)
                .Select(form => (Step: form, Values: Bind(form, words[1..])))
                .FirstOrDefault(match => match.Values is not null);
            if (values is null)
                throw new PlaytestException($"There is no such step. The steps are:\n  {string.Join("\n  ", Usage)}");
            // Without DoNotWrapExceptions, reflection would wrap a step's PlaytestException in
            // another type and the catch below would miss it.
            step.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [game, .. values], null);
        }
        catch (PlaytestException failure)
        {
            throw new PlaytestException($"Line {line.Number} ({line.Text}): {failure.Message}");
        }
    }

    private static object?[]? Bind(MethodInfo step, string[] words)
    {
        var parameters = Arguments(step);
        // Surplus words fold into a last text parameter: for two text parameters, "a b c" binds as
        // "a" and "b c". Runs of spaces inside come out as one, since the line was already split.
        if (words.Length > parameters.Length && parameters is [.., var last] && last.ParameterType == typeof(string))
            words = [.. words[..(parameters.Length - 1)], string.Join(' ', words[(parameters.Length - 1)..])];
        // Null means that this form does not fit, and the caller goes on to the next one.
        if (words.Length > parameters.Length || parameters.Skip(words.Length).Any(parameter => !parameter.IsOptional))
            return null;

        try
        {
            return
            [
                .. parameters.Select(
                    (parameter, i) =>
                        i < words.Length ? Parse(words[i], parameter.ParameterType) : parameter.DefaultValue
                ),
            ];
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Invariant conversion reads 0.5 alike under every system culture.
    /// </summary>
    private static object? Parse(string word, Type type) =>
        TypeDescriptor.GetConverter(type).ConvertFromInvariantString(word);

    /// <summary>
    /// Drops the driver, so a step must have at least that one parameter.
    /// </summary>
    private static ParameterInfo[] Arguments(MethodInfo step) => step.GetParameters()[1..];

    private static string Placeholder(ParameterInfo parameter) =>
        string.Format(parameter.IsOptional ? "[{0}]" : "{0}", parameter.Name!.ToUpperInvariant());

    private sealed record Line(int Number, string Text);
}
