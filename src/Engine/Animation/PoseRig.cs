using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The node paths animated by a set of clips, and for each clip which path each of its tracks writes.
/// Shared by every instance that plays the same set (a controller, a logo's animations).
/// </summary>
internal sealed class ClipLayout
{
    private readonly Dictionary<AnimationClip, (int[] Map, int Version)> maps = new(ReferenceEqualityComparer.Instance);

    public ClipLayout(IEnumerable<AnimationClip> clips)
    {
        var paths = new List<string>();
        var index = new Dictionary<string, int>();
        foreach (var clip in clips)
        {
            if (maps.ContainsKey(clip)) continue;
            var map = new int[clip.Tracks.Count];
            for (int i = 0; i < map.Length; i++)
            {
                var path = clip.Tracks[i].Path;
                if (!index.TryGetValue(path, out int p))
                {
                    p = paths.Count;
                    paths.Add(path);
                    index[path] = p;
                }
                map[i] = p;
            }
            maps[clip] = (map, clip.Version);
        }
        Paths = paths.ToArray();
    }

    public string[] Paths { get; }

    /// <summary>False once a clip of the set gained tracks after the layout was built.</summary>
    public bool IsCurrentFor(AnimationClip clip) => maps.TryGetValue(clip, out var m) && m.Version == clip.Version;

    public int[] MapFor(AnimationClip clip) => maps[clip].Map;
}

/// <summary>One sampled pose: per path, the values of the channels the sampled clip animates.</summary>
internal sealed class PoseBuffer
{
    public readonly Vector3[] Position;
    public readonly Quaternion[] Rotation;
    public readonly Vector3[] Scale;
    public readonly bool[] Active;
    public readonly float[] Alpha;
    public readonly AnimatedChannels[] Mask;

    public PoseBuffer(int count)
    {
        Position = new Vector3[count];
        Rotation = new Quaternion[count];
        Scale = new Vector3[count];
        Active = new bool[count];
        Alpha = new float[count];
        Mask = new AnimatedChannels[count];
    }

    public int Count => Mask.Length;

    public void Clear() => Array.Clear(Mask);
}

/// <summary>
/// The nodes one animated object binds for a <see cref="ClipLayout"/>, found once by path, with their rest pose
/// (the values when bound). A channel that one state animates and the other does not blends against the rest pose,
/// so leaving a state puts what it moved back where it was.
/// </summary>
internal sealed class PoseRig
{
    private readonly Transform?[] nodes;
    private readonly IAlphaTarget?[] alphaTargets;
    private readonly UiRect?[] uiRects;
    private readonly PoseBuffer rest;

    public PoseRig(Transform root, ClipLayout layout)
    {
        Layout = layout;
        int n = layout.Paths.Length;
        nodes = new Transform?[n];
        alphaTargets = new IAlphaTarget?[n];
        uiRects = new UiRect?[n];
        rest = new PoseBuffer(n);
        for (int i = 0; i < n; i++)
        {
            var path = layout.Paths[i];
            var node = path.Length == 0 ? root : root.Find(path);
            nodes[i] = node;
            if (node is null)
            {
                Log.Warning($"Animation of '{root.SceneObject.Name}' could not find the child '{path}'.");
                continue;
            }
            alphaTargets[i] = node.SceneObject.GetComponent<IAlphaTarget>();
            uiRects[i] = node.SceneObject.GetComponent<UiRect>();
            rest.Position[i] = uiRects[i]?.AnchoredPosition3D ?? node.LocalPosition;
            rest.Rotation[i] = node.LocalRotation;
            rest.Scale[i] = node.LocalScale;
            rest.Active[i] = node.SceneObject.ActiveSelf;
            rest.Alpha[i] = alphaTargets[i]?.Alpha ?? 1f;
        }
        A = new PoseBuffer(n);
        B = new PoseBuffer(n);
    }

    public ClipLayout Layout { get; }

    /// <summary>Scratch buffers for the two poses of a blend; owned by the rig so sampling never allocates.</summary>
    public PoseBuffer A { get; }
    public PoseBuffer B { get; }

