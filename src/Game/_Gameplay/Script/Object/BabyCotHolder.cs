using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A bed made for babies (a cot, an incubator): of the people, it takes only those of the baby size class. A bigger
/// character let go over it is not laid in it but set down on the floor in front of it, so no grown-up ends up
/// folded into a cot or sticking out of the incubator's hood.
/// </summary>
public class BabyCotHolder : ItemHolder
{
    /// <summary>The size class of a baby (<see cref="BaseObject.scaleObject"/>, compared exactly like the seats do).</summary>
    public const float BabyScale = 0.7f;
    /// <summary>How far in front of the cot a refused character is set down.</summary>
    public const float SetDownDistance = 2f;

    public static bool IsTooBig(BaseObject obj) => obj.objectType == ObjectType.People_1 && obj.scaleObject != BabyScale;

    // Refusing here keeps the release from linking the character and playing the lying pose before the entry.
    public override bool HasRoomFor(BaseObject obj) => !IsTooBig(obj);

    public override void OnItemEnter(BaseObject obj)
    {
        if (obj.IsAlive() && IsTooBig(obj))
        {
            obj.OnDrop(Transform.Position - new Vector3(0f, 0f, SetDownDistance), null);
            return;
        }
        base.OnItemEnter(obj);
    }
}
