using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

// Stand-in for the controller's field declarations and pointer frame until GameController.cs (pointer input and
// drag-and-drop) lands. Delete this whole file when it does: that file declares every field below, and the camera
// step's IsMovingObject becomes "curBaseObject is set and not static" there.
public partial class GameController : SingletonDestroyMono<GameController>
{
    public GamePlayMode gamePlayMode = GamePlayMode.mainMenu;
    public Camera? mainCamera;
    public Camera? cameraDress;
    public Camera? cameraSellection;
    public Camera? cameraGroupChar;
    public Camera? cameraUI;
    public Transform? cameraHolder;
    public Action? cameraBack;
    public int catchLayer1;
    public int catchLayer2;
    public int objectLayer;
    public int catchLayer3;
    public int catchLayer4;
    public int catchLayer5;
    public bool isClick;
    public float camMoveSpeed = 40f;
    public float camOffset = 120f;
    public float camLeftMargin = -88f;
    public float camRightMargin = 45f;
    public float itemClampYmin;
    public float itemClampYmax = 7f;
    public float itemClapZmin;
    public float itemClapZmax = 10f;
    public float camGroupCharStart;
    public Vector3 oldMousePosCam;
    public bool isCameMove;
    public float camPosXIntoRoom;
    public GroupCharacter? groupCharacter;
    public SL_GamePlay? sl_GamePlay;
    public SLP_Massager? slp_Massager;
    public float _timePlayGame;
    public float _timePlayDress;
    public bool isTrantationRoom;
    public bool isMoveCharacterGroup;
    public bool isDragEmo;
    public bool onDisableCameraChar;
    public bool lockMoveCamera;
    public bool isEditChar;
    public Action? OnNewDay;

    /// <summary>Whether a movable object is under the pointer's control; the drag-and-drop decides.</summary>
    private bool IsMovingObject => false;

    protected override void Update()
    {
        if (gamePlayMode != GamePlayMode.gameMain) return;
        var pointer = new Vector3(Input.PointerPosition, 0);
        if (Input.GetButtonUp(0)) isClick = false;
        if (Input.GetButtonDown(0))
        {
            isClick = true;
            oldMousePosCam = pointer;
        }
        if (Input.GetButton(0)) MoveCamera();
    }
}
