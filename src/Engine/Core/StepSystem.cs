namespace Hospital.Engine;

/// <summary>
/// A system that steps its enabled components each frame: animators, video and logo players, particle systems, audio
/// sources. Components join in OnEnable and leave in OnDisable; joining or leaving while a pass runs is safe (see
/// <see cref="StepList{T}"/>). A component that throws is reported against its object and the others still step.
/// </summary>
public abstract class StepSystem<T> : EngineSystem where T : Component
{
    private readonly StepList<T> items = new();

    /// <summary>Components stepped from the next pass on.</summary>
    public int Count => items.Count;

    internal void Add(T item) => items.Add(item);
    internal void Remove(T item) => items.Remove(item);

    /// <summary>Steps every component once; <paramref name="what"/> names the step in a fault's log line.</summary>
    private protected void StepEach(FramePhase phase, float dt, string what)
    {
        items.BeginPass();
        try
        {
            for (int i = 0; i < items.PassCount; i++)
            {
                var item = items.At(i);
                if (item is null) continue;
                try { StepOne(item, phase, dt); }
                catch (Exception e) { Faults.Report(item, what, e); }
            }
        }
        finally { items.EndPass(); }
    }

    private protected abstract void StepOne(T item, FramePhase phase, float dt);
}
