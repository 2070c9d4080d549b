/*
 * Gives UI tests a screen of known size, factories for canvases and controls, and pointer gestures
 * made of whole engine frames. Button builds on Image, while Tap and Drag are sequences of Frame
 * calls, so a gesture advances the engine as it runs.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Engine.Tests.UI;

/// <summary>Builds small UI trees and drives the pointer frame by frame.</summary>
public abstract class UiTestBase : EngineTestBase
{
    /// <summary>
    /// Equal to the reference resolution in MakeCanvas, so the canvas scale is 1 and layout units
    /// are screen pixels. Tests with hard-coded coordinates depend on the two staying equal.
    /// </summary>
    protected UiTestBase() => Input.Feed.SetScreenSize(1920, 1080);

    protected static Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UiRect>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// The position is the offset of the box's centre from the chosen anchor point in the parent.
    /// </summary>
    protected static UiRect Box(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var r = UiRect.Create(name, parent);
        r.SetAnchoredAt(anchor, size, position, new Vector2(0.5f, 0.5f));
        return r;
    }

    protected static UiImage Image(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var r = UiRect.Create(name, parent);
        // The zero anchor makes the centre count from the parent's lower left corner.
        r.SetAnchoredAt(Vector2.Zero, size, center, new Vector2(0.5f, 0.5f));
        return r.SceneObject.AddComponent<UiImage>();
    }

    protected static UiButton Button(string name, Transform parent, Vector2 center, Vector2 size, List<string>? clicks = null)
    {
        var img = Image(name, parent, center, size);
        var b = img.SceneObject.AddComponent<UiButton>();
        // Buttons can share one list, which then records their names in click order.
        if (clicks is not null) b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>One frame with the pointer at <paramref name="at"/> and the finger down or up.</summary>
    protected static void Frame(Vector2 at, bool down)
    {
        Input.Feed.SetPointer(at);
        Input.Feed.SetButton(0, down);
        // The pointer state must be set and committed before the step, so that the frame being run
        // sees it.
        Input.Feed.CommitFrame();
        Runtime.Step(Dt);
    }

    /// <summary>
    /// Press and release take separate frames because one Frame call carries a single button state.
    /// </summary>
    protected static void Tap(Vector2 at)
    {
        Frame(at, true);
        Frame(at, false);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    protected static void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Frame(from, true);
        // With 5 steps the pointer moves by fifths and reaches the end point still pressed, before
        // the release there. The float cast matters: integer division would give 0 until the last
        // step.
        for (int i = 1; i <= steps; i++) Frame(Vector2.Lerp(from, to, i / (float)steps), true);
        Frame(to, false);
    }
}
