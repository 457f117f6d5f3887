using System.Numerics;
using System.Text;

namespace Tricor.Engine;

/// <summary>
/// Takes pointer, wheel, key and text input from the host (the window or a test script, through the same
/// methods) and delivers it once per frame, in arrival order, at the start of the frame.
/// A press goes to the topmost interactable UI control under the pointer (canvases by sort order, then the
/// latest-drawn element); a UI element that is not a control blocks it. A canvas placed in a world sorting layer
/// only takes presses where no world tap target is drawn over it. A press that reaches no UI and is
/// released within <see cref="TapDistance"/> of where it began is a tap on the world: the frontmost
/// <see cref="ITapTarget"/> under it on the main camera's tap layers gets OnTap on its entity's behaviours.
/// A world tap bubbles: the behaviours of the hit entity get OnTap, then those of each of its parents.
/// Key state (down, held, up this frame) and the text typed this frame can be read during the frame.
/// Keys and gamepad buttons also drive the UI (see <see cref="FocusNavigator"/>): Tab, the arrows and the d-pad
/// move focus, Enter, Space and A activate, Escape and B are the back key. Held navigation and editing keys repeat.
/// </summary>
public sealed class InputRouter
{
    private static readonly Comparison<Canvas> TopFirst = (a, b) => WorldRenderer.CanvasDrawOrder(b, a);
    private readonly Queue<Action> pending = new();
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> wentDown = [];
    private readonly HashSet<Key> repeated = [];
    private readonly HashSet<Key> wentUp = [];
    private readonly HashSet<GamepadButton> heldButtons = [];
    private readonly HashSet<GamepadButton> buttonsDown = [];
    private readonly StringBuilder typed = new();
    private readonly List<UiGraphic> hits = [];
    private readonly List<Canvas> canvasScratch = [];
    private readonly List<int> dueRepeats = [];
    private readonly KeyRepeater repeater = new();
    private readonly Action<UiGraphic, UiPlacement, Rect?> collectHit;
    private UiControl? pressed;
    private UiControl? hovered;
    private bool pressOnUi;
    private bool dragging;
    private bool pointerKnown;
    private Vector2 pressStart;
    private Vector2 hitPoint;

    public InputRouter(World world)
    {
        World = world;
        Navigation = new FocusNavigator(this);
        collectHit = CollectHit;
    }

    internal World World { get; }

    /// <summary>Keyboard and gamepad focus of the UI.</summary>
    public FocusNavigator Navigation { get; }

    /// <summary>Screen pixels a press may travel and still count as a tap.</summary>
    public float TapDistance { get; set; } = 20f;
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = "";
    /// <summary>The text field being edited (it takes typed text and editing keys).</summary>
    public TextField? FocusedField { get; private set; }

    public bool GetKeyDown(Key key) => wentDown.Contains(key);
    /// <summary>Went down this frame, or repeats while held.</summary>
    public bool GetKeyDownOrRepeat(Key key) => wentDown.Contains(key) || repeated.Contains(key);
    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyUp(Key key) => wentUp.Contains(key);
    public bool GetButtonDown(GamepadButton button) => buttonsDown.Contains(button);
    public bool GetButton(GamepadButton button) => heldButtons.Contains(button);

    /// <summary>
    /// The back key (Escape, or the gamepad's B) went down this frame and no dialog or text field took it:
    /// the screen should go back.
    /// </summary>
    public bool BackPressed { get; private set; }

    private bool Ctrl => held.Contains(Key.LeftControl) || held.Contains(Key.RightControl);
    private bool Shift => held.Contains(Key.LeftShift) || held.Contains(Key.RightShift);

    // ---- feeding, from the host ----

    public void PointerDown(Vector2 screen) { if (IsFinite(screen)) pending.Enqueue(() => Press(screen)); }
    public void PointerMove(Vector2 screen) { if (IsFinite(screen)) pending.Enqueue(() => Move(screen)); }
    public void PointerUp(Vector2 screen) { if (IsFinite(screen)) pending.Enqueue(() => Release(screen)); }
    public void Scroll(float delta) { if (float.IsFinite(delta) && delta != 0) pending.Enqueue(() => Wheel(delta)); }
    /// <summary>A key went down; the host sends it once per press (the engine repeats held keys itself).</summary>
    public void KeyDown(Key key) => pending.Enqueue(() => KeyWentDown(key));
    public void KeyUp(Key key) => pending.Enqueue(() => { held.Remove(key); wentUp.Add(key); repeater.Release((int)key); });
    public void ButtonDown(GamepadButton button) => pending.Enqueue(() => ButtonWentDown(button));
    public void ButtonUp(GamepadButton button) => pending.Enqueue(() => { heldButtons.Remove(button); repeater.Release(ButtonCode(button)); });
    public void Text(string typedText) { if (!string.IsNullOrEmpty(typedText)) pending.Enqueue(() => Typed(typedText)); }