    public void Sample(AnimationClip clip, float clipTime, PoseBuffer into)
    {
        var map = Layout.MapFor(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            int p = map[i];
            var mask = into.Mask[p];
            if (t.Position is not null) { into.Position[p] = t.Position.Evaluate(clipTime); mask |= AnimatedChannels.Position; }
            if (t.Rotation is not null) { into.Rotation[p] = t.Rotation.Evaluate(clipTime); mask |= AnimatedChannels.Rotation; }
            if (t.Scale is not null) { into.Scale[p] = t.Scale.Evaluate(clipTime); mask |= AnimatedChannels.Scale; }
            if (t.Active is not null) { into.Active[p] = t.Active.Evaluate(clipTime); mask |= AnimatedChannels.Active; }
            if (t.Alpha is not null) { into.Alpha[p] = t.Alpha.Evaluate(clipTime); mask |= AnimatedChannels.Alpha; }
            into.Mask[p] = mask;
        }
    }

    /// <summary>Writes <paramref name="from"/> blended toward <paramref name="to"/> by <paramref name="weight"/> (0 = all from).</summary>
    public void Apply(PoseBuffer from, PoseBuffer? to, float weight)
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            if (!node.IsAlive()) continue;
            var ma = from.Mask[i];
            var mb = to?.Mask[i] ?? AnimatedChannels.None;
            var all = ma | mb;
            if (all == AnimatedChannels.None) continue;

            if ((all & AnimatedChannels.Position) != 0)
            {
                var pos = Blend(Pick(ma, AnimatedChannels.Position, from.Position, i), to is null ? default : Pick(mb, AnimatedChannels.Position, to.Position, i), to is null ? 0f : weight);
                // A UI node moves by its anchored position; its transform position is the layout's to set.
                if (uiRects[i] is { } rect) rect.AnchoredPosition3D = pos;
                else if ((all & AnimatedChannels.Rotation) != 0) node.SetLocalPositionAndRotation(pos, BlendRotation(from, to, ma, mb, i, weight));
                else node.LocalPosition = pos;
                if (uiRects[i] is not null && (all & AnimatedChannels.Rotation) != 0) node.LocalRotation = BlendRotation(from, to, ma, mb, i, weight);
            }
            else if ((all & AnimatedChannels.Rotation) != 0)
                node.LocalRotation = BlendRotation(from, to, ma, mb, i, weight);
            if ((all & AnimatedChannels.Scale) != 0)
                node.LocalScale = Blend(Pick(ma, AnimatedChannels.Scale, from.Scale, i), to is null ? default : Pick(mb, AnimatedChannels.Scale, to.Scale, i), to is null ? 0f : weight);
            if ((all & AnimatedChannels.Active) != 0)
            {
                bool a = (ma & AnimatedChannels.Active) != 0 ? from.Active[i] : rest.Active[i];
                bool b = to is not null && (mb & AnimatedChannels.Active) != 0 ? to.Active[i] : rest.Active[i];
                node.SceneObject.SetActive(to is not null && weight >= 0.5f ? b : a);
            }
            if ((all & AnimatedChannels.Alpha) != 0 && alphaTargets[i] is { } alpha)
            {
                float a = (ma & AnimatedChannels.Alpha) != 0 ? from.Alpha[i] : rest.Alpha[i];
                float b = to is not null && (mb & AnimatedChannels.Alpha) != 0 ? to.Alpha[i] : rest.Alpha[i];
                alpha.Alpha = to is null ? a : a + (b - a) * weight;
            }
        }
    }

    private Quaternion BlendRotation(PoseBuffer from, PoseBuffer? to, AnimatedChannels ma, AnimatedChannels mb, int i, float weight)
    {
        var ra = (ma & AnimatedChannels.Rotation) != 0 ? from.Rotation[i] : rest.Rotation[i];
        if (to is null) return ra;
        var rb = (mb & AnimatedChannels.Rotation) != 0 ? to.Rotation[i] : rest.Rotation[i];
        return Quaternion.Slerp(ra, rb, weight);
    }

    private Vector3 Pick(AnimatedChannels mask, AnimatedChannels channel, Vector3[] values, int i)
        => (mask & channel) != 0 ? values[i] : channel == AnimatedChannels.Position ? rest.Position[i] : rest.Scale[i];

    private static Vector3 Blend(Vector3 a, Vector3 b, float w) => w <= 0f ? a : Vector3.Lerp(a, b, w);
}
