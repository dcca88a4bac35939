/*
 * Builds the switch, slider, text field and drop-down as node trees, each with one component that
 * holds the input's state and references to the parts it drives. Those parts are captured with As
 * or Pick while the tree is being written, so they must stand before the component that uses them
 * in the argument list. The switch also carries a SwitchLook, which reads the toggle in LateUpdate
 * and moves the knob and the glow to match.
 */
using Quarrymint.Game.Widgets;

namespace Quarrymint.Game.UI;

public static partial class Kit
{
    /// <summary>
    /// Shared by the text field and the closed drop-down, so that they match when stacked in a
    /// form.
    /// </summary>
    private const float FieldHeight = 124;

    /// <summary>An on and off switch; pick its <see cref="Toggle"/>.</summary>
    public static UiNode Switch(string name, bool isOn = false) =>
        new UiNode(name)
            .Sized(200, 104)
            .With(
                new UiNode("Track").Stretch(0, 4, 0, 8).With(Scaling(Art("track"))),
                new UiNode("On").Stretch(8, 15, 8, 15).With(Scaling(Tone.Green.Art("fill")).As(out var glow)),
                Picture(Art("knob"), 104, 108).Named("Knob").As(out var knob),
                new Toggle { IsOn = isOn },
                new UIButton(),
                new SwitchLook { Glow = glow, Knob = knob }
            );

    /// <summary>A bar with a knob; pick its <see cref="Engine.Slider"/>.</summary>
    public static UiNode Slider(string name, float width, Tone? tone = null) =>
        new UiNode(name)
            .Sized(width, 96)
            .With(
                Bar(width, tone, 56).Across(Anchor.Center, 56).Pick("Fill", out Image fill),
                new UiNode("Rail")
                    .Stretch(30, 0, 30, 0)
                    .With(Picture(Art("knob"), 92, 96).Named("Knob").As(out var knob)),
                new Slider { Fill = fill, Handle = knob }
            );

    /// <summary>A box to type in; pick its <see cref="TextInput"/>.</summary>
    public static UiNode TextField(string name, LocalizedString hint, float width = Theme.ContentWidth)
    {
        // Made by hand because Value would add a SizeFitter, while this label belongs to a fixed
        // box. It is created ahead of the tree since both the "Text" node and the TextInput need
        // the same instance.
        var label = new Label
        {
            Style = TextStyles.Body,
            Align = Anchor.Left,
            Tags = false,
        };
        // Hint and text have equal insets, so typing starts where the hint stood: a width of 780
        // leaves 780 - 2 * 36 = 708 units. The caret is a child of "Text" and so shares that left
        // edge.
        return new UiNode(name)
            .Sized(width, FieldHeight)
            .With(
                new Image { Sprite = Art("well") },
                Text(hint, TextStyles.Note.Sized(46), Anchor.Left)
                    .Named("Hint")
                    .Stretch(36, 0, 36, 0)
                    .As(out var placeholder),
                new UiNode("Text")
                    .Stretch(36, 0, 36, 0)
                    .With(
                        label,
                        new UiNode("Caret")
                            .Sized(4, 56)
                            .At(Anchor.Left)
                            .With(new Image { Color = Theme.Ink })
                            .As(out var caret)
                    ),
                new TextInput
                {
                    Label = label,
                    Caret = caret,
                    Placeholder = placeholder,
                }
            );
    }

    /// <summary>A choice from a list; pick its <see cref="Engine.DropDown"/>.</summary>
    public static UiNode DropDown(string name, float width = Theme.ContentWidth) =>
        Card(width, FieldHeight)
            .Named(name)
            .With(
                Value("", TextStyles.Heading.Sized(50), Anchor.Left).Stretch(40, 20, 110, 4).Pick(out Label caption),
                Picture(Art("chevron"), 56, 56).CenteredAt(Anchor.Right, -64, 8),
                new DropDown
                {
                    Caption = caption,
                    ListTemplate = OptionList,
                    RowTemplate = OptionRow,
                }
            );

    /// <summary>
    /// Only the height is fitted, so the width must come from whoever places the list. Three rows
    /// of 100 need 300 units plus 34 + 16 of padding, before any spacing.
    /// </summary>
    private static UiNode OptionList(UiNode[] rows) =>
        new UiNode("List")
            .With(
                new Image { Sprite = Art("card") },
                new VerticalLayout { Padding = new Insets(16, 34, 16, 16), StretchChildren = true },
                new SizeFitter { Height = true }
            )
            .With(rows);

    /// <summary>
    /// The size of 100 matters for the height; the list's StretchChildren sets the width. The
    /// option's text also becomes the node's name and is shown untranslated.
    /// </summary>
    private static UiNode OptionRow(string option, bool isChosen) =>
        new UiNode(option)
            .Sized(100)
            .With(
                isChosen ? new Image { Sprite = Art("well") } : null,
                Value(option, TextStyles.Body, Anchor.Left).Stretch(24, 0, 24, 0)
            );
}