    /// <summary>Gives a text field the keyboard for editing (null takes it away); the field that loses it ends its edit.</summary>
    public void Focus(TextField? field)
    {
        if (FocusedField == field) return;
        var previous = FocusedField;
        FocusedField = field;
        if (field != null) Navigation.Set(field);
        if (previous is { IsDestroyed: false }) previous.EndEdit();
        field?.Focused();
    }

    internal void Dispatch()
    {
        wentDown.Clear();
        repeated.Clear();
        wentUp.Clear();
        buttonsDown.Clear();
        typed.Clear();
        ScrollDelta = 0;
        BackPressed = false;
        if (FocusedField is { IsInteractable: false }) Focus(null);
        Navigation.Validate();
        while (pending.TryDequeue(out var handle)) handle();
        repeater.Due(World.Time.UnscaledTime, dueRepeats);
        foreach (var code in dueRepeats) Repeat(code);
        TypedText = typed.Length == 0 ? "" : typed.ToString();
        UpdateHover();
    }

    // ---- pointer ----

    private void Press(Vector2 screen)
    {
        if (PointerHeld) pressed?.PressCancelled(); // the release of the last press never came
        PointerPosition = screen;
        pointerKnown = true;
        PointerHeld = true;
        pressStart = screen;
        dragging = false;
        (pressed, pressOnUi) = ControlUnder(screen);
        if (FocusedField != null && FocusedField != pressed) Focus(null);
        Navigation.PointerPressed(pressed);
        pressed?.PressStarted(screen);
    }

    private void Move(Vector2 screen)
    {
        PointerPosition = screen;
        pointerKnown = true;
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

    /// <summary>
    /// The control a press at that point goes to, and whether any UI element took the point. A canvas in one of the
    /// world's sorting layers takes it only where no world tap target is drawn over it there.
    /// </summary>
    private (UiControl? control, bool onUi) ControlUnder(Vector2 screen)
    {
        (int layer, int order)? worldFront = null;
        var worldLooked = false;
        foreach (var canvas in CanvasesTopFirst())
        {
            if (canvas.SortingLayerIndex >= 0)
            {
                if (!worldLooked) (worldFront, worldLooked) = (FrontWorldRank(screen), true);
                // drawn after the canvas (see WorldRenderer): a higher layer, or the same layer at the same order or above
                if (worldFront is { } front && front.CompareTo((canvas.SortingLayerIndex, canvas.OrderInLayer)) >= 0) return (null, false);
            }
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

    private List<Canvas> CanvasesTopFirst()
    {
        CanvasesTopFirst(canvasScratch);
        return canvasScratch;
    }

    /// <summary>The running canvases, the one drawn last first.</summary>
    internal void CanvasesTopFirst(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(World.CanvasList);
        into.Sort(TopFirst);
    }

    private void CollectHits(Canvas canvas, Vector2 screen)
    {
        hits.Clear();
        hitPoint = screen;
        canvas.Walk(World.ScreenSize, collectHit);
    }

    private void CollectHit(UiGraphic graphic, UiPlacement placement, Rect? visibleArea)
    {
        if (graphic.RaycastTarget && graphic.Visible && visibleArea?.Contains(hitPoint) != false && placement.ContainsScreenPoint(hitPoint))
            hits.Add(graphic);
    }

    /// <summary>The control under a resting pointer is hovered (none while the pointer is outside every control).</summary>
    private void UpdateHover()
    {
        var now = pointerKnown ? ControlUnder(PointerPosition).control : null;
        if (now == hovered) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = now;
        if (now != null) now.IsHovered = true;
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

    /// <summary>How far to the front the frontmost world tap target under the point draws; null when none is there.</summary>
    private (int layer, int order)? FrontWorldRank(Vector2 screen)
    {
        var camera = World.MainCamera;
        if (camera == null) return null;
        var world = camera.ScreenToWorld(screen, World.ScreenSize);
        (int, int)? front = null;
        // index loop over what runs: this can run every frame for hover, and must not allocate
        var running = World.RunningBehaviours;
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i] is not ITapTarget target || !OnTapLayers(camera, target) || !target.ContainsWorldPoint(world)) continue;
            var rank = FrontRank(target.Entity);
            if (front is not { } f || rank.CompareTo(f) > 0) front = rank;
        }
        return front;
    }

    private static bool OnTapLayers(Camera2D camera, ITapTarget target) =>
        target.Entity.Layer is >= 0 and <= 31 && (camera.TapLayerMask & (1 << target.Entity.Layer)) != 0;

    private void TapWorld(Vector2 screen)
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        var world = camera.ScreenToWorld(screen, World.ScreenSize);
        ITapTarget? front = null;
        var frontRank = (int.MinValue, int.MinValue);
        foreach (var target in World.FindObjectsOfType<ITapTarget>())
        {
            if (!OnTapLayers(camera, target) || !target.ContainsWorldPoint(world)) continue;
            var rank = FrontRank(target.Entity);
            // ties go to the later one in tree order, which is drawn over the earlier
            if (front == null || rank.CompareTo(frontRank) >= 0) (front, frontRank) = (target, rank);
        }
        if (front == null) return;
        var tap = new TapEvent(screen, world) { Target = front.Entity };
        // the tap bubbles up: a figure's parts tell the figure
        for (var t = front.Entity.Transform; t != null; t = t.Parent)
            foreach (var behaviour in t.Entity.Behaviours.ToArray())
                if (behaviour.IsRunning) behaviour.Safe(() => behaviour.OnTap(tap));
    }

