using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Keyboard and gamepad focus. Focus moves between the controls that take it (buttons, toggles, choices, sliders,
/// fields) in the topmost open dialog, or else in the topmost canvas that has any: Tab and Shift+Tab in reading
/// order, the arrows and the d-pad to the nearest control that way. A screen starts on its canvas's (or the
/// dialog's) default focus, else on its first control in reading order. The focus ring shows once a key or
/// button is used and hides when the pointer presses, so mouse players never see it; the first key only shows it.
/// Controls in a scroll view's content take focus even when scrolled out of sight; focus moved to one scrolls it in.
/// </summary>
public sealed class FocusNavigator
{
    private readonly InputRouter input;
    private readonly List<Dialog> dialogs = [];
    private readonly List<(UiControl control, Vector2 centre)> candidates = [];
    private readonly List<Canvas> canvases = [];
    private readonly Action<UiGraphic, UiPlacement, Rect?> collect;
    private Transform? scope;

    internal FocusNavigator(InputRouter input)
    {
        this.input = input;
        collect = Collect;
    }

    private World World => input.World;

    public UiControl? Current { get; private set; }

    /// <summary>The focus ring shows (keys or buttons were used since the last pointer press).</summary>
    public bool Visible { get; private set; }

    /// <summary>The open dialog focus is kept in, if any.</summary>
    public Dialog? TopDialog
    {
        get
        {
            for (var i = dialogs.Count - 1; i >= 0; i--)
                if (dialogs[i] is { IsDestroyed: false, HoldsFocus: true } d) return d;
            return null;
        }
    }

    /// <summary>
    /// Puts focus on a control (null clears it), showing the ring when asked (and then scrolling the scroll views
    /// around it to show it); a text field so focused starts editing.
    /// </summary>
    public void Set(UiControl? control, bool showRing)
    {
        if (!showRing) { Set(control); return; }
        Visible = true;
        MoveTo(control);
    }

    /// <summary>Puts focus on a control (null clears it); a text field so focused starts editing.</summary>
    public void Set(UiControl? control)
    {
        if (control == Current) return;
        Current = control;
        if (control is TextField field) input.Focus(field);
        else if (input.FocusedField != null) input.Focus(null);
    }

    internal void PointerPressed(UiControl? pressed)
    {
        Visible = false;
        if (pressed is { CanTakeFocus: true } && InScope(pressed)) Set(pressed);
    }

    internal void DialogOpened(Dialog dialog)
    {
        dialogs.Remove(dialog);
        dialogs.Add(dialog);
        if (Current != null && !InScope(Current)) Set(null);
        if (Visible) MoveTo(DefaultInScope());
    }

    /// <summary>Once a frame: focus never rests on a control that cannot take it or lies outside the open dialog.</summary>
    internal void Validate()
    {
        dialogs.RemoveAll(d => d.IsDestroyed || !d.IsOpen);
        if (Current is { } c && (c.IsDestroyed || !c.CanTakeFocus || !InScope(c))) MoveTo(Visible ? DefaultInScope() : null);
        else if (Current == null && Visible) MoveTo(DefaultInScope());
    }

    /// <summary>Arrow keys and the d-pad; the first use only shows the ring.</summary>
    internal void Move(Vector2 direction)
    {
        if (ShowRing()) return;
        if (Current == null) return;
        var from = CentreOf(Current);
        Gather();
        UiControl? best = null;
        var bestCost = float.MaxValue;
        foreach (var (control, centre) in candidates)
        {
            var d = centre - from;
            var along = Vector2.Dot(d, direction);
            if (control == Current || along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var cost = along + 2.5f * across;
            if (cost < bestCost) (best, bestCost) = (control, cost);
        }
        if (best != null) MoveTo(best);
    }

    internal void Tab(bool backwards)
    {
        if (ShowRing()) return;
        Gather();
        if (candidates.Count == 0) return;
        var at = -1;
        for (var i = 0; i < candidates.Count && at < 0; i++) if (candidates[i].control == Current) at = i;
        var next = at < 0 ? 0 : (at + (backwards ? candidates.Count - 1 : 1)) % candidates.Count;
        MoveTo(candidates[next].control);
    }

    internal void Activate()
    {
        if (ShowRing()) return;
        Current?.Trigger();
    }

    /// <summary>Left or right on the focused control: true when it used the key.</summary>
    internal bool Nudge(int direction) => Visible && Current != null && Current.Nudge(direction);

    /// <summary>The back key: closes the top dialog when it allows; true when a dialog took it.</summary>
    internal bool Back()
    {
        if (TopDialog is not { } dialog) return false;
        dialog.Back();
        return true;
    }

    /// <summary>Shows the ring where focus is (or starts it on the default); true when it was hidden.</summary>
    private bool ShowRing()
    {
        if (Visible && Current != null) return false;
        Visible = true;
        if (Current == null || !Current.CanTakeFocus || !InScope(Current)) MoveTo(DefaultInScope());
        else ScrollToShow(Current);
        return true;
    }

    /// <summary>Focus moved by keys, the gamepad or code with the ring showing: the control also scrolls into view.</summary>
    private void MoveTo(UiControl? control)
    {
        Set(control);
        if (control != null) ScrollToShow(control);
    }

    /// <summary>Every scroll view around the control, innermost first, scrolls to show it.</summary>
    private static void ScrollToShow(UiControl control)
    {
        for (var t = control.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Entity.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view) view.ScrollIntoView(control.Entity);
            if (t.Entity.GetComponent<Canvas>() != null) break;
        }
    }

    private UiControl? DefaultInScope()
    {
        var dialog = TopDialog;
        if (dialog?.DefaultFocus is { CanTakeFocus: true } d) return d;
        Gather();
        if (candidates.Count == 0) return null;
        if (dialog == null && candidates[0].control.Entity.GetComponentInParent<Canvas>()?.DefaultFocus is { CanTakeFocus: true } c && InScope(c)) return c;
        return candidates[0].control;
    }

    private bool InScope(UiControl control) => TopDialog is not { } dialog || control.Transform.IsChildOf(dialog.Transform);

    /// <summary>The controls focus may go to, in reading order: those of the open dialog, or of the topmost canvas that has any.</summary>
    private void Gather()
    {
        candidates.Clear();
        scope = TopDialog?.Transform;
        input.CanvasesTopFirst(canvases);
        var rightToLeft = false;
        foreach (var canvas in canvases)
        {
            canvas.Walk(World.ScreenSize, collect, clippedToo: true);
            rightToLeft = World.RightToLeft && !canvas.KeepLeftToRight;
            if (candidates.Count > 0) break;
        }
        candidates.Sort(rightToLeft ? RightToLeftReadingOrder : ReadingOrder);
    }

    private void Collect(UiGraphic graphic, UiPlacement placement, Rect? visibleArea)
    {
        if (graphic is not UiControl { CanTakeFocus: true } control) return;
        if (scope != null && !control.Transform.IsChildOf(scope)) return;
        var centre = Vector2.Transform(placement.Rect.Center, placement.ToScreen);
        // a control clipped away can take focus only when a scroll view can bring it into sight
        if (visibleArea is { } area && !area.Contains(centre) && !InScrollView(control)) return;
        candidates.Add((control, centre));
    }

    private static bool InScrollView(UiControl control)
    {
        for (var t = control.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.Entity.GetComponent<ScrollView>() is { IsActiveAndEnabled: true, Content: not null }) return true;
            if (t.Entity.GetComponent<Canvas>() != null) break;
        }
        return false;
    }

    private static readonly Comparison<(UiControl control, Vector2 centre)> ReadingOrder = (a, b) => InReadingOrder(a.centre, b.centre, 1);
    private static readonly Comparison<(UiControl control, Vector2 centre)> RightToLeftReadingOrder = (a, b) => InReadingOrder(a.centre, b.centre, -1);

    // within half a row, along the reading direction (1 left to right, -1 right to left); otherwise top to bottom
    private static int InReadingOrder(Vector2 a, Vector2 b, int direction) =>
        MathF.Abs(a.Y - b.Y) > 12f ? a.Y.CompareTo(b.Y) : direction * a.X.CompareTo(b.X);

    private Vector2 CentreOf(UiControl control) =>
        RectTransform.Resolve(control.Entity, World.ScreenSize) is { } p ? Vector2.Transform(p.Rect.Center, p.ToScreen) : Vector2.Zero;
}
