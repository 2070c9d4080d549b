using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A pair of sliding doors (a cupboard's, a cabinet's): a tap slides both leaves open along x, the next one closes
/// them. The object model's tap gate passes at most one tap a second.
/// <para>Lifecycle: the object model's wake-time set-up, then the slide is hooked on <see cref="BaseObject.OnTapObject"/>.</para>
/// </summary>
public class DoorTow : BaseObject
{
    public bool isOpenDoor;
    public Transform? doorLeft;
    public Transform? doorRight;
    public float L_DoorClose;
    public float L_DoorOpen;
    public float R_DoorClose;
    public float R_DoorOpen;

    protected override void Awake()
    {
        base.Awake();
        OnTapObject.AddListener(OnTapDoor);
    }

    public void OnTapDoor()
    {
        isOpenDoor = !isOpenDoor;
        PlaySoundObject(false);
        doorLeft.OrNull()?.TweenLocalMoveX(isOpenDoor ? L_DoorOpen : L_DoorClose, duration);
        doorRight.OrNull()?.TweenLocalMoveX(isOpenDoor ? R_DoorOpen : R_DoorClose, duration);
    }
}