    /// <summary>How far to the front an entity draws: its highest sorting layer and order among its own and its children's world renderers.</summary>
    private static (int layer, int order) FrontRank(Entity entity)
    {
        var rank = (int.MinValue, int.MinValue);
        RaiseRank(entity, ref rank);
        return rank;
    }

    private static void RaiseRank(Entity entity, ref (int layer, int order) rank)
    {
        if (!entity.ActiveInHierarchy) return;
        var behaviours = entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Renderer { IsScreenSpace: false, IsDestroyed: false } r && (r.SortingLayerIndex, r.OrderInLayer).CompareTo(rank) > 0)
                rank = (r.SortingLayerIndex, r.OrderInLayer);
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++) RaiseRank(children[i].Entity, ref rank);
    }

    // ---- keys and text ----

    private void KeyWentDown(Key key)
    {
        if (held.Contains(key)) { Repeat((int)key); return; } // a host that repeats keys itself
        held.Add(key);
        wentDown.Add(key);
        if (IsRepeating(key)) repeater.Press((int)key, World.Time.UnscaledTime);
        Navigate(key);
    }

    private void ButtonWentDown(GamepadButton button)
    {
        if (!heldButtons.Add(button)) return;
        buttonsDown.Add(button);
        if (ButtonKey(button) is not { } key) return;
        if (IsRepeating(key)) repeater.Press(ButtonCode(button), World.Time.UnscaledTime);
        Navigate(key);
    }

    private void Repeat(int code)
    {
        if (code >= GamepadCodes)
        {
            if (ButtonKey((GamepadButton)(code - GamepadCodes)) is { } fromPad) Navigate(fromPad);
            return;
        }
        repeated.Add((Key)code);
        Navigate((Key)code);
    }

    /// <summary>What a key does to the UI: the field being edited takes its keys first, then focus and back.</summary>
    private void Navigate(Key key)
    {
        if (FocusedField is { } field)
        {
            if (key == Key.Escape) { Focus(null); return; }
            if (field.HandleKey(key, Ctrl, Shift)) return;
            // Tab, Up and Down leave the field: its edit ends and focus moves on from it at once
            Focus(null);
            Navigation.Set(field, showRing: true);
        }
        switch (key)
        {
            case Key.Escape:
                if (!Navigation.Back()) BackPressed = true;
                break;
            case Key.Tab: Navigation.Tab(Shift); break;
            case Key.Enter or Key.Space: Navigation.Activate(); break;
            case Key.Left: if (!Navigation.Nudge(-1)) Navigation.Move(-Vector2.UnitX); break;
            case Key.Right: if (!Navigation.Nudge(1)) Navigation.Move(Vector2.UnitX); break;
            case Key.Up: Navigation.Move(-Vector2.UnitY); break;
            case Key.Down: Navigation.Move(Vector2.UnitY); break;
        }
    }

    private const int GamepadCodes = 1000;

    private static int ButtonCode(GamepadButton button) => GamepadCodes + (int)button;

    /// <summary>The key a gamepad button stands for in the UI.</summary>
    private static Key? ButtonKey(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => Key.Up,
        GamepadButton.DpadDown => Key.Down,
        GamepadButton.DpadLeft => Key.Left,
        GamepadButton.DpadRight => Key.Right,
        GamepadButton.A => Key.Enter,
        GamepadButton.B => Key.Escape,
        _ => null,
    };

    private static bool IsRepeating(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Backspace or Key.Delete or Key.Tab;

    private void Typed(string text)
    {
        typed.Append(text);
        FocusedField?.Type(text);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
