using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// How the dispensers and spawners give a fresh object a set size: <c>localScale</c> times the copy's own
/// <see cref="BaseObject.scaleObject"/>, applied exactly once. A template that has woken already holds its factor in
/// its scale and its copy wakes during the copy without applying it again; an inactive model never woke, and its copy
/// applies the factor when it is activated.
/// </summary>
internal static class PropCopy
{
    public static T Make<T>(T template, Transform parent, Vector3 localScale) where T : BaseObject
    {
        var copy = ObjectCopier.Copy(template, parent);
        if (copy.isScaleApplied)
        {
            copy.Transform.LocalScale = localScale * copy.scaleObject;
            copy.localScaleStart = copy.Transform.LocalScale;
            copy.startLocalScale = copy.Transform.LocalScale;
        }
        else copy.Transform.LocalScale = localScale;
        return copy;
    }
}
