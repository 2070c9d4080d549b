using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One floor of the hospital as the map and the camera read it: the hall's geometry, the camera's x range in the
/// hall, the height and depth range of dragged objects, and the floor's elevator front.
/// </summary>
public class FloorBase : Behaviour
{
    /// <summary>The hall's geometry; hidden while the player is inside one of the floor's rooms.</summary>
    public Transform? floor;
    /// <summary>x = left margin, y = right margin of the camera in the hall.</summary>
    public Vector2 CamMagin = new(-88, 45);
    /// <summary>x = min, y = max world height of dragged objects (also inside the floor's rooms).</summary>
    public Vector2 ItemClampY = new(0, 7);
    /// <summary>x = min, y = max depth of dragged and dropped objects in the hall.</summary>
    public Vector2 ItemClampZ = new(0, 10);
    public ThangMay? LiftFloor;
    /// <summary>The floor's cleaning robot; a floor may have none.</summary>
    public MayDonRac? MayDonRac;

    public Transform Floor => Transform;
}

/// <summary>The ground floor: the lobby, without rooms.</summary>
public class Floor_0 : FloorBase
{
}

/// <summary>A floor with two rooms behind its hall; both stay hidden until their door opens.</summary>
public abstract class FloorWithRooms : FloorBase
{
    public SceneObject? Room1;
    public SceneObject? Room2;

    protected override void Start()
    {
        if (Room1.IsAlive()) Room1.SetActive(false);
        if (Room2.IsAlive()) Room2.SetActive(false);
    }
}

public class Floor_1 : FloorWithRooms
{
}

public class Floor_2 : FloorWithRooms
{
}

public class Floor_3 : FloorWithRooms
{
}

public class Floor_4 : FloorWithRooms
{
}
