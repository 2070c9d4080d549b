using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A screen part's named motions, asked for by state name like an animator: the screen builder gives each state
/// its tweens, and the screens only name the state they want. The last state asked for is remembered, so the
/// screens (and their tests) can tell which way a panel went.
/// </summary>
public sealed class UiStateMotion : Behaviour
{
    private readonly Dictionary<string, Action<float>> states = new(StringComparer.Ordinal);

    /// <summary>The state asked for last ("" before the first).</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Gives <paramref name="state"/> its motion; the motion gets the length of the blend in seconds.</summary>
    public void AddState(string state, Action<float> motion) => states[state] = motion;

    /// <summary>Moves to <paramref name="state"/>, blending over <paramref name="normalizedTransition"/> of a 0.5 s state.</summary>
    public void CrossFade(string state, float normalizedTransition)
    {
        CurrentState = state;
        if (states.TryGetValue(state, out var motion)) motion(MathF.Max(0.12f, normalizedTransition * StateLength));
        else Log.Warning($"UiStateMotion {SceneObject.Name}: no state {state}");
    }

    /// <summary>Starts <paramref name="state"/> from its beginning.</summary>
    public void Play(string state) => CrossFade(state, 0f);

    /// <summary>The length every state is authored to; a blend is a share of it.</summary>
    public const float StateLength = 1.5f;
}
