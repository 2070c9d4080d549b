using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>Scales a part up to its shown size or down to nothing when scene events ask; a new scale does not stop one under way.</summary>
public class ObjScale : Behaviour
{
    public Vector3 scaleOn = Vector3.One;
    public Vector3 scaleOff = Vector3.Zero;
    public float duration = 0.5f;

    public void ScaleOn() => Transform.TweenScale(scaleOn, duration);

    public void ScaleOff() => Transform.TweenScale(scaleOff, duration);
}
