namespace Hospital.Engine;

/// <summary>
/// Plays the states of a shared <see cref="AnimatorController"/> on this object and its children.
/// <para>
/// Requests (<see cref="Play(string)"/>, <see cref="CrossFade"/>) are queued and carried out in the animator step
/// (after updates, routines and delayed calls, before late updates); of several requests in one frame the last one wins.
/// Until then the current state is unchanged. A state name the controller lacks logs a warning and is dropped.
/// </para>
/// <para>
/// During a cross-fade the source state stays the current one (<see cref="GetCurrentStateName"/>, <see cref="NormalizedTime"/>);
/// the target becomes current when the transition ends. Asking again for the state already current (or already faded to)
/// keeps it playing, unless it is a one-shot that has finished, which starts it again.
/// </para>
/// The state survives disabling the object. Child nodes are found once, when first stepped; call <see cref="Rebind"/>
/// after changing the hierarchy under the animator.
/// </summary>
public sealed class Animator : Behaviour
{
    private enum RequestKind { None, Play, CrossFade }

    private AnimatorController? controller;
    private float[] parameters = Array.Empty<float>();
    private PoseRig? rig;
    private int boundVersion = -1;

    private AnimatorState? current;
    private double currentTime;
    private AnimatorState? next;
    private double nextTime;
    private float transitionDuration;
    private float transitionElapsed;

