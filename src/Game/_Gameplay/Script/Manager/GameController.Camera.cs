using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// Camera control: one-finger panning along a floor within its margins, edge scrolling while something is dragged,
/// the two-leg moves into and out of a room, and the selection, character-bar and dress cameras.
/// The main camera's world x is the pan position; its parent, <see cref="cameraHolder"/>, moves in depth into and
/// out of rooms (and up and down with the elevator, which the map manager rides).
/// </summary>
public partial class GameController
{
    public const float HallDepth = -16.4f;
    public const float RoomDepth = 2.6f;
    /// <summary>Where the tutorial holds the camera in the lobby until the pan hint has been seen.</summary>
    public const float TutorialPanStop = -16f;
    /// <summary>The frame time the pan's feel was tuned at (60 fps): the pan distance of one pixel of stroke.</summary>
    public const float PanFrameTime = 1f / 60f;

    public Vector2 ClampZ => new(itemClapZmin, itemClapZmax);

    /// <summary>One camera step while the pointer is held: edge scroll while dragging, else pan.</summary>
    private void MoveCamera()
    {
        if (lockMoveCamera || !isClick || isTrantationRoom || isMoveCharacterGroup) return;
        if (!mainCamera.IsAlive()) return;
        var cam = mainCamera.Transform;
        var pointer = PointerPosition;
        float x = cam.Position.X;
        if (IsMovingObject || isDragEmo)
        {
            float screenWidth = Input.ScreenSize.X;
            if (pointer.X >= screenWidth - camOffset) x += camMoveSpeed * GameTime.DeltaTime * 0.5f;
            if (pointer.X <= camOffset) x -= camMoveSpeed * GameTime.DeltaTime * 0.5f;
            cam.Position = cam.Position with { X = Math.Clamp(x, camLeftMargin, camRightMargin) };
            isCameMove = true;
        }
        else
        {
            // A stroke pans by its length in pixels, whatever the frame rate: scaled as one frame of 60 fps.
            x += (oldMousePosCam.X - pointer.X) * camMoveSpeed * PanFrameTime / 30f;
            cam.Position = cam.Position with { X = Math.Clamp(x, camLeftMargin, camRightMargin) };
            oldMousePosCam = pointer;
            isCameMove = false;
        }
        // The pan hint belongs to the lobby, the only place a first run can be before it has been seen; a room's own
        // range may lie wholly right of the stop.
        var data = GameManager.Instance.OrNull()?.gameData;
        if (data is not null && !data.isSteped_2 && cam.LocalPosition.X > TutorialPanStop && IsInLobby())
        {
            isClick = false;
            cam.LocalPosition = cam.LocalPosition with { X = TutorialPanStop };
            slp_Massager.OrNull()?.ShowStep_2();
        }
    }

    private static bool IsInLobby()
    {
        var map = MapManager.Instance;
        return !map.IsAlive() || map.RoomCurrentName == Places.Lobby.Name;
    }

    /// <summary>The camera's x range and the drag clamps: the floor's in a hall, the door's inside a room.</summary>
    public void ChangeCamMagin(Vector2 camMagin, Vector2 itemClamY, Vector2 itemClampZ)
    {
        camLeftMargin = camMagin.X;
        camRightMargin = camMagin.Y;
        itemClampYmin = itemClamY.X;
        itemClampYmax = itemClamY.Y;
        itemClapZmin = itemClampZ.X;
        itemClapZmax = itemClampZ.Y;
    }

    public void LockCamera() => isTrantationRoom = true;

    public void UnlockCamera() => isTrantationRoom = false;

    /// <summary>First leg of a room entry: sideways to the door.</summary>
    public void MoveToCamera(float to, float dur, Action? oncomplete)
    {
        isTrantationRoom = true;
        camPosXIntoRoom = to;
        sl_GamePlay.OrNull()?.DisableBtnUpAndDown();
        if (!mainCamera.IsAlive())
        {
            oncomplete?.Invoke();
            return;
        }
        Tweens.Kill(mainCamera.Transform);
        mainCamera.Transform.TweenMoveX(to, dur).OnComplete(oncomplete);
    }

    /// <summary>Second leg of a room entry: forward into the room.</summary>
    public void MoveHolderCameraIn(Action? OnComplete)
    {
        void Arrived()
        {
            OnComplete?.Invoke();
            MapManager.Instance.OrNull()?.HideHolderThangMay();
        }
        if (!cameraHolder.IsAlive())
        {
            Arrived();
            return;
        }
        Tweens.Kill(cameraHolder);
        cameraHolder.TweenMoveZ(RoomDepth, 1f).OnComplete(Arrived);
    }

