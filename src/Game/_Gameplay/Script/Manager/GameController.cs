using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The hospital scene's controller: one pointer drives the whole interaction (press, drag and release of objects,
/// panning), the camera follows floors and rooms, and the game mode decides what counts as play. This file holds
/// the controller's state; the pointer input, the camera and the modes each live in their own part.
/// <para>Lifecycle: registered at creation (scene singleton, the last one created wins); the pointer is read once per
/// frame, and only in <see cref="GamePlayMode.gameMain"/>.</para>
/// </summary>
public partial class GameController : SingletonDestroyMono<GameController>
{
    public GamePlayMode gamePlayMode = GamePlayMode.mainMenu;
    public Camera? mainCamera;
    public Camera? cameraDress;
    public Camera? cameraSellection;
    public Camera? cameraGroupChar;
    public Camera? cameraUI;
    /// <summary>The main camera's parent, moved forward into a room and back out of it.</summary>
    public Transform? cameraHolder;
    /// <summary>Raised when the camera starts back out of a room.</summary>
    public Action? cameraBack;
    /// <summary>The drag surface.</summary>
    public int catchLayer1 = 1 << Layers.RaycastCatch1;
    /// <summary>Ground surfaces.</summary>
    public int catchLayer2 = 1 << Layers.RaycastCatch2;
    /// <summary>Objects at rest.</summary>
    public int objectLayer = 1 << Layers.ObjectLayer;
    /// <summary>Item holders.</summary>
    public int catchLayer3 = 1 << Layers.RaycastCatch3;
    /// <summary>Further drop surfaces, looked for together with the ground.</summary>
    public int catchLayer4;
    /// <summary>Further surfaces of the last drop ray.</summary>
    public int catchLayer5;
    /// <summary>The current pointer ray.</summary>
    public Ray ray;
    public Transform? curObject;
    public BaseObject? curBaseObject;
    /// <summary>The object the dragged object hovers.</summary>
    public BaseObject? objectTrigger;
    /// <summary>The accepting holder the dragged object hovers.</summary>
    public ItemHolder? holderTarget;
    /// <summary>A press on the scene is in progress.</summary>
    public bool isClick;
    public Vector3 oldMousePos;
    public Vector3 oldMouseDrag;
    public float camMoveSpeed = 40f;
    /// <summary>Edge band for scrolling while dragging, in pixels.</summary>
    public float camOffset = 120f;
    public float camLeftMargin = -88f;
    public float camRightMargin = 45f;
    public float itemClampYmin = 0f;
    public float itemClampYmax = 7f;
    public float itemClapZmin = 0f;
    public float itemClapZmax = 10f;
    /// <summary>Seconds of each drag step.</summary>
    public float clampMove = 0.05f;
    public float camGroupCharStart;
    public Vector3 oldMousePosCam;
    /// <summary>Ground point found by the last release.</summary>
    public Vector3 hitMousePoint;
    /// <summary>Highlight shown over a hovered holder.</summary>
    public SceneObject? lightTarget;
    /// <summary>How far the drag rays' origin is raised above the pointer ray's origin.</summary>
    public float heightRay = 1.2f;
    /// <summary>Origin of the drag, hover and release rays.</summary>
    public Vector3 rayHeight;
    /// <summary>The last camera step was an edge scroll.</summary>
    public bool isCameMove;
    public float camPosXIntoRoom;
    public GroupCharacter? groupCharacter;
    public SL_GamePlay? sl_GamePlay;
    public SLP_Massager? slp_Massager;
    /// <summary>Target point of the last drag step.</summary>
    public Vector3 pointCurDraging;
    public float _timePlayGame;
    public float _timePlayDress;
    /// <summary>The camera travels between rooms or floors: no panning, and scene presses are ignored.</summary>
    public bool isTrantationRoom;
    /// <summary>The character bar is being scrolled (set by the bar, cleared on release).</summary>
    public bool isMoveCharacterGroup;
    public bool isDragEmo;
    public bool onDisableCameraChar;
    /// <summary>Set by the tutorial: the next release shows its step 3.</summary>
    public bool isTutStep2;
    /// <summary>Set by the tutorial: the next release shows its step 4.</summary>
    public bool isTutStep3;
    /// <summary>Set by the tutorial: no panning.</summary>
    public bool lockMoveCamera;
    /// <summary>Set by the tutorial: the next press selects nothing.</summary>
    public bool lockSellectObject;
    /// <summary>The current dress-shop visit was opened from a character's edit button.</summary>
    public bool isEditChar;
    public Action? OnNewDay;

    /// <summary>The object under the pointer's control; setting it also takes its transform (a bar or a spawner hands an object to the drag).</summary>
    public BaseObject? CurBaseObject
    {
        get => curBaseObject;
        set
        {
            curBaseObject = value;
            curObject = value.IsAlive() ? value.Transform : null;
        }
    }

    public bool IsDragEmo
    {
        get => isDragEmo;
        set => isDragEmo = value;
    }

    /// <summary>A movable object is under the pointer's control: a press on it never pans the camera.</summary>
    public bool IsMovingObject => curBaseObject.IsAlive() && !curBaseObject.isStatic;

    /// <summary>Shows the holder highlight at <paramref name="poinLoght"/>.</summary>
    public void OnLight(Vector3 poinLoght)
    {
        var light = lightTarget.OrNull();
        if (!light.IsAlive()) return;
        light.SetActive(true);
        light.Transform.Position = poinLoght;
    }

    public void OffLight() => lightTarget.OrNull()?.SetActive(false);
}
