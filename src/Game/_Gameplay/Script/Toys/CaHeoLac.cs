using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>The rocking dolphin: rocks about the rotation it was placed with, and squeaks once as a rider climbs on.</summary>
public class CaHeoLac : RockingToy
{
    public Vector3 startRot;

    protected override Vector3 RestRotation => startRot;

    protected override void Awake()
    {
        startRot = Transform.LocalEulerAngles;
        base.Awake();
    }

    protected override void OnRiderSits(BaseObject rider) => _audio.OrNull()?.Play();
}
