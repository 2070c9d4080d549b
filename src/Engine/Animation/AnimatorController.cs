namespace Hospital.Engine;

/// <summary>A named state of a controller: the clip it plays, how fast and whether it loops.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, int index, AnimationClip? clip, float speed, bool loop)
    {
        Name = name;
        Index = index;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }
    internal int Index { get; }
    /// <summary>May be none: an empty state holds the pose and still has a one-second length for normalised time.</summary>
    public AnimationClip? Clip { get; }
    public float Speed { get; set; }
    public bool Loop { get; set; }
    /// <summary>A float parameter that multiplies this state's speed (e.g. "MotionSpeed"); none for a fixed speed.</summary>
    public string? SpeedParameter { get; set; }

    public float Length => Clip?.Length ?? 1f;
}

/// <summary>
/// The shared definition behind many animators: named states, the default one and float parameters with their defaults.
/// One controller serves every character of a kind; each <see cref="Animator"/> keeps its own state, time and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> byName = new(StringComparer.Ordinal);
    private readonly List<(string Name, float Default)> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private ClipLayout? layout;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public AnimatorState? DefaultState { get; private set; }
    public int ParameterCount => parameters.Count;

    /// <summary>Bumped whenever states or parameters change so animators rebind.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a state; the first one added becomes the default unless <see cref="SetDefault"/> says otherwise. Loop defaults to the clip's flag.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null, string? speedParameter = null)
    {
        if (byName.ContainsKey(name)) throw new ArgumentException($"The controller '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name, states.Count, clip, speed, loop ?? clip?.Loop ?? false) { SpeedParameter = speedParameter };
        states.Add(s);
        byName[name] = s;
        DefaultState ??= s;
        Changed();
        return s;
    }

    public void SetDefault(string name)
    {
        DefaultState = byName.TryGetValue(name, out var s) ? s : throw new ArgumentException($"The controller '{Name}' has no state '{name}'.", nameof(name));
        Changed();
    }

    public void AddFloat(string name, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(name)) return;
        parameterIndex[name] = parameters.Count;
        parameters.Add((name, defaultValue));
        Changed();
    }

    public AnimatorState? FindState(string name) => byName.TryGetValue(name, out var s) ? s : null;
    public bool HasState(string name) => byName.ContainsKey(name);

    internal int FindParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;
    internal float ParameterDefault(int index) => parameters[index].Default;
    internal string ParameterName(int index) => parameters[index].Name;

    /// <summary>The paths all the states' clips animate; rebuilt when a state or a clip changed.</summary>
    internal ClipLayout Layout
    {
        get
        {
            if (layout is null || states.Any(s => s.Clip is not null && !layout.IsCurrentFor(s.Clip)))
                layout = new ClipLayout(states.Where(s => s.Clip is not null).Select(s => s.Clip!));
            return layout;
        }
    }

    private void Changed()
    {
        Version++;
        layout = null;
    }
}
