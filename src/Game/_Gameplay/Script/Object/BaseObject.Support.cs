using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Rigid body switches, shakes and effects, the object's own sound, clean-up reports, hide and restore.</summary>
public partial class BaseObject
{
    public const float ShakeTime = 0.4f;
    public const float ShakeStrength = 0.4f;
    public const float RestoreDelay = 10f;

    // ---- Rigid body ----------------------------------------------------------------------------

    /// <summary>Kinematic and without gravity: the object stays where code puts it.</summary>
    public void DisableRigibody()
    {
        var body = _rigidbody.OrNull();
        if (!body.IsAlive()) return;
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    private void ActiveRigibody()
    {
        var body = _rigidbody.OrNull();
        if (!body.IsAlive()) return;
        body.IsKinematic = false;
    }

    /// <summary>Stops the object's movements and lets it fall.</summary>
    public void EnableRigidbody()
    {
        var body = _rigidbody.OrNull();
        if (!body.IsAlive()) return;
        Transform.KillTweens();
        body.IsKinematic = false;
        body.UseGravity = true;
    }

    // ---- Shakes and effects --------------------------------------------------------------------

    public void ShakeObject(Transform obj, float strength)
    {
        if (!obj.IsAlive()) return;
        obj.TweenShakeScale(ShakeTime, strength, 10, 10f, true).OnComplete(() =>
        {
            if (obj.IsAlive()) obj.LocalScale = Vector3.One;
        });
    }

    public void PlayShakeObject() => ShakeObject(Transform, ShakeStrength);

    public void PlayEffectOneShot(Transform? tr)
    {
        var effect = effectObject.OrNull();
        if (!effect.IsAlive()) return;
        if (tr.IsAlive()) effect.Transform.Position = tr.Position;
        effect.Play();
    }

    public void PlayLoopEffect()
    {
        var effect = effectObject.OrNull();
        if (!effect.IsAlive() || effect.IsPlaying) return;
        effect.Play();
        isPlayEffect = true;
    }

    public void StopEffect()
    {
        effectObject.OrNull()?.Stop();
        isPlayEffect = false;
    }

    // ---- Own sound -----------------------------------------------------------------------------

    public void InitSoundFX()
    {
        var source = GetComponent<AudioSource>().OrNull() ?? SceneObject.AddComponent<AudioSource>();
        audioSource = source;
        if (isSound3D)
        {
            source.SpatialBlend = 1f;
            source.Rolloff = AudioRolloff.Custom;
            source.MaxDistance = maxDistanceSound;
        }
        source.PlayOnAwake = false;
        source.Loop = false;
        if (soundClip is not null) source.Clip = soundClip;
    }

    public void PlaySoundObject(bool isLoop)
    {
        var source = audioSource.OrNull();
        if (!source.IsAlive()) return;
        source.Loop = isLoop;
        source.Play();
    }

    public void PlaySoundObject(AudioClip? clip, bool isLoop)
    {
        var source = audioSource.OrNull();
        if (!source.IsAlive()) return;
        source.Clip = clip;
        source.Loop = isLoop;
        source.Play();
    }

    public void StopSoundObject() => audioSource.OrNull()?.Stop();

    // ---- Clean-up reports ----------------------------------------------------------------------

    /// <summary>Tells the floor's cleaning robot about this object after <see cref="timeScan"/> seconds.</summary>
    public void OnCallScanObject()
    {
        CancelInvoke(nameof(CallSacnObject));
        Invoke(nameof(CallSacnObject), timeScan);
        isScan = true;
    }

    private void CallSacnObject() => MapManager.Instance.OrNull()?.CallToScanObject(this);

    /// <summary>Picked up again: the pending or sent report is withdrawn.</summary>
    private void CanceCallScanObject()
    {
        if (!isScan) return;
        isScan = false;
        CancelInvoke(nameof(CallSacnObject));
        MapManager.Instance.OrNull()?.DeCallToScanObjec(this);
    }

    // ---- Hide and restore ----------------------------------------------------------------------

    /// <summary>Hides the object and brings it back at its start place 10 s later (a thrown-away item).</summary>
    public void ResetPotision()
    {
        // A thrown-away object leaves the pointer's hands without a deselection.
        EndDrag();
        SceneObject.SetActive(false);
        CancelInvoke(nameof(ResetStartState));
        Invoke(nameof(ResetStartState), RestoreDelay);
    }

    private void ResetStartState()
    {
        SceneObject.SetActive(true);
        Transform.LocalScale = startLocalScale;
        if (GetComponent<ItemRequest>() is { requestype: Requestype.Needle })
        {
            OnDrop();
        }
        else
        {
            Transform.SetParent(startParrent.OrNull(), true);
            Transform.Position = startPotision;
            // Upright as it started: thrown away mid-drag it was tilted, and would come back with a corner in the floor.
            Transform.KillTweens();
            Transform.EulerAngles = localRotateStart;
            // Thrown away mid-drag, its body is still the dragged one's (dynamic); back home it is at rest.
            DisableRigibody();
        }
        ChangeLayerObject();
    }
}
