using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// An object that flies back to where it started when it is put down without a target (a desk phone, a shovel).
/// The full prop base (return flag, completion event) comes with the props; this keeps the flight home.
/// </summary>
public class ObjectComeBack : BaseObject
{
    public const float ComeBackTime = 0.5f;

    /// <summary>Flies home: back under the start parent at the start position, then at rest.</summary>
    public virtual void ComeBack()
    {
        Transform.KillTweens();
        var home = startParrent.OrNull();
        if (home.IsAlive()) Transform.SetParent(home, true);
        Transform.TweenMove(startPotision, ComeBackTime).OnComplete(() =>
        {
            isDroping = false;
            ChangeLayerObject();
        });
        isDraging = false;
    }
}
