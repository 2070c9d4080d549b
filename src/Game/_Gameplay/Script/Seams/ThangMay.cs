using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One floor's elevator front: two sliding doors that the map manager opens and closes, and the process-wide
/// floor-change event every active front hears. The floor buttons and the pretend ride come with the lift panel.
/// Lifecycle: subscribed to <see cref="OnChangeFloor"/> while enabled.
/// </summary>
public class ThangMay : Behaviour
{
    public Transform? doorLeft;
    public Transform? doorRight;
    public bool isActive = true;
    public float leftDoorOpen = 0.0798f;
    public float rightDoorOpen = -0.0704f;
    public float leftDoorClose = 0.0453f;
    public float rightDoorClose = -0.0288f;
    public float duration = 0.5f;

    /// <summary>The floor the last ride went to, as this front heard it.</summary>
    public int floorLit;
    public bool IsOpen { get; private set; }

    /// <summary>Raised with the target floor of a ride.</summary>
    public static event Action<int>? OnChangeFloor;

    static ThangMay() => EngineReset.Register(() => OnChangeFloor = null);

    public static void RaiseChangeFloor(int floor) => OnChangeFloor?.Invoke(floor);

    protected override void OnEnable() => OnChangeFloor += ChangeFloor;
    protected override void OnDisable() => OnChangeFloor -= ChangeFloor;

    public void ChangeFloor(int floor) => floorLit = floor;

    public void OpenDoor()
    {
        IsOpen = true;
        MoveDoors(leftDoorOpen, rightDoorOpen);
    }

    public void CloseDoor()
    {
        IsOpen = false;
        MoveDoors(leftDoorClose, rightDoorClose);
    }

    private void MoveDoors(float left, float right)
    {
        if (doorLeft.IsAlive())
        {
            Tweens.Kill(doorLeft);
            doorLeft.TweenLocalMoveX(left, duration);
        }
        if (doorRight.IsAlive())
        {
            Tweens.Kill(doorRight);
            doorRight.TweenLocalMoveX(right, duration);
        }
    }
}
