/*
 * Holds the text and a caret index into it, and passes typing, keys and assignments through Edit,
 * which updates the label and raises Changed. Input.Focus decides which object has the keyboard:
 * Focus takes it and EndEditing gives it back. The caret moves by whole text elements, so a
 * character made of several chars is not split.
 */
using System.Globalization;

namespace Quarrymint.Engine;

/// <summary>One line of editable text. Tapping it takes the keyboard; Enter, Escape or a tap elsewhere gives it back.</summary>
public sealed class TextInput : Control, IPointerClickHandler, IKeyboardHandler
{
    private const float BlinkSeconds = 1;

    private string _text = "";
    private int _caret;
    private float _sinceEdit;

    public event Action<string>? Changed;

    /// <summary>Raised when editing ends, however it ends.</summary>
    public event Action<string>? Ended;

    /// <summary>Shows the text, aligned left, with its tags off.</summary>
    public required Label Label { get; init; }

    /// <summary>A child of the label, anchored at its left.</summary>
    public UiNode? Caret { get; init; }

    /// <summary>Shown while the text is empty.</summary>
    public SceneNode? Placeholder { get; init; }

    public int MaxLength { get; set; } = int.MaxValue;

    public bool IsFocused => Input.Focus == this;

    /// <summary>
    /// Text set from code is not cut to MaxLength, which limits typing alone.
    /// </summary>
    public string Text
    {
        get => _text;
        set => Edit(value, value.Length);
    }

    public void Focus()
    {
        if (IsFocused)
            return;
        // The old holder must hear this while it still has the focus, or its EndEditing would
        // return early and never raise Ended.
        Input.Focus?.OnFocusLost();
        Input.Focus = this;
        Edit(_text, _text.Length);
    }

    protected override void OnEnable() => Edit(_text, _caret);

    protected override void OnDisable() => EndEditing();

    protected override void LateUpdate()
    {
        _sinceEdit += Time.UnscaledDelta;
        // Shown for the first half of each second since the last edit: at 1.3 the remainder 0.3
        // shows it, at 1.7 it is hidden. Edit resets the clock, so the caret stays visible during
        // typing.
        Caret?.SetActive(IsFocused && _sinceEdit % BlinkSeconds < BlinkSeconds / 2);
        if (IsFocused)
            Caret?.AnchoredPosition = new Vector2(Label.WidthOf(_text[.._caret]), 0);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            Focus();
    }

    void IKeyboardHandler.OnFocusLost() => EndEditing();

    void IKeyboardHandler.OnText(string text)
    {
        var typed = string.Concat(text.Where(character => !char.IsControl(character)));
        var room = Math.Max(0, MaxLength - _text.Length);
        // Cuts at the last element start that fits. With room for 3, two emoji of 2 chars each
        // start at 0 and 2, so the cut is at 2 and one is kept. The first start is 0, so Last
        // finds a match.
        if (typed.Length > room)
            typed = typed[..StringInfo.ParseCombiningCharacters(typed).Last(start => start <= room)];
        Edit(_text.Insert(_caret, typed), _caret + typed.Length);
    }

    void IKeyboardHandler.OnKey(Key key)
    {
        // At the start of the text this is 0, and at the end the next length is 0, so Backspace
        // and Delete change nothing there.
        var previous = StringInfo.ParseCombiningCharacters(_text[.._caret]).LastOrDefault();
        var next = _caret + StringInfo.GetNextTextElementLength(_text, _caret);
        var (text, caret) = key switch
        {
            Key.Backspace => (_text[..previous] + _text[_caret..], previous),
            Key.Delete => (_text[.._caret] + _text[next..], _caret),
            Key.Left => (_text, previous),
            Key.Right => (_text, next),
            Key.Home => (_text, 0),
            _ => (_text, _text.Length),
        };
        Edit(text, caret);
        if (key is Key.Enter or Key.Escape)
            EndEditing();
    }

    private void Edit(string text, int caret)
    {
        // Compared before the fields are replaced, and raised after them, so a listener that reads
        // Text gets the new value.
        var changed = text != _text;
        (_text, _caret, _sinceEdit) = (text, caret, 0);
        if (IsRunning)
        {
            Label.Text = text;
            Placeholder?.SetActive(text.Length == 0);
        }
        if (changed)
            Changed?.Invoke(text);
    }

    private void EndEditing()
    {
        // Lets several paths call this while Ended is raised once per focus. The focus is cleared
        // first, so a listener may hand it to another input.
        if (!IsFocused)
            return;
        Input.Focus = null;
        Ended?.Invoke(_text);
    }
}
