using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The rest pose of a jointed rig, as its looping pose clips hold it: every joint's rotation at zero, and the
/// positions and scales that some of the rig's clips move, at their rest values.
/// </summary>
public sealed class PoseRest(IReadOnlyList<string> joints, (string Path, Vector3 Value)[] positions, (string Path, Vector3 Value)[] scales)
{
    public IReadOnlyList<string> Joints { get; } = joints;
    public IReadOnlyList<(string Path, Vector3 Value)> Positions { get; } = positions;
    public IReadOnlyList<(string Path, Vector3 Value)> Scales { get; } = scales;

    /// <summary>Adds a looping state whose clip is the keys <paramref name="keys"/> sets, the rest of the rig held at rest.</summary>
    public AnimatorState AddState(AnimatorController controller, string state, float length, Action<PoseKeys> keys)
    {
        var k = new PoseKeys(state);
        keys(k);
        return controller.AddState(state, k.Clip(length, this), loop: true);
    }
}

/// <summary>Keys of one pose clip gathered per joint, all smoothly interpolated.</summary>
public sealed class PoseKeys
{
    private readonly AnimationClip clip;

    internal PoseKeys(string name) => clip = new AnimationClip(name, loop: true);

    public void Rot(string path, params (float Time, Vector3 Degrees)[] keys) => clip.RotationEuler(path, Interpolation.Smooth, keys);
    public void Pos(string path, params (float Time, Vector3 Value)[] keys) => clip.Position(path, Interpolation.Smooth, keys);
    public void Scale(string path, params (float Time, Vector3 Value)[] keys) => clip.Scale(path, Interpolation.Smooth, keys);

    /// <summary>
    /// Every joint the clip leaves alone is keyed at its rest pose: a state played at once (no cross-fade) writes
    /// only what its clip keys, so a joint the last state bent would otherwise stay bent.
    /// </summary>
    internal AnimationClip Clip(float length, PoseRest rest)
    {
        foreach (var joint in rest.Joints)
            if (clip.FindTrack(joint)?.Rotation is null) Rot(joint, (0, Vector3.Zero));
        foreach (var (path, value) in rest.Positions)
            if (clip.FindTrack(path)?.Position is null) Pos(path, (0, value));
        foreach (var (path, value) in rest.Scales)
            if (clip.FindTrack(path)?.Scale is null) Scale(path, (0, value));
        clip.Length = length;
        return clip;
    }
}