    /// <summary>Puts the camera at a room's door and depth at once (development start inside a room).</summary>
    public void PlaceCameraInRoom(float doorX)
    {
        camPosXIntoRoom = doorX;
        if (mainCamera.IsAlive()) mainCamera.Transform.Position = mainCamera.Transform.Position with { X = doorX };
        if (cameraHolder.IsAlive()) cameraHolder.Position = cameraHolder.Position with { Z = RoomDepth };
        sl_GamePlay.OrNull()?.DisableBtnUpAndDown();
    }

    /// <summary>Leaves the room: back to the door's x in <paramref name="dur"/> seconds, then back out to the hall.</summary>
    public void MoveBackCamera(float dur)
    {
        isTrantationRoom = true;
        void AtDoor()
        {
            MoveHolderCameraBack();
            var map = MapManager.Instance;
            string left = map.OrNull()?.RoomCurrentName ?? string.Empty;
            CuaPhong.RaiseCloseDoor(left);
            if (map.IsAlive() && map.FloorCur is >= 1 and <= 4) map.RoomCurrentName = Places.HallName(map.FloorCur);
        }
        if (mainCamera.IsAlive())
        {
            Tweens.Kill(mainCamera.Transform);
            mainCamera.Transform.TweenMoveX(camPosXIntoRoom, dur).OnComplete(AtDoor);
        }
        cameraBack?.Invoke();
        sl_GamePlay.OrNull()?.OnCameraBack();
        if (!mainCamera.IsAlive()) AtDoor();
    }

    /// <summary>Second leg of leaving a room: back to the hall's depth, then the floor's limits apply again.</summary>
    public void MoveHolderCameraBack()
    {
        var map = MapManager.Instance;
        map.OrNull()?.ShowFloorCurrent();
        void Arrived()
        {
            map.OrNull()?.SetCamToFloorCurrent();
            map.OrNull()?.ShowHolderThangMay();
            map.OrNull()?.OnChangeRoomComplete?.Invoke();
            isTrantationRoom = false;
            sl_GamePlay.OrNull()?.EnableBtnUpAndDown();
        }
        if (!cameraHolder.IsAlive())
        {
            Arrived();
            return;
        }
        Tweens.Kill(cameraHolder);
        cameraHolder.TweenMoveZ(HallDepth, 1f).OnComplete(Arrived);
    }

    // The further cameras.

    public void OnShowCameraSellection()
    {
        if (cameraSellection.IsAlive()) cameraSellection.Enabled = true;
    }

    public void OnCloseCameraSellection()
    {
        if (cameraSellection.IsAlive()) cameraSellection.Enabled = false;
    }

    public void OnShowGroupCharacter()
    {
        if (!cameraGroupChar.IsAlive()) return;
        var t = cameraGroupChar.Transform;
        cameraGroupChar.Enabled = true;
        Tweens.Kill(t);
        t.Position = t.Position with { Y = camGroupCharStart + 20f };
        t.TweenMoveY(camGroupCharStart, 0.5f);
    }

    public void OnCloseGroupCharacter(Action? onComplete)
    {
        if (!cameraGroupChar.IsAlive())
        {
            onComplete?.Invoke();
            return;
        }
        var camera = cameraGroupChar;
        Tweens.Kill(camera.Transform);
        camera.Transform.TweenMoveY(camGroupCharStart + 10f, 0.5f).OnComplete(() =>
        {
            onComplete?.Invoke();
            if (camera.IsAlive()) camera.Enabled = false;
        });
    }

    public void SetCameraDressPotion()
    {
        if (cameraDress.IsAlive()) cameraDress.Transform.LocalPosition = new Vector3(-3f, 0f, 10.67f);
    }

    public void SetCamOnPlayDress()
    {
        if (cameraDress.IsAlive()) cameraDress.Enabled = true;
        onDisableCameraChar = cameraGroupChar.IsAlive() && cameraGroupChar.Enabled;
        if (cameraGroupChar.IsAlive()) cameraGroupChar.Enabled = false;
    }

    public void SetCamOnBackToGameMain()
    {
        if (cameraDress.IsAlive()) cameraDress.Enabled = false;
        if (cameraGroupChar.IsAlive()) cameraGroupChar.Enabled = onDisableCameraChar;
    }

    /// <summary>Draws <paramref name="camera"/> over the main camera's image, at <paramref name="index"/> in its overlay stack.</summary>
    public void AddCameraStack(Camera camera, int index)
    {
        if (mainCamera.IsAlive() && camera.IsAlive() && !ReferenceEquals(camera, mainCamera)) mainCamera.AddToStack(camera, index);
    }

    /// <summary>Gives a render target the window's size (each side only when it differs).</summary>
    public void SetSizeRenderTexture(RenderTarget renderTexture)
    {
        int width = (int)Input.ScreenSize.X;
        int height = (int)Input.ScreenSize.Y;
        if (renderTexture.Width != width || renderTexture.Height != height)
            renderTexture.Resize(renderTexture.Width != width ? width : renderTexture.Width, renderTexture.Height != height ? height : renderTexture.Height);
    }
}
