using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The state of the pointer as the UI event system sees it, handed to every pointer handler.
/// One instance lives for the run and is updated in place each frame.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 is the finger (left mouse button).</summary>
    public int Button { get; internal set; }
    /// <summary>Window pixels, bottom-left origin.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public SceneObject? Hovered { get; internal set; }
    /// <summary>The object that got the press (its down handler, else its click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The raycast target that was under the pointer at the press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    /// <summary>The object whose drag handler this press would drag, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False once a drag has taken the press away from the pressed control: its release will not click.</summary>
    public bool EligibleForClick { get; set; }
    /// <summary>A handler of the potential drag may set it false to start dragging at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public float PressTime { get; internal set; }

    public bool IsPointerMoving => Delta != Vector2.Zero;
}

/// <summary>Marks a component as a receiver of UI pointer events.</summary>
public interface IUiEventHandler { }

public interface IPointerDownHandler : IUiEventHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IUiEventHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Press and release over the same control, not taken over by a drag.</summary>
public interface IPointerClickHandler : IUiEventHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IUiEventHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IUiEventHandler { void OnPointerExit(PointerEventData e); }
/// <summary>A press landed on something this handler could drag (sent before any movement).</summary>
public interface IInitializePotentialDragHandler : IUiEventHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IUiEventHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IUiEventHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IUiEventHandler { void OnEndDrag(PointerEventData e); }
/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler : IUiEventHandler { void OnScroll(PointerEventData e); }

/// <summary>Finds pointer handlers on objects and up their hierarchy, and calls them without allocating.</summary>
public static class UiEvents
{
    /// <summary>True when <paramref name="c"/> may receive events: an enabled behaviour of an active object, or a plain component of one.</summary>
    private static bool Receives(Component c)
        => c is Behaviour b ? b.IsActiveAndEnabled : c.IsAlive() && c.SceneObject.ActiveInHierarchy;

    public static bool Has<T>(SceneObject obj) where T : class, IUiEventHandler
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Receives(comps[i])) return true;
        return false;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up its parents, with a receiving handler of T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IUiEventHandler
    {
        for (var t = start.IsAlive() ? start.Transform : null; t is not null; t = t.Parent)
            if (Has<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    /// <summary>Calls every receiving handler of T on <paramref name="obj"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? obj, PointerEventData data, Action<T, PointerEventData> call) where T : class, IUiEventHandler
    {
        if (!obj.IsAlive()) return false;
        bool any = false;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Receives(comps[i])) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Faults.Report(comps[i], typeof(T).Name, e); }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler up from <paramref name="start"/>; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IUiEventHandler
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }
}
