using System.Numerics;
using System.Text;

namespace Tricor.Engine;

/// <summary>
/// Takes pointer, wheel, key and text input from the host (the window or a test script, through the same
/// methods) and delivers it once per frame, in arrival order, at the start of the frame.
/// A press goes to the topmost interactable UI control under the pointer (canvases by sort order, then the
/// latest-drawn element); a UI element that is not a control blocks it. A press that reaches no UI and is
/// released within <see cref="TapDistance"/> of where it began is a tap on the world: the frontmost
/// <see cref="ITapTarget"/> under it on the main camera's tap layers gets OnTap on its entity's behaviours.
/// Key state (down, held, up this frame) and the text typed this frame can be read during the frame.
/// </summary>
public sealed class InputRouter(World world)
{
    private readonly Queue<Action> pending = new();
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> wentDown = [];
    private readonly HashSet<Key> wentUp = [];
    private readonly StringBuilder typed = new();
    private readonly List<UiGraphic> hits = [];
    private UiControl? pressed;
    private bool pressOnUi;
    private bool dragging;
    private Vector2 pressStart;

    internal World World { get; } = world;

    /// <summary>Screen pixels a press may travel and still count as a tap.</summary>
    public float TapDistance { get; set; } = 20f;
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    public TextField? FocusedField { get; private set; }

    public bool GetKeyDown(Key key) => wentDown.Contains(key);
    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyUp(Key key) => wentUp.Contains(key);
    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => wentDown.Contains(Key.Escape);

    // ---- feeding, from the host ----

    public void PointerDown(Vector2 screen) { if (IsFinite(screen)) pending.Enqueue(() => Press(screen)); }
    public void PointerMove(Vector2 screen) { if (IsFinite(screen)) pending.Enqueue(() => Move(screen)); }
    public void PointerUp(Vector2 screen) { if (IsFinite(screen)) pending.Enqueue(() => Release(screen)); }
    public void Scroll(float delta) { if (float.IsFinite(delta) && delta != 0) pending.Enqueue(() => Wheel(delta)); }
    public void KeyDown(Key key) => pending.Enqueue(() => KeyWentDown(key));
    public void KeyUp(Key key) => pending.Enqueue(() => { held.Remove(key); wentUp.Add(key); });
    public void Text(string typedText) { if (!string.IsNullOrEmpty(typedText)) pending.Enqueue(() => Typed(typedText)); }

    /// <summary>Gives a text field the keyboard (null takes it away); the field that loses it ends its edit.</summary>
    public void Focus(TextField? field)
    {
        if (FocusedField == field) return;
        var previous = FocusedField;
        FocusedField = field;
        if (previous is { IsDestroyed: false }) previous.EndEdit();
        field?.Focused();
    }

    internal void Dispatch()
    {
        wentDown.Clear();
        wentUp.Clear();
        typed.Clear();
        ScrollDelta = 0;
        if (FocusedField is { IsInteractable: false }) Focus(null);
        while (pending.TryDequeue(out var handle)) handle();
        TypedText = typed.ToString();
    }

    // ---- pointer ----

    private void Press(Vector2 screen)
    {
        if (PointerHeld) pressed?.PressCancelled(); // the release of the last press never came
        PointerPosition = screen;
        PointerHeld = true;
        pressStart = screen;
        dragging = false;
        (pressed, pressOnUi) = ControlUnder(screen);
        if (FocusedField != null && FocusedField != pressed) Focus(null);
        pressed?.PressStarted(screen);
    }

    private void Move(Vector2 screen)
    {
        PointerPosition = screen;
        if (!PointerHeld) return;
        if (pressed is { IsActiveAndEnabled: false }) pressed = null;
        if (!dragging && Vector2.Distance(screen, pressStart) > TapDistance)
        {
            dragging = true;
            if (pressed is { KeepsDrags: false } control)
            {
                // a drag that starts on a button inside a list scrolls the list
                control.PressCancelled();
                pressed = Enclosing<ScrollView>(control.Transform.Parent);
                pressed?.PressStarted(pressStart);
            }
        }
        if (pressed is { KeepsDrags: true }) pressed.PressMoved(screen);
    }

