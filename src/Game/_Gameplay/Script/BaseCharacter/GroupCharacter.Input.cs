using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The bar's own pointer handling while the HUD's bar is up. A press picks a member under the bar camera (or an
/// unlock button); holding it lifts the member with the pointer's height until it leaves the bar into the room, held
/// by the pointer; a release close to the press taps it (its dress-up button); a press on nothing drags the strip.
/// </summary>
public partial class GroupCharacter
{
    /// <summary>Where the smoke shows around a member that lands in the room, toward the camera and a little up.</summary>
    public static readonly Vector3 SmokeOffset = new(0f, 1.5f, -1.5f);
    /// <summary>The lift follows the pointer's height taking about this long to catch up.</summary>
    public const float LiftCatchUp = 0.1f;
    public static readonly Quaternion PetFacingCamera = MathX.Euler(0, 180, 0);

    private static Vector3 PointerPosition => new(Input.PointerPosition, 0f);

    protected override void Update()
    {
        var hud = sl_gamePlay.OrNull();
        if (!hud.IsAlive() || !hud.SceneObject.ActiveInHierarchy || !hud.CharUp)
        {
            // A bar closed under a held member lets it go, or the pointer input would go on waiting for it.
            if (characterSellection.IsAlive()) HandleMouseUp();
            return;
        }

        if (Input.GetButtonUp(0))
        {
            ReleaseUnlockButton();
            HandleMouseUp();
        }

        var controller = GameController.Instance.OrNull();
        if (Input.GetButton(0) && characterSellection.IsAlive()) HoldMember(controller, hud);

        if (Input.GetButtonDown(0) && !UiEventSystem.IsPressOnSelectable) HandleMouseDown();

        MoveGroupChar(controller);
    }

    private void ReleaseUnlockButton()
    {
        if (!isClickUnlockButton) return;
        // The release re-casts the press's ray: a press on the button unlocks wherever the pointer is let go.
        ButtonUnder(ray).OrNull()?.OnClickUnLockCharacter();
        buttonUnlockCharCurrent.OrNull()?.OnMouseButtonUp();
        buttonUnlockCharCurrent = null;
        isClickUnlockButton = false;
    }

    private void HoldMember(GameController? controller, SL_GamePlay hud)
    {
        var held = characterSellection.OrNull();
        if (!held.IsAlive()) return;
        var current = controller.IsAlive() ? controller.CurBaseObject.OrNull() : null;
        if (current.IsAlive() && !ReferenceEquals(current.Transform, held))
        {
            current.OnDrop();
            current.OnDeselectedObject();
            controller!.CurBaseObject = null;
        }

        var person = held.GetComponent<CharacterObject>().OrNull();
        bool locked = person.IsAlive() && (person.isCharAds || person.isCharCandy);
        if (!locked) Lift(held, Input.PointerPosition.Y * PointerToLift);

        if (!held.SceneObject.ActiveInHierarchy)
        {
            characterSellection = null;
            return;
        }
        if (isSellected) PullOut(held, controller, hud);
    }

    /// <summary>The held member rises toward the pointer's height, catching up in about <see cref="LiftCatchUp"/>.</summary>
    private static void Lift(Transform held, float toY)
    {
        float y = held.LocalPosition.Y;
        float step = MathF.Min(1f, GameTime.DeltaTime / LiftCatchUp);
        y += (toY - y) * step;
        if (MathF.Abs(toY - y) < 1e-4f) y = toY;
        held.LocalPosition = held.LocalPosition with { Y = y };
    }

    /// <summary>The held member leaves the bar into the current room, in a puff of smoke, held by the pointer.</summary>
    private void PullOut(Transform held, GameController? controller, SL_GamePlay hud)
    {
        TakeCharacterOnGroup(held);
        var map = MapManager.Instance.OrNull();
        map.OrNull()?.AddCharacterToRoomProCurrent(held);
        var member = held.GetComponent<BaseObject>().OrNull();
        if (member.IsAlive() && member.objectType == ObjectType.People_1 && member is CharacterObject person)
        {
            person.RemoveItemHolder();
            person.characterDress.OrNull()?.HideEditIcon();
            var request = person.characterRequest.OrNull();
            if (request.IsAlive()) request.isRequestOn = true;
        }
        else if (member.IsAlive() && member is AnimalBase pet)
        {
            var request = pet.animalRequest.OrNull();
            if (request.IsAlive()) request.isRequestOn = true;
        }
        held.KillTweens();
        // Upright in the room: a character at rest faces the camera, a pet (whose front is its +z) is turned to it.
        held.LocalRotation = member is AnimalBase ? PetFacingCamera : Quaternion.Identity;
        characterSellection = null;
        if (!controller.IsAlive())
        {
            member.OrNull()?.OnSellected();
            return;
        }
        controller.pointCurDraging = DragPointUnderPointer(controller, held.Position);
        held.Position = controller.pointCurDraging;
        hud.PlayMopSmoke(held.Position + SmokeOffset);
        controller.CurBaseObject = member;
        member.OrNull()?.OnSellected();
        controller.isClick = true;
        controller.OnShowCameraSellection();
    }

    /// <summary>
    /// Where the pointer's drag surface is under the finger now, inside the place's clamps, so the member lands under
    /// the finger at once rather than where the last drag ended.
    /// </summary>
    private static Vector3 DragPointUnderPointer(GameController controller, Vector3 fallback)
    {
        var cam = controller.mainCamera.OrNull();
        if (!cam.IsAlive()) return controller.pointCurDraging;
        var pointer = cam.ScreenPointToRay(Input.PointerPosition);
        var raised = new Ray(pointer.Origin + new Vector3(0, controller.heightRay, 0), pointer.Direction);
        if (!Physics.Raycast(raised, out var hit, float.PositiveInfinity, controller.catchLayer1)) return fallback;
        var p = hit.Point;
        p.Y = Math.Clamp(p.Y, controller.itemClampYmin, MathF.Max(controller.itemClampYmin, controller.itemClampYmax));
        p.Z = Math.Clamp(p.Z, controller.itemClapZmin, MathF.Max(controller.itemClapZmin, controller.itemClapZmax));
        return p;
    }

    private void HandleMouseDown()
    {
        isClick = true;
        oldMousePosCam = PointerPosition;
        var cam = cameraCharacter.OrNull();
        if (!cam.IsAlive()) return;
        ray = cam.ScreenPointToRay(Input.PointerPosition);
        if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, layerCharacter))
        {
            var member = hit.Transform.OrNull()?.GetComponent<BaseObject>().OrNull();
            if (member.IsAlive() && characterGroups.Contains(member.Transform))
            {
                characterPre.OrNull()?.characterDress.OrNull()?.HideEditIcon();
                characterSellection = member.Transform;
            }
        }
        var button = ButtonUnder(ray);
        if (button.IsAlive())
        {
            buttonUnlockCharCurrent = button;
            isClickUnlockButton = true;
            button.OnMouseButtonDown();
        }
    }

    /// <summary>
    /// The badge the ray meets first, off the members' layer. A badge hangs from its character, so the hit's body is
    /// the character: the badge is the collider that was hit.
    /// </summary>
    private ButtonUnlockChar? ButtonUnder(Ray along)
    {
        if (!Physics.Raycast(along, out var hit, float.PositiveInfinity, ~layerCharacter)) return null;
        var pressed = hit.Collider.OrNull()?.Transform;
        return pressed.IsAlive() ? pressed.GetComponent<ButtonUnlockChar>().OrNull() : null;
    }

    private void HandleMouseUp()
    {
        isClick = false;
        if (isClickUI)
        {
            isClickUI = false;
            return;
        }
        var held = characterSellection.OrNull();
        if (held.IsAlive())
        {
            held.KillTweens();
            if (slides.Remove(held, out var slide)) slide.Tween.Kill();
            held.LocalPosition = held.LocalPosition with { X = window.TargetX(characterGroups.IndexOf(held)) };
            var person = held.GetComponent<CharacterObject>().OrNull();
            if (person.IsAlive() && Vector3.Distance(PointerPosition, oldMousePosCam) < TapDistance)
            {
                characterPre = person;
                person.characterDress.OrNull()?.OnTapToCharacterDress();
            }
            held.TweenLocalMoveY(RestY(held), 0.2f);
            characterSellection = null;
        }
        TweenStripToRest(0.2f);
    }

    /// <summary>A press on no member drags the strip; past a slot's worth the window follows.</summary>
    private void MoveGroupChar(GameController? controller)
    {
        if (!isClick || !window.CanScroll) return;
        if (controller.IsAlive())
        {
            if (controller.CurBaseObject.IsAlive()) return;
            controller.isMoveCharacterGroup = true;
        }
        var pointer = PointerPosition;
        float x = window.Drag(Transform.Position.X, oldMousePosCam.X - pointer.X, GameTime.DeltaTime, out int moved);
        stripTween?.Kill();
        Transform.Position = Transform.Position with { X = x };
        oldMousePosCam = pointer;
        if (moved == 0) return;
        int leaving = moved > 0 ? window.indexFirst - 1 : window.indexFirst + itemShow;
        ReleaseIfHeld(leaving);
        (moved > 0 ? outRight : outLeft)?.Kill();
        Relayout(0.2f);
        ApplyArrows();
    }
}
