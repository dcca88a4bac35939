/*
 * Builds the tab that opens the debug console and the panel that lists a page's entries.
 * DebugConsole.Open calls Panel with the entries that DebugEntry finds on the page, and Section
 * turns each category into a heading, rows for values and buttons for actions. The editors write
 * through DebugEntry.Text, which converts the text and sets the page's property, so a change takes
 * effect at once, without a confirming step. Labels go through Telling, which prefers a
 * translation.
 */
using Quarrymint.Game.UI;

namespace Quarrymint.Game.Core;

/// <summary>The debug console's tab and its panel.</summary>
internal static class DebugConsoleTemplates
{
    private const float ListHeight = 1360;
    private const float FieldWidth = 400;
    private const float RowHeight = 104;
    /// <summary>
    /// Counted on the text as shown, so 16 letters still share a row and 17 take a whole one; a
    /// translation can move a button from one group to the other.
    /// </summary>
    private const int HalfRowLetters = 16;

    /// <summary>
    /// Two buttons and half a Theme.Gap between them add up to Theme.ContentWidth.
    /// </summary>
    private static readonly Vector2 ButtonSize = new((Theme.ContentWidth - Theme.Gap / 2) / 2, RowHeight);

    public static UiNode Console(DebugOption page)
    {
        var tab = Kit.RoundButton("OpenDebugConsole", "hammer", Tone.Purple, DebugConsole.TabSize).At(Anchor.TopLeft);
        var console = new DebugConsole { Page = page, Tab = tab };
        tab.OnClick(console.Open);
        // The console sits on the outer node, not on the tab, because its own LateUpdate switches
        // the tab off and on.
        return new UiNode(nameof(DebugConsole)).With(
            new Canvas { SortOrder = OverlayOrder.DebugConsole },
            console,
            tab
        );
    }

    /// <summary>
    /// GroupBy keeps the order in which categories first appear, and DebugEntry.Of lists values
    /// before actions, so a category with actions alone comes after those that hold a value.
    /// </summary>
    public static UiNode Panel(IEnumerable<DebugEntry> entries, Action close) =>
        Kit.Screen("DebugPanel")
            .With(
                Kit.Dimmer(),
                Kit.Popup(
                    "debug.title",
                    Tone.Purple,
                    Kit.CloseButton().OnClick(close),
                    Kit.ScrollList(
                        Theme.ContentWidth,
                        ListHeight,
                        entries.GroupBy(entry => entry.Category).SelectMany(Section)
                    )
                )
            );

    private static IEnumerable<UiNode> Section(IGrouping<string, DebugEntry> entries)
    {
        var actions = entries.Where(entry => entry.ValueType is null).ToList();
        return
        [
            Kit.Value("", TextStyles.Heading).Sized(Theme.ContentWidth, 80).Telling(entries.Key),
            .. entries.Where(entry => entry.ValueType is not null).Select(ValueRow),
            Kit.Grid(2, ButtonSize, actions.Where(FitsHalfARow).Select(ActionButton)),
            // A long name would shrink below the smallest readable size in half a row.
            .. actions
                .Where(entry => !FitsHalfARow(entry))
                .Select(entry => ActionButton(entry).Sized(Theme.ContentWidth, RowHeight)),
        ];
    }

    private static bool FitsHalfARow(DebugEntry entry) => Shown(entry.Label).Length <= HalfRowLetters;

    private static UiNode ActionButton(DebugEntry entry) =>
        Kit.Button(entry.Member.Name, default, Tone.Blue).Telling(entry.Label).OnClick(entry.Run);

    // A page's labels are its own names; the string tables translate those they know, and the rest show as they stand.
    private static UiNode Telling(this UiNode piece, string label) =>
        Localization.Contains(DebugEntry.KeyOf(label)) ? piece.Localized(DebugEntry.KeyOf(label)) : piece.Saying(label);

    /// <summary>
    /// Has to choose the same text as Telling, or FitsHalfARow would measure a label other than the
    /// one on the button.
    /// </summary>
    private static string Shown(string label) =>
        Localization.Contains(DebugEntry.KeyOf(label)) ? Localization.Text(DebugEntry.KeyOf(label)) : label;

    private static UiNode ValueRow(DebugEntry entry) =>
        new UiNode("Row")
            .Sized(Theme.ContentWidth, RowHeight)
            .With(
                Kit.Value("", TextStyles.Body, Anchor.Left)
                    .Sized(Theme.ContentWidth - FieldWidth - Theme.Gap / 2, RowHeight)
                    .At(Anchor.Left)
                    .Telling(entry.Label),
                Editor(entry).At(Anchor.Right)
            );

    /// <summary>
    /// Section passes only entries whose ValueType is set, which the null-forgiving operator relies
    /// on. Types other than bool and enum are typed in as text, which the converter may refuse.
    /// </summary>
    private static UiNode Editor(DebugEntry entry) =>
        entry.ValueType == typeof(bool) ? Switch(entry)
        : entry.ValueType!.IsEnum ? Stepper(entry, Enum.GetNames(entry.ValueType))
        : Field(entry);

    private static UiNode Switch(DebugEntry entry)
    {
        var editor = Kit.Switch(entry.Member.Name, bool.Parse(entry.Text)).Pick(out Toggle toggle);
        toggle.Changed += isOn => entry.Text = $"{isOn}";
        return editor;
    }

    private static UiNode Stepper(DebugEntry entry, string[] names)
    {
        const float Arrow = 84;
        var value = Kit.Value(entry.Text, TextStyles.Body).Stretch(Arrow, 0, Arrow, 0);
        return new UiNode(entry.Member.Name)
            .Sized(FieldWidth, RowHeight)
            .With(
                value,
                Kit.RoundButton("Previous", "minus", Tone.Blue, Arrow).At(Anchor.Left).OnClick(() => Step(-1)),
                Kit.RoundButton("Next", "plus", Tone.Blue, Arrow).At(Anchor.Right).OnClick(() => Step(1))
            );

        // Wraps at both ends: a step back from the first name gives 0 - 1 = -1, which Mod has to
        // turn into the last index.
        void Step(int by)
        {
            entry.Text = names[Utility.Mod(Array.IndexOf(names, entry.Text) + by, names.Length)];
            value.Saying(entry.Text);
        }
    }

    /// <summary>
    /// A refused text leaves the property as it was, so after "abc" is typed for a number the old
    /// number returns to the field.
    /// </summary>
    private static UiNode Field(DebugEntry entry)
    {
        var editor = Kit.TextField(entry.Member.Name, default).Sized(FieldWidth, RowHeight).Pick(out TextInput input);
        input.Text = entry.Text;
        input.Ended += typed =>
        {
            // Read back, because the page may refuse or clamp it.
            entry.Text = typed;
            input.Text = entry.Text;
        };
        return editor;
    }
}