    private void Release(Vector2 screen)
    {
        Move(screen);
        if (!PointerHeld) return; // a release without a press (the press happened outside the window)
        PointerHeld = false;
        var tapped = !dragging && Vector2.Distance(screen, pressStart) <= TapDistance;
        var control = pressed;
        pressed = null;
        if (control != null) control.PressEnded(screen, tapped);
        else if (!pressOnUi && tapped) TapWorld(screen);
    }

    private void Wheel(float notches)
    {
        ScrollDelta += notches;
        if (TopmostUiHit(PointerPosition) is { } graphic) Enclosing<ScrollView>(graphic.Transform)?.Wheel(notches);
    }

    /// <summary>The control a press at that point goes to, and whether any UI element took the point.</summary>
    private (UiControl? control, bool onUi) ControlUnder(Vector2 screen)
    {
        foreach (var canvas in CanvasesTopFirst())
        {
            CollectHits(canvas, screen);
            for (var i = hits.Count - 1; i >= 0; i--)
            {
                var control = OwningControl(hits[i]);
                if (control == null) return (null, true);
                if (control.IsInteractable) return (control, true);
            }
        }
        return (null, false);
    }

    private UiGraphic? TopmostUiHit(Vector2 screen)
    {
        foreach (var canvas in CanvasesTopFirst())
        {
            CollectHits(canvas, screen);
            if (hits.Count > 0) return hits[^1];
        }
        return null;
    }

    private IEnumerable<Canvas> CanvasesTopFirst() =>
        World.FindObjectsOfType<Canvas>().OrderBy(c => c.SortOrder).Reverse();

    private void CollectHits(Canvas canvas, Vector2 screen)
    {
        hits.Clear();
        canvas.Walk(World.ScreenSize, (graphic, placement, visibleArea) =>
        {
            if (graphic.RaycastTarget && graphic.Visible && visibleArea?.Contains(screen) != false && placement.ContainsScreenPoint(screen))
                hits.Add(graphic);
        });
    }

    /// <summary>The nearest control on the graphic's entity or above it, within its canvas.</summary>
    private static UiControl? OwningControl(UiGraphic graphic) => Enclosing<UiControl>(graphic.Transform);

    private static T? Enclosing<T>(Transform? from) where T : UiControl
    {
        for (var t = from; t != null; t = t.Parent)
        {
            if (t.Entity.GetComponent<T>() is { } found) return found;
            if (t.Entity.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private void TapWorld(Vector2 screen)
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        var world = camera.ScreenToWorld(screen, World.ScreenSize);
        ITapTarget? front = null;
        var frontRank = (int.MinValue, int.MinValue);
        foreach (var target in World.FindObjectsOfType<ITapTarget>())
        {
            var layer = target.Entity.Layer;
            if (layer is < 0 or > 31 || (camera.TapLayerMask & (1 << layer)) == 0) continue;
            if (!target.ContainsWorldPoint(world)) continue;
            var rank = FrontRank(target.Entity);
            // ties go to the later one in tree order, which is drawn over the earlier
            if (front == null || rank.CompareTo(frontRank) >= 0) (front, frontRank) = (target, rank);
        }
        if (front == null) return;
        var tap = new TapEvent(screen, world);
        foreach (var behaviour in front.Entity.Behaviours.ToArray())
            if (behaviour.IsRunning) behaviour.Safe(() => behaviour.OnTap(tap));
    }

    /// <summary>How far to the front an entity draws: its highest sorting layer and order among its own and its children's world renderers.</summary>
    private static (int layer, int order) FrontRank(Entity entity)
    {
        var rank = (int.MinValue, int.MinValue);
        foreach (var r in entity.GetComponentsInChildren<Renderer>())
            if (!r.IsScreenSpace && (r.SortingLayerIndex, r.OrderInLayer).CompareTo(rank) > 0) rank = (r.SortingLayerIndex, r.OrderInLayer);
        return rank;
    }

    // ---- keys and text ----

    private void KeyWentDown(Key key)
    {
        held.Add(key);
        wentDown.Add(key);
        if (FocusedField is not { } field) return;
        switch (key)
        {
            case Key.Backspace: field.Backspace(); break;
            case Key.Enter: Focus(null); break;
            case Key.V when held.Contains(Key.LeftControl) || held.Contains(Key.RightControl): field.Type(World.Platform.Clipboard); break;
        }
    }

    private void Typed(string text)
    {
        typed.Append(text);
        FocusedField?.Type(text);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
