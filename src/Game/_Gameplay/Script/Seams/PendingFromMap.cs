using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

// Stand-ins for the map half of the hospital world (map manager, HUD seam, character-bar list, modes and camera
// members) until it lands in main. Delete this whole file when it does: those files declare everything below.

public class MapManager : SingletonDestroyMono<MapManager>
{
    public RoomPro? roomProCurrent;
    public Transform? TransformFloorCurrent => roomProCurrent.IsAlive() ? roomProCurrent.Transform : null;
    public void CallToScanObject(BaseObject objScan) => Log.Info($"MapManager: {objScan.Name} reported to the cleaning robot");
    public void DeCallToScanObjec(BaseObject objCall) => Log.Info($"MapManager: {objCall.Name} withdrawn from the cleaning robot");
    public void RemoveCharacterRoRoomPro(Transform character) => Log.Info($"MapManager: {character.Name} leaves every room list");
}

public class RoomPro : Behaviour
{
}

public class SL_GamePlay : Behaviour
{
    public bool CharUp;
    public bool IsCharUp => CharUp;
}

public partial class GroupCharacter
{
    public readonly List<Transform> members = new();
}

public enum GamePlayMode
{
    mainMenu = 0,
    gameMain = 1,
    gameDress = 2,
    openSLP = 3,
}

public partial class GameController
{
    public Vector2 ClampZ => new(itemClapZmin, itemClapZmax);
    public bool IsModeDress => gamePlayMode == GamePlayMode.gameDress;
    private void MoveCamera() { }

    public void OnShowCameraSellection()
    {
        if (cameraSellection.IsAlive()) cameraSellection.Enabled = true;
    }

    public void OnCloseCameraSellection()
    {
        if (cameraSellection.IsAlive()) cameraSellection.Enabled = false;
    }
}
