using System.Numerics;
using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// Gives touches their phases by comparing each frame's points with the last frame's, by finger id. Points are
/// read after every poll of the window, so a finger that touched and lifted within one frame still shows: it
/// begins in that frame and ends in the next.
/// </summary>
internal sealed class TouchTracker
{
    private readonly Dictionary<int, Vector2> lastFrame = new();
    private readonly Dictionary<int, Vector2> current = new();
    private readonly Dictionary<int, Vector2> liftedUnseen = new();
    private readonly Dictionary<int, Vector2> endNextFrame = new();
    private readonly List<Touch> touches = new();

    /// <summary>The points down after one poll, as (finger id, engine position) pairs; true when a finger down at the
    /// last poll has lifted.</summary>
    public bool Sample(ReadOnlySpan<(int Id, Vector2 Position)> points)
    {
        bool lifted = false;
        foreach (var (id, pos) in current)
        {
            if (Contains(points, id)) continue;
            lifted = true;
            // Down at the last poll, gone now, and never shown in a frame: it touched and lifted within this frame.
            if (!lastFrame.ContainsKey(id)) liftedUnseen[id] = pos;
        }
        current.Clear();
        foreach (var (id, pos) in points) current[id] = pos;
        return lifted;
    }

    private static bool Contains(ReadOnlySpan<(int Id, Vector2 Position)> points, int id)
    {
        foreach (var p in points) if (p.Id == id) return true;
        return false;
    }

    /// <summary>This frame's touches.</summary>
    public IReadOnlyList<Touch> EndFrame()
    {
        touches.Clear();
        foreach (var (id, pos) in endNextFrame) touches.Add(new Touch(id, pos, TouchPhase.Ended));
        endNextFrame.Clear();
        foreach (var (id, pos) in current)
        {
            var phase = !lastFrame.TryGetValue(id, out var before) ? TouchPhase.Began
                : Vector2.DistanceSquared(before, pos) > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(id, pos, phase));
        }
        foreach (var (id, pos) in lastFrame)
            if (!current.ContainsKey(id)) touches.Add(new Touch(id, pos, TouchPhase.Ended));
        foreach (var (id, pos) in liftedUnseen)
        {
            if (current.ContainsKey(id)) continue;
            touches.Add(new Touch(id, pos, TouchPhase.Began));
            endNextFrame[id] = pos;
        }
        liftedUnseen.Clear();
        lastFrame.Clear();
        foreach (var (id, pos) in current) lastFrame[id] = pos;
        return touches;
    }
}
