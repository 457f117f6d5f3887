using System.Globalization;
using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A one-line text entry. A tap focuses it; while focused, typed text is added at the end and Backspace removes
/// the last character (Ctrl+V pastes the clipboard). Enter, a press anywhere else or <see cref="Unfocus"/> ends the
/// edit. Control characters are dropped and <see cref="CharacterLimit"/> (in UTF-16 units, 0 for none) is never
/// exceeded nor reached by splitting a character. Draws its text, or the placeholder when empty, and a blinking caret.
/// </summary>
public sealed class TextField : UiControl
{
    private const float BlinkHalfPeriod = 0.53f;
    private string text = "";
    private int characterLimit;
    private double focusedAt;

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnEndEdit;

    public string Placeholder { get; set; } = "";
    public Color PlaceholderColor { get; set; } = new(1, 1, 1, 0.5f);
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

    /// <summary>Setting it cleans and limits the text like typing does, and tells the listeners when it changed.</summary>
    public string Text
    {
        get => text;
        set => Change(Limit(Clean(value ?? "")));
    }

    public bool IsFocused => Entity != null && World.Input.FocusedField == this;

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

    internal void Focused() => focusedAt = Time.UnscaledTime;

    internal void EndEdit() => Safe(() => OnEndEdit?.Invoke(text));

    internal void Type(string typed)
    {
        var clean = Clean(typed);
        if (clean.Length > 0) Change(Limit(text + clean));
    }

    internal void Backspace()
    {
        if (text.Length == 0) return;
        var elements = StringInfo.ParseCombiningCharacters(text);
        Change(text[..elements[^1]]);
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

    private string Limit(string s)
    {
        if (characterLimit == 0 || s.Length <= characterLimit) return s;
        var cut = characterLimit;
        if (char.IsHighSurrogate(s[cut - 1])) cut--;
        return s[..cut];
    }

    protected override void Paint(Painter painter, Rect rect)
    {
        var shown = text.Length > 0 ? text : Placeholder;
        var colour = text.Length > 0 ? Color : PlaceholderColor;
        var room = rect.Width - 2 * Padding;
        var visible = VisibleTail(painter, shown, room);
        var left = new Vector2(rect.X + Padding, rect.Center.Y);
        painter.DrawText(visible, left, FontSize, colour, TextAlign.Left, FontRole, Bold);
        if (!IsFocused || (Time.UnscaledTime - focusedAt) % (2 * BlinkHalfPeriod) >= BlinkHalfPeriod) return;
        var caretX = left.X + (text.Length > 0 ? TextLayout.Width(painter, visible, FontSize, FontRole, Bold) : 0) + 1;
        painter.Line(new Vector2(caretX, rect.Center.Y - FontSize * 0.5f), new Vector2(caretX, rect.Center.Y + FontSize * 0.5f), 2f, Color);
    }

    /// <summary>The end of the text that fits the room, so the caret end stays in view.</summary>
    private string VisibleTail(Painter painter, string s, float room)
    {
        if (room <= 0 || TextLayout.Width(painter, s, FontSize, FontRole, Bold) <= room) return s;
        var start = 0;
        while (start < s.Length - 1 && TextLayout.Width(painter, s[start..], FontSize, FontRole, Bold) > room)
            start += char.IsHighSurrogate(s[start]) ? 2 : 1;
        return s[start..];
    }
}
