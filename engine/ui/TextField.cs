using System.Globalization;
using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A one-line text entry. A tap, or Enter on it while it has keyboard focus, starts editing (focus moving onto it
/// does too). While editing, typed text goes in at the caret, replacing any selection; Left, Right, Home and End move
/// the caret (with Shift they select), Backspace and Delete remove a whole character or the selection, Ctrl+A selects
/// all, Ctrl+C, Ctrl+X and Ctrl+V copy, cut and paste. Enter submits: <see cref="OnSubmit"/>, then the edit ends.
/// Escape, Tab, Up, Down, a press elsewhere or <see cref="Unfocus"/> end the edit without submitting; every end tells
/// <see cref="OnEndEdit"/>. Control characters are dropped and <see cref="CharacterLimit"/> (in UTF-16 units, 0 for
/// none) is never exceeded nor reached by splitting a character. Draws its text (or the placeholder) clipped to its
/// rect, scrolled to keep the caret in view, with the selection and a blinking caret.
/// </summary>
public sealed class TextField : UiControl
{
    private const float BlinkHalfPeriod = 0.53f;
    private string text = "";
    private int characterLimit;
    private double focusedAt;
    private int caret;
    private int anchor;
    private float scroll;

    public event Action<string>? OnValueChanged;
    /// <summary>Enter ended the edit: the player means it (join the room, keep the name).</summary>
    public event Action<string>? OnSubmit;
    /// <summary>The edit ended, submitted or not.</summary>
    public event Action<string>? OnEndEdit;

    public string Placeholder { get; set; } = "";
    public Color PlaceholderColor { get; set; } = new(1, 1, 1, 0.5f);
    public Color SelectionColor { get; set; } = new(0.4f, 0.7f, 1f, 0.45f);
    public string FontRole { get; set; } = FontRoles.Regular;
    public float FontSize { get; set; } = 32f;
    public bool Bold { get; set; }
    /// <summary>Room between the rect's left edge and the text.</summary>
    public float Padding { get; set; } = 12f;

    public int CharacterLimit
    {
        get => characterLimit;
        set { characterLimit = Math.Max(0, value); Text = text; }
    }

    /// <summary>Setting it cleans and limits the text like typing does, puts the caret at its end, and tells the listeners when it changed.</summary>
    public string Text
    {
        get => text;
        set
        {
            Change(Limit(Clean(value ?? "")));
            caret = anchor = text.Length;
        }
    }

    /// <summary>Where the caret is, in UTF-16 units from the start.</summary>
    public int CaretIndex => caret;
    public int SelectionStart => Math.Min(caret, anchor);
    public int SelectionLength => Math.Abs(caret - anchor);
    public string SelectedText => text.Substring(SelectionStart, SelectionLength);

    /// <summary>Being edited: typed text and editing keys come here.</summary>
    public bool IsFocused => Entity != null && World.Input.FocusedField == this;

    internal override bool TakesFocus => true;

    public void Focus()
    {
        if (!IsInteractable) return;
        World.Input.Focus(this);
    }

    public void Unfocus()
    {
        if (IsFocused) World.Input.Focus(null);
    }

    internal override void PressEnded(Vector2 screen, bool tapped)
    {
        if (tapped) Focus();
    }

    internal override void Trigger() => Focus();

    internal void Focused()
    {
        focusedAt = Time.UnscaledTime;
        caret = anchor = text.Length;
    }

    internal void EndEdit()
    {
        anchor = caret;
        Safe(() => OnEndEdit?.Invoke(text));
    }

    internal void Type(string typed)
    {
        var clean = Clean(typed);
        if (clean.Length == 0) return;
        var start = SelectionStart;
        var kept = text.Remove(start, SelectionLength);
        var room = characterLimit == 0 ? clean.Length : Math.Max(0, characterLimit - kept.Length);
        var inserted = Limit(clean, room);
        Replace(kept.Insert(start, inserted), start + inserted.Length);
    }

    /// <summary>An editing key while focused; false for the keys that leave the field (Tab, Up, Down).</summary>
    internal bool HandleKey(Key key, bool ctrl, bool shift)
    {
        switch (key)
        {
            case Key.Tab or Key.Up or Key.Down: return false;
            case Key.Enter: Submit(); break;
            case Key.Backspace: DeleteOrRemove(PreviousElement(caret)); break;
            case Key.Delete: DeleteOrRemove(NextElement(caret)); break;
            case Key.Left: MoveCaret(SelectionLength > 0 && !shift ? SelectionStart : PreviousElement(caret), shift); break;
            case Key.Right: MoveCaret(SelectionLength > 0 && !shift ? SelectionStart + SelectionLength : NextElement(caret), shift); break;
            case Key.Home: MoveCaret(0, shift); break;
            case Key.End: MoveCaret(text.Length, shift); break;
            case Key.A when ctrl: anchor = 0; MoveCaret(text.Length, true); break;
            case Key.C when ctrl: Copy(); break;
            case Key.X when ctrl: Copy(); DeleteOrRemove(caret); break;
            case Key.V when ctrl: Type(World.Platform.Clipboard); break;
        }
        return true; // other keys are typing, which arrives as text
    }

    private void Submit()
    {
        Safe(() => OnSubmit?.Invoke(text));
        Unfocus();
    }

    private void Copy()
    {
        if (SelectionLength > 0) World.Platform.Clipboard = SelectedText;
    }

    /// <summary>Removes the selection, or else the text between the caret and <paramref name="other"/>.</summary>
    private void DeleteOrRemove(int other)
    {
        var (from, to) = SelectionLength > 0 ? (SelectionStart, SelectionStart + SelectionLength) : (Math.Min(caret, other), Math.Max(caret, other));
        if (to > from) Replace(text.Remove(from, to - from), from);
    }

    private void MoveCaret(int to, bool select)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!select) anchor = caret;
        focusedAt = Time.UnscaledTime;
    }

    private void Replace(string next, int caretAt)
    {
        Change(next);
        caret = anchor = Math.Clamp(caretAt, 0, text.Length);
    }

    private int PreviousElement(int index)
    {
        if (index <= 0) return 0;
        var starts = StringInfo.ParseCombiningCharacters(text);
        for (var i = starts.Length - 1; i >= 0; i--) if (starts[i] < index) return starts[i];
        return 0;
    }

    private int NextElement(int index)
    {
        if (index >= text.Length) return text.Length;
        foreach (var start in StringInfo.ParseCombiningCharacters(text)) if (start > index) return start;
        return text.Length;
    }

    protected internal override void OnDisable() => Unfocus();

    private void Change(string next)
    {
        if (next == text) return;
        text = next;
        focusedAt = Entity != null ? Time.UnscaledTime : 0; // the caret shows at once after each change
        if (Entity != null) Safe(() => OnValueChanged?.Invoke(text));
    }

    private static string Clean(string s) =>
        s.Any(char.IsControl) ? new string(s.Where(c => !char.IsControl(c)).ToArray()) : s;

    private string Limit(string s) => characterLimit == 0 ? s : Limit(s, characterLimit);

    private static string Limit(string s, int room)
    {
        if (s.Length <= room) return s;
        var cut = room;
        if (cut > 0 && char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    protected override void Paint(Painter painter, Rect rect)
    {
        var editing = IsFocused;
        var shown = text.Length > 0 ? text : Placeholder;
        var colour = text.Length > 0 ? Color : PlaceholderColor;
        var room = Math.Max(0, rect.Width - 2 * Padding);
        var scale = painter.Scale;
        float X(int index) => index <= 0 || text.Length == 0 ? 0 : TextLayout.Width(painter, scale, text[..index], FontSize, FontRole, Bold);
        var caretX = editing ? X(caret) : 0;
        if (!editing) scroll = 0;
        else if (caretX - scroll > room) scroll = caretX - room;
        else if (caretX < scroll) scroll = caretX;
        var left = new Vector2(rect.X + Padding - scroll, rect.Center.Y);
        painter.PushClip(new Rect(rect.X + Padding * 0.5f, rect.Y, rect.Width - Padding, rect.Height));
        if (editing && SelectionLength > 0)
        {
            var from = X(SelectionStart);
            var to = X(SelectionStart + SelectionLength);
            painter.FillRect(left.X + from, rect.Center.Y - FontSize * 0.6f, to - from, FontSize * 1.2f, SelectionColor);
        }
        painter.DrawText(shown, left, FontSize, colour, TextAlign.Left, FontRole, Bold);
        if (editing && (Time.UnscaledTime - focusedAt) % (2 * BlinkHalfPeriod) < BlinkHalfPeriod)
        {
            var x = left.X + caretX + 1;
            painter.Line(new Vector2(x, rect.Center.Y - FontSize * 0.5f), new Vector2(x, rect.Center.Y + FontSize * 0.5f), 2f, Color);
        }
        painter.PopClip();
    }
}