    private RequestKind request;
    private AnimatorState? requestState;
    private float requestTime;
    private bool requestHasTime;
    private float requestTransition;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            rig = null;
            boundVersion = -1;
            current = next = null;
            request = RequestKind.None;
            ResizeParameters(reset: true);
        }
    }

    /// <summary>Multiplies the speed of every state (0 freezes the pose).</summary>
    public float Speed { get; set; } = 1f;

    public bool IsInTransition => next is not null;
    public string NextStateName => next?.Name ?? "";

    private AnimatorState? Current => current ?? controller?.DefaultState;

    public string GetCurrentStateName() => Current?.Name ?? "";
    public bool IsInState(string name) => Current?.Name == name;

    /// <summary>Time in the current state of layer 0 as a fraction of its length; the whole part counts completed loops.</summary>
    public float NormalizedTime => current is null ? 0f : (float)(currentTime / current.Length);

    /// <summary>Length in seconds of the current state's clip.</summary>
    public float CurrentStateLength => Current?.Length ?? 0f;

    /// <summary>Plays a state from its start (or keeps it playing if it is already the current one and has not finished).</summary>
    public void Play(string state) => Queue(RequestKind.Play, state, 0, float.NaN, 0f);

    /// <summary>Plays a state from <paramref name="normalizedTime"/> (0 = start). Layer -1 or 0: this animator has one layer.</summary>
    public void Play(string state, int layer, float normalizedTime = 0f) => Queue(RequestKind.Play, state, layer, normalizedTime, 0f);

    /// <summary>
    /// Blends from the current state to <paramref name="state"/> over <paramref name="normalizedTransition"/> of the current state's
    /// length (0.2 = a fifth of it; 0 snaps). The target starts at <paramref name="normalizedTimeOffset"/>.
    /// </summary>
    public void CrossFade(string state, float normalizedTransition, int layer = -1, float normalizedTimeOffset = 0f)
        => Queue(RequestKind.CrossFade, state, layer, normalizedTimeOffset, MathF.Max(0f, normalizedTransition));

    public void SetFloat(string name, float value)
    {
        int i = ParameterIndex(name);
        if (i >= 0) parameters[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = ParameterIndex(name);
        return i >= 0 ? parameters[i] : 0f;
    }

    /// <summary>Finds the animated children again and takes their present pose as the rest pose.</summary>
    public void Rebind() => rig = null;

    protected internal override void OnEnable() => Runtime.GetSystem<AnimatorSystem>().Add(this);

    protected internal override void OnDisable() => Runtime.FindSystem<AnimatorSystem>()?.Remove(this);

    private void Queue(RequestKind kind, string state, int layer, float time, float transition)
    {
        if (controller is null)
        {
            Log.Warning($"Animator on '{Name}' has no controller to play the state '{state}'.");
            return;
        }
        if (layer is not (-1 or 0))
        {
            Log.Warning($"Animator on '{Name}' has no layer {layer} (state '{state}').");
            return;
        }
        var found = controller.FindState(state);
        if (found is null)
        {
            Log.Warning($"Animator on '{Name}' has no state named '{state}'.");
            return;
        }
        request = kind;
        requestState = found;
        requestHasTime = !float.IsNaN(time);
        requestTime = requestHasTime ? time : 0f;
        requestTransition = transition;
    }

    private int ParameterIndex(string name)
    {
        int i = controller?.FindParameter(name) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Animator on '{Name}' has no parameter named '{name}'.");
            return -1;
        }
        if (i >= parameters.Length) ResizeParameters(reset: false);
        return i;
    }

    private void ResizeParameters(bool reset)
    {
        int n = controller?.ParameterCount ?? 0;
        if (!reset && parameters.Length == n) return;
        var old = parameters;
        parameters = new float[n];
        for (int i = 0; i < n; i++) parameters[i] = !reset && i < old.Length ? old[i] : controller!.ParameterDefault(i);
    }

    /// <summary>One frame: carry out the queued request, advance the states and the transition, write the blended pose.</summary>
    internal void StepAnimation(float deltaTime)
    {
        if (controller is null) return;
        if (boundVersion != controller.Version)
        {
            boundVersion = controller.Version;
            ResizeParameters(reset: false);
            rig = null;
        }
        ApplyRequest();
        current ??= controller.DefaultState;
        if (current is null) return;

        float d = deltaTime * Speed;
        currentTime += d * EffectiveSpeed(current);
        if (next is not null)
        {
            nextTime += d * EffectiveSpeed(next);
            transitionElapsed += MathF.Abs(d);
            if (transitionElapsed >= transitionDuration)
            {
                current = next;
                currentTime = nextTime;
                next = null;
            }
        }
        WritePose();
    }

    private void ApplyRequest()
    {
        if (request == RequestKind.None) return;
        var kind = request;
        var state = requestState!;
        request = RequestKind.None;
        requestState = null;
        current ??= controller!.DefaultState;

        if (kind == RequestKind.Play)
        {
            if (!requestHasTime)
            {
                // Snapping to a state already sounding (current or faded to) keeps its time.
                if (ReferenceEquals(next, state) && !HasFinished(state, nextTime)) { current = next; currentTime = nextTime; next = null; return; }
                if (ReferenceEquals(current, state) && !HasFinished(state, currentTime)) { next = null; return; }
            }
            Snap(state, requestTime);
            return;
        }

        if (next is not null)
        {
            if (ReferenceEquals(next, state) && !HasFinished(state, nextTime)) return;
            // Interrupted: carry on from whichever state dominates the blend now.
            if (transitionElapsed >= transitionDuration * 0.5f) { current = next; currentTime = nextTime; }
            next = null;
        }
        if (ReferenceEquals(current, state) && !HasFinished(state, currentTime)) return;
        if (requestTransition <= 0f || current is null) { Snap(state, requestTime); return; }

        next = state;
        nextTime = requestTime * state.Length;
        transitionDuration = requestTransition * current.Length;
        transitionElapsed = 0f;
    }

    private void Snap(AnimatorState state, float normalizedTime)
    {
        current = state;
        currentTime = normalizedTime * state.Length;
        next = null;
    }

    private static bool HasFinished(AnimatorState state, double time) => !state.Loop && time >= state.Length;

    private float EffectiveSpeed(AnimatorState state)
    {
        float s = state.Speed;
        if (state.SpeedParameter is not null)
        {
            int i = controller!.FindParameter(state.SpeedParameter);
            if (i >= 0 && i < parameters.Length) s *= parameters[i];
        }
        return s;
    }

    private void WritePose()
    {
        var clipA = current!.Clip;
        var clipB = next?.Clip;
        if (clipA is null && clipB is null) return;
        if (rig is null || (clipA is not null && !rig.Layout.IsCurrentFor(clipA)) || (clipB is not null && !rig.Layout.IsCurrentFor(clipB)))
            rig = new PoseRig(Transform, controller!.Layout);

        rig.A.Clear();
        if (clipA is not null) rig.Sample(clipA, StateClipTime(current, currentTime), rig.A);
        if (next is null)
        {
            rig.Apply(rig.A, null, 0f);
            return;
        }
        rig.B.Clear();
        if (clipB is not null) rig.Sample(clipB, StateClipTime(next, nextTime), rig.B);
        float w = transitionDuration > 0f ? MathX.Clamp01(transitionElapsed / transitionDuration) : 1f;
        rig.Apply(rig.A, rig.B, w);
    }

    private static float StateClipTime(AnimatorState state, double time)
    {
        double len = state.Length;
        if (state.Loop)
        {
            double t = time % len;
            return (float)(t < 0 ? t + len : t);
        }
        return (float)Math.Clamp(time, 0, len);
    }
}

/// <summary>Steps every enabled animator once per frame in game time, after updates and before late updates.</summary>
public sealed class AnimatorSystem : StepSystem<Animator>
{
    public override void Step(FramePhase phase)
    {
        if (phase == FramePhase.AfterUpdate) StepEach(phase, GameTime.DeltaTime, nameof(Animator));
    }

    private protected override void StepOne(Animator animator, FramePhase phase, float dt) => animator.StepAnimation(dt);
}
