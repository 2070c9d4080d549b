using Hospital.Engine;
using Hospital.Game;

namespace Hospital.Render.Bench;

/// <summary>
/// Walks the player to a place the way a child would: out of a room, a ride in the elevator, in through a door.
/// Asked once per frame between frames; each call starts at most one move and only while the camera is at rest.
/// </summary>
internal static class Tour
{
    /// <summary>True once the player is in <paramref name="target"/> with the camera at rest.</summary>
    public static bool StepToward(PlaceInfo target)
    {
        var map = MapManager.Instance;
        var controller = GameController.Instance;
        if (!map.IsAlive() || !controller.IsAlive() || !map.IsStarted) return false;
        if (controller.isTrantationRoom || map.IsRiding) return false;
        var here = Places.Of(map.RoomCurrentName);
        if (here == target) return true;
        if (!here.IsHall) controller.MoveBackCamera(0.5f);
        else if (map.FloorCur != target.Floor) map.OnChangefloorCurrent?.Invoke(target.Floor);
        else DoorOf(target.Name).OrNull()?.OpenRoom();
        return false;
    }

    private static CuaPhong? DoorOf(string room)
    {
        foreach (var door in SceneQuery.FindAll<CuaPhong>(includeInactive: true))
            if (door.IsAlive() && door.roomName == room) return door;
        return null;
    }
}
