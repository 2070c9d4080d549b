using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Turns a part between two authored local poses (a door, a lid), humming its sound while it turns, or rocks it
/// between them. <see cref="StopRot"/> brings it back to the angles its world rotation had at set-up.
/// <para>Lifecycle: the set-up records the start angles and takes the object's own audio source when none is authored.</para>
/// </summary>
public class ObjRotate : Behaviour
{
    /// <summary>Local Euler angles at rest.</summary>
    public Vector3 angelStart;
    /// <summary>Local Euler angles turned.</summary>
    public Vector3 angelRot;
    public float duration = 0.5f;
    public AudioSource? _audio;

    /// <summary>The Euler angles of the world rotation at set-up.</summary>
    [NotCopied] private Vector3 rotStart;

    public Vector3 RotStart => rotStart;

    protected override void Awake()
    {
        rotStart = Transform.EulerAngles;
        if (!_audio.IsAlive()) _audio = GetComponent<AudioSource>();
    }

    public void RotateOn() => TurnTo(angelRot);

    public void RotateOff() => TurnTo(angelStart);

    /// <summary>Jumps to the rest pose and rocks between rest and turned without end.</summary>
    public void PlayLooppingRot()
    {
        Transform.LocalEulerAngles = angelStart;
        Transform.TweenLocalRotate(angelRot, duration).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Ends a rocking and turns back to the set-up angles, used as local angles.</summary>
    public void StopRot()
    {
        Transform.KillTweens();
        Transform.TweenLocalRotate(rotStart, duration).OnComplete(StopAudio);
    }

    private void TurnTo(Vector3 angles)
    {
        Transform.TweenLocalRotate(angles, duration).SetEase(EaseType.OutQuad).OnComplete(StopAudio);
        _audio.OrNull()?.Play();
    }

    private void StopAudio() => _audio.OrNull()?.Stop();
}
