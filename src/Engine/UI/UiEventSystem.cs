using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// Turns the pointer into UI events, early in each frame (before any behaviour updates) so the UI takes a press
/// before the world sees it. Per frame, in order: layout; hit test (the topmost raycast target); enter and exit;
/// movement of a held press (drag start past <see cref="DragThreshold"/>, then drag); release (up, click when released
/// over the control that got the press and no drag took it, end of drag); press (down, potential drag); wheel.
/// Events go to the nearest handler up the hierarchy from the object hit. Created by the first enabled canvas.
/// </summary>
public sealed class UiEventSystem : EngineSystem
{
    private readonly PointerEventData data = new();
    private bool pressActive;
    private bool hasPosition;
    private SceneObject? hovered;
    private bool pointerOverUi;
    private bool pressOnSelectable;

    public override int Order => -100;

    /// <summary>The system of this run (created when asked).</summary>
    public static UiEventSystem Current => Runtime.GetSystem<UiEventSystem>();

    /// <summary>The pointer is over a raycast target of the UI this frame (the world should leave the pointer alone).</summary>
    public static bool IsPointerOverUi => Runtime.FindSystem<UiEventSystem>()?.pointerOverUi ?? false;

    /// <summary>The current press (or the one released this frame) began on an interactable control such as a button.</summary>
    public static bool IsPressOnSelectable => Runtime.FindSystem<UiEventSystem>()?.pressOnSelectable ?? false;

    /// <summary>Window pixels the pointer must move from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer's state as handlers see it.</summary>
    public PointerEventData Pointer => data;

    /// <summary>The object that holds the current press, or null.</summary>
    public SceneObject? PressedObject => pressActive ? data.PointerPress : null;

    public override void Step(FramePhase phase)
    {
        if (phase != FramePhase.EarlyUpdate) return;
        UiRoot.UpdateLayout();
        var pos = Input.PointerPosition;
        data.Delta = hasPosition ? pos - data.Position : Vector2.Zero;
        data.Position = pos;
        data.Button = 0;
        hasPosition = true;
        if (!pressActive) pressOnSelectable = false;

        var hit = UiRoot.Raycast(pos)?.SceneObject;
        pointerOverUi = hit is not null;
        data.Hovered = hit;
        UpdateHover(hit);

        if (pressActive) ProcessMove();
        if (pressActive && (Input.GetButtonUp(0) || !Input.GetButton(0) && !Input.GetButtonDown(0))) Release(hit);
        if (Input.GetButtonDown(0)) Press(hit);

        var wheel = Input.ScrollDelta;
        data.ScrollDelta = wheel;
        if (wheel != Vector2.Zero && hit is not null)
            UiEvents.ExecuteHierarchy<IScrollHandler>(hit, data, static (h, e) => h.OnScroll(e));
    }

    private void Press(SceneObject? hit)
    {
        pressActive = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressTime = GameTime.UnscaledTime;
        data.RawPointerPress = hit;
        data.PointerPress = null;
        data.PointerDrag = null;
        pressOnSelectable = false;
        if (hit is null) return;

        var target = UiEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, e) => h.OnPointerDown(e));
        target ??= UiEvents.FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = target;
        data.PointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        if (data.PointerDrag is not null)
            UiEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, e) => h.OnInitializePotentialDrag(e));
        pressOnSelectable = IsOnInteractableSelectable(hit);
    }

    private static bool IsOnInteractableSelectable(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var box = t.SceneObject.GetComponent<UiRect>();
            if (box?.Selectable is { } s) return s.IsInteractable();
        }
        return false;
    }

    private void ProcessMove()
    {
        var drag = data.PointerDrag;
        if (!drag.IsAlive()) return;
        if (!data.Dragging)
        {
            float threshold = DragThreshold;
            bool far = (data.Position - data.PressPosition).LengthSquared() >= threshold * threshold;
            if (!data.UseDragThreshold || far)
            {
                data.Dragging = true;
                UiEvents.Execute<IBeginDragHandler>(drag, data, static (h, e) => h.OnBeginDrag(e));
                if (!ReferenceEquals(data.PointerPress, drag))
                {
                    // The drag takes the press: the control under the finger lets go and will not click.
                    UiEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
                    data.EligibleForClick = false;
                    data.PointerPress = null;
                    data.RawPointerPress = null;
                }
            }
        }
        if (data.Dragging && data.IsPointerMoving)
            UiEvents.Execute<IDragHandler>(drag, data, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? hit)
    {
        var press = data.PointerPress;
        UiEvents.Execute<IPointerUpHandler>(press, data, static (h, e) => h.OnPointerUp(e));
        var clickTarget = UiEvents.FindHandler<IPointerClickHandler>(hit);
        if (press is not null && data.EligibleForClick && ReferenceEquals(clickTarget, press))
            UiEvents.Execute<IPointerClickHandler>(press, data, static (h, e) => h.OnPointerClick(e));
        if (data.Dragging && data.PointerDrag.IsAlive())
            UiEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, e) => h.OnEndDrag(e));
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        pressActive = false;
    }

    /// <summary>Exit for the objects the pointer left and enter for the ones it reached, below their common ancestor.</summary>
    private void UpdateHover(SceneObject? hit)
    {
        if (hovered is not null && !hovered.IsAlive()) hovered = null;
        if (ReferenceEquals(hit, hovered)) return;
        var common = CommonAncestor(hovered, hit);
        for (var t = hovered?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            UiEvents.Execute<IPointerExitHandler>(t.SceneObject, data, static (h, e) => h.OnPointerExit(e));
        hovered = hit;
        for (var t = hit?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            UiEvents.Execute<IPointerEnterHandler>(t.SceneObject, data, static (h, e) => h.OnPointerEnter(e));
    }

    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
            if (b.Transform.IsChildOf(x)) return x;
        return null;
    }

    public override void OnComponentDestroyed(Component component)
    {
        if (component is Transform t && ReferenceEquals(t.SceneObject, hovered)) hovered = null;
    }
}
