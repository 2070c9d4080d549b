using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One button of an elevator panel: the floor it stands for (0 to 4, or -1 for a button that stands for no floor)
/// and its lit indicator. Its tap is handled by the elevator front that lists it.
/// </summary>
public class ButtonF : BaseObject
{
    public const int NoFloor = -1;

    public int floor;
    /// <summary>The lit indicator, shown while this button's floor is the lift's destination.</summary>
    public Transform? btnOn;

    protected override void Awake()
    {
        base.Awake();
        // A panel button stays in the wall.
        isStatic = true;
    }
}
