/*
 * Builds rows, columns, grids and scrolling lists by pairing a layout group with a SizeFitter and
 * then adding the items. Fitted makes that pair for everything but ScrollList, which must not fit
 * its width. PaddedColumn is the base of Popup, Well and Bubble.
 */
namespace Quarrymint.Game.UI;

// Containers that grow around what they hold, until they are given a size.
public static partial class Kit
{
    public static UiNode Row(params IEnumerable<SceneObject?> items) => Row(Theme.Gap, items);

    /// <summary>
    /// A number as the first argument selects this overload and is read as the spacing; without
    /// one, Theme.Gap applies.
    /// </summary>
    public static UiNode Row(float spacing, params IEnumerable<SceneObject?> items) =>
        Fitted("Row", new HorizontalLayout { Spacing = spacing }).With(items);

    public static UiNode Column(params IEnumerable<SceneObject?> items) => Column(Theme.Gap, items);

    public static UiNode Column(float spacing, params IEnumerable<SceneObject?> items) =>
        Fitted("Column", new VerticalLayout { Spacing = spacing }).With(items);

    /// <summary>
    /// Cells have a fixed size, whatever they hold. Three columns of 220 take 3 * 220 + 2 * 16 =
    /// 692 units, which fits Theme.ContentWidth.
    /// </summary>
    public static UiNode Grid(int columns, Vector2 cell, params IEnumerable<SceneObject?> items) =>
        Fitted(
                "Grid",
                new GridLayout
                {
                    Columns = columns,
                    CellSize = cell,
                    Spacing = new Vector2(Theme.Gap / 2),
                }
            )
            .With(items);

    /// <summary>Empty room in a row or column.</summary>
    public static UiNode Space(float size) => new UiNode("Space").Sized(size);

    /// <summary>A column that scrolls inside a window; pick its <see cref="ScrollView"/> to add to its content later.</summary>
    public static UiNode ScrollList(float width, float height, params IEnumerable<SceneObject?> items)
    {
        var column = new VerticalLayout
        {
            Spacing = Theme.Gap / 2,
            Padding = new Insets(0, Theme.Gap / 2),
            Alignment = Anchor.Top,
        };
        // Takes its width from the window and fits only its height, so it can outgrow the window
        // and be scrolled.
        var content = new UiNode("Content")
            .Across(Anchor.Top, 0)
            .With(column, new SizeFitter { Height = true })
            .With(items);
        // The content appears twice: the ScrollView needs the reference to move it, and the node
        // needs it as a child under the Mask.
        return new UiNode("ScrollList")
            .Sized(width, height)
            .With(new Mask(), new ScrollView { Content = content }, content);
    }

    private static UiNode Fitted(string name, LayoutGroup layout) =>
        new UiNode(name).With(layout, new SizeFitter { Width = true, Height = true });

    private static UiNode PaddedColumn(string name, Insets padding, float spacing) =>
        Fitted(name, new VerticalLayout { Padding = padding, Spacing = spacing });
}
