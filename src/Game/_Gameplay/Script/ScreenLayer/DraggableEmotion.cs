using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// One emoji of the HUD's emotion bar: the player drags it onto a character, whose face and voice change for a
/// while. While dragged the icon rides in the game panel over everything and lets the pointer through to the
/// world; when dropped it goes back to its place in the bar, whatever it landed on.
/// Lifecycle: its image, rectangle and home parent are taken at set-up; a drag only begins after that.
/// </summary>
public class DraggableEmotion : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Camera? cameraUI;
    /// <summary>x: the eye entry, y: the mouth entry of the character's face tables.</summary>
    public Vector2 idEmotion;
    /// <summary>The emotion sound's word, joined by the character to its own voice.</summary>
    public string emoState = "";
    public Transform? parent;
    /// <summary>The panel the icon rides in while dragged.</summary>
    public Transform? panel_Game;
    public UiImage? emoImage;
    public UiRect? rect;

    protected override void Start()
    {
        if (!emoImage.IsAlive()) emoImage = GetComponent<UiImage>();
        cameraUI = GameController.Instance.OrNull()?.cameraUI;
        parent = Transform.Parent;
        if (!rect.IsAlive()) rect = GetComponent<UiRect>();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        var controller = GameController.Instance;
        if (controller.IsAlive()) controller.IsDragEmo = true;
        if (emoImage.IsAlive()) emoImage.RaycastTarget = false;
        if (rect.IsAlive() && panel_Game.IsAlive()) rect.SetParent(panel_Game, keepScreenPosition: true);
        Transform.TweenScale(1.25f, 0.12f);
    }

    public void OnDrag(PointerEventData e)
    {
        if (rect.IsAlive()) rect.SetScreenPosition(e.Position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        var controller = GameController.Instance;
        if (controller.IsAlive()) controller.IsDragEmo = false;
        var face = FaceUnder(e.Position);
        if (face.IsAlive()) face.ChangeEmotion(idEmotion, emoState);
        if (emoImage.IsAlive()) emoImage.RaycastTarget = true;
        GoHome();
    }

    /// <summary>The face of the character under a window point, or none.</summary>
    public static CharEmotions? FaceUnder(Vector2 pointer)
    {
        var controller = GameController.Instance;
        var camera = controller.OrNull()?.mainCamera.OrNull() ?? Camera.Main;
        if (!controller.IsAlive() || !camera.IsAlive()) return null;
        if (!Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit, float.PositiveInfinity, controller.objectLayer)) return null;
        var collider = hit.Collider;
        if (!collider.IsAlive()) return null;
        return collider.GetComponent<CharEmotions>().OrNull() ?? collider.GetComponentInParent<CharEmotions>();
    }

    private void GoHome()
    {
        if (parent.IsAlive()) Transform.SetParent(parent, false);
        Transform.LocalPosition = Vector3.Zero;
        if (rect.IsAlive()) rect.AnchoredPosition = Vector2.Zero;
        Transform.TweenScale(1f, 0.15f);
    }
}
