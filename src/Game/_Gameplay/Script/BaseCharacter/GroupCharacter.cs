using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// The character bar: a strip of the characters and pets that are not in the room on screen, seen through its own
/// camera at the bottom of the screen while the HUD's bar is up. It shows a window of <see cref="itemShow"/> members
/// and scrolls by a drag or by the HUD's arrows; a member pulled upward pops out into the current room already held by
/// the pointer; members dropped back or sent by a room that is left are inserted near the window and pop up into it.
/// <para>Lifecycle: at start the strip's own children become the members (laid out at once, the window in their
/// middle, their requests silenced). Each frame while the bar is up: release, then a held member's pull, then a press,
/// then the drag scroll. The numbers of the layout live in <see cref="BarWindow"/>; this class moves the members.</para>
/// </summary>
public partial class GroupCharacter : Behaviour
{
    /// <summary>A pet stands a little higher in its slot than a character.</summary>
    public const float PetRestY = 0.01f;
    /// <summary>Where an inserted member starts its pop up into its slot, in the strip's local y.</summary>
    public const float JoinFromY = -5f;
    /// <summary>The local height a held member must reach to leave the bar (a pointer 200 pixels up).</summary>
    public const float PullOutY = 0.02f;
    public const float PointerToLift = 1f / 10000f;
    /// <summary>How far, in pixels, a release may be from the press and still be a tap.</summary>
    public const float TapDistance = 0.2f;
    /// <summary>Characters face −z; the bar camera looks at the strip from its +z side, so they are turned to it.
    /// Pets face +z and stand in the strip unturned.</summary>
    public static readonly Quaternion MemberFacing = MathX.Euler(0, 180, 0);

    public Camera? cameraCharacter;
    public int itemShow = 6;
    public float sizeSpacing = 0.1f;
    public readonly List<Transform> characterGroups = new();
    /// <summary>The members' bodies, for picking them in the bar.</summary>
    public int layerCharacter = 1 << Layers.ObjectLayer;
    public Transform? characterSellection;
    public CharacterObject? characterPre;
    public float sizeBoune = 50f;
    public Vector3 oldMousePosCam;
    public float groupMoveSpeed = 0.8f;
    public bool isClick;
    public bool isClickUI;
    public bool isClickUnlockButton;
    public ButtonUnlockChar? buttonUnlockCharCurrent;
    public SL_GamePlay? sl_gamePlay;
    public Ray ray;

    [NotCopied] public readonly BarWindow window = new();
    [NotCopied] private Tween? outRight;
    [NotCopied] private Tween? outLeft;
    [NotCopied] private Tween? stripTween;
    /// <summary>Each member's running slide along the strip and where it goes, so a new one replaces it.</summary>
    [NotCopied] private readonly Dictionary<Transform, (Tween Tween, float To)> slides = new();

    public int Count => characterGroups.Count;
    public int indexFirst => window.indexFirst;
    public int indexLast => window.indexLast;
    public float posGroup => window.posGroup;
    public float camLeftMargin => window.camLeftMargin;
    public float camRightMargin => window.camRightMargin;
    public IReadOnlyList<float> listPosChar => window.listPosChar;

    /// <summary>A member is under the pointer; the pointer input leaves the pointer to the bar meanwhile.</summary>
    public bool IsSellectedChar => characterSellection.IsAlive();

    /// <summary>The held member has been pulled high enough to leave the bar.</summary>
    public bool isSellected
    {
        get
        {
            var held = characterSellection.OrNull();
            return held.IsAlive() && held.LocalPosition.Y >= PullOutY - 1e-6f && held.SceneObject.ActiveInHierarchy;
        }
    }

    public bool CheckCharacterConstainInGroup(Transform character) => characterGroups.Contains(character);

    protected override void OnEnable() => isClick = false;

    protected override void Start()
    {
        sl_gamePlay = FindHud();
        LinkHudImage();
        window.itemShow = itemShow;
        window.sizeSpacing = sizeSpacing;
        window.sizeBoune = sizeBoune;
        window.groupMoveSpeed = groupMoveSpeed;

        characterGroups.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var member = children[i].GetComponent<BaseObject>();
            if (member.IsAlive() && !member.holderContainThisItem.IsAlive()) characterGroups.Add(children[i]);
        }
        window.Start(characterGroups.Count);
        SetPotisionCharacter(0f);
        foreach (var member in characterGroups)
        {
            member.GetComponent<CharacterObject>().OrNull()?.characterRequest.OrNull()?.DontShowRequest();
            member.GetComponent<AnimalBase>().OrNull()?.animalRequest.OrNull()?.DontShowRequest();
        }
        ApplyArrows();
    }

    private static SL_GamePlay? FindHud()
    {
        var screens = ScreenManager.Instance.OrNull();
        if (screens.IsAlive())
            foreach (var screen in screens.screens)
                if (screen is SL_GamePlay hud && screen.screenName == StringStatic.SL_GamePlay) return hud;
        return GameController.Instance.OrNull()?.sl_GamePlay.OrNull();
    }

    /// <summary>The HUD shows the bar camera's picture while the bar is up, and hides it once the bar is down.</summary>
    private void LinkHudImage()
    {
        var hud = sl_gamePlay.OrNull();
        var picture = hud.IsAlive() ? hud.renderCharacterGroup.OrNull() : null;
        if (!hud.IsAlive() || !picture.IsAlive()) return;
        var image = picture.GetComponent<UiRawImage>();
        var camera = cameraCharacter.OrNull();
        if (image.IsAlive() && camera.IsAlive()) image.Target = camera.TargetTexture;
        picture.SetActive(hud.CharUp);
        hud.OnCharacterBarStartUp.AddListener(() => { if (picture.IsAlive()) picture.SetActive(true); });
        hud.OnCharacterBarDownComplete.AddListener(() => { if (picture.IsAlive() && !hud.CharUp) picture.SetActive(false); });
    }

    // ---- Layout -------------------------------------------------------------------------------

    /// <summary>
    /// Rebuilds the slots for the members as they are now and moves every member to its place: the window back in
    /// the middle of the members and the strip back at its rest, since the slots it was centred on are new.
    /// </summary>
    public void SetPotisionCharacter(float duration)
    {
        window.Start(characterGroups.Count);
        for (int i = 0; i < characterGroups.Count; i++) PlaceMember(i, duration, EaseType.OutQuad);
        if (duration <= 0f)
        {
            stripTween?.Kill();
            Transform.LocalPosition = Transform.LocalPosition with { X = window.posGroup };
        }
        else TweenStripToRest(duration);
    }

    /// <summary>Parks the members outside the window at once and recomputes the drag limits.</summary>
    public void CookChar()
    {
        for (int i = 0; i < characterGroups.Count; i++)
        {
            if (window.InWindow(i)) continue;
            var member = characterGroups[i];
            if (!member.IsAlive()) continue;
            member.KillTweens();
            member.LocalPosition = new Vector3(window.TargetX(i), 0f, 0f);
        }
        window.Margins();
    }

    /// <summary>
    /// Moves every member whose place changed: into the window with an out-circ ease, out of it with an in-circ
    /// one, from slot to slot plainly. A member already at its place is left alone (its pop-up keeps running).
    /// </summary>
    private void Relayout(float duration)
    {
        for (int i = 0; i < characterGroups.Count; i++)
        {
            var member = characterGroups[i];
            if (!member.IsAlive()) continue;
            float from = member.LocalPosition.X;
            float to = window.TargetX(i);
            if (slides.TryGetValue(member, out var slide) && slide.Tween.IsActive && MathF.Abs(slide.To - to) < 1e-5f) continue;
            if (MathF.Abs(from - to) < 1e-5f) continue;
            bool entering = MathF.Abs(from) >= 0.999f;
            bool leaving = MathF.Abs(to) >= 0.999f;
            var tween = PlaceMember(i, duration, entering ? EaseType.OutCirc : leaving ? EaseType.InCirc : EaseType.OutQuad);
            if (leaving && tween is not null)
            {
                if (to > 0f) outLeft = tween;
                else outRight = tween;
            }
        }
    }

    private Tween? PlaceMember(int index, float duration, EaseType ease)
    {
        var member = characterGroups[index];
        if (!member.IsAlive()) return null;
        float x = window.TargetX(index);
        if (slides.Remove(member, out var running)) running.Tween.Kill();
        if (duration <= 0f)
        {
            member.KillTweens();
            member.LocalPosition = new Vector3(x, RestY(member), 0f);
            member.LocalRotation = FacingOf(member);
            return null;
        }
        var tween = member.TweenLocalMoveX(x, duration).SetEase(ease);
        slides[member] = (tween, x);
        return tween;
    }

    private static Quaternion FacingOf(Transform member) => member.GetComponent<AnimalBase>().IsAlive() ? Quaternion.Identity : MemberFacing;

    private static float RestY(Transform member) => member.GetComponent<AnimalBase>().IsAlive() ? PetRestY : 0f;

    private void TweenStripToRest(float duration)
    {
        stripTween?.Kill();
        stripTween = Transform.TweenLocalMoveX(window.posGroup, duration);
    }

    private void ApplyArrows()
    {
        var hud = sl_gamePlay.OrNull();
        if (!hud.IsAlive()) return;
        hud.SetActiveButtonLeft(window.ShowLeftArrow);
        hud.SetActiveButtonRight(window.ShowRightArrow);
    }

    // ---- Window moves ------------------------------------------------------------------------

    /// <summary>The window moves one member toward the end of the strip; a held member that leaves it is let go.</summary>
    public bool MoveOnRight()
    {
        int leaving = window.indexFirst;
        if (!window.MoveOnRight()) return false;
        outRight?.Kill();
        ReleaseIfHeld(leaving);
        Relayout(0.2f);
        ApplyArrows();
        return true;
    }

    public bool MoveOnLeft()
    {
        int leaving = window.indexFirst - 1 + itemShow;
        if (!window.MoveOnLeft()) return false;
        outLeft?.Kill();
        ReleaseIfHeld(leaving);
        Relayout(0.2f);
        ApplyArrows();
        return true;
    }

    private void ReleaseIfHeld(int index)
    {
        if (index >= 0 && index < characterGroups.Count && ReferenceEquals(characterGroups[index], characterSellection)) characterSellection = null;
    }

    /// <summary>The HUD's right arrow: the window and the strip's rest move together, or not at all.</summary>
    public void ClickMoveOnRight() => ClickMove(towardEnd: true);

    public void ClickMoveOnLeft() => ClickMove(towardEnd: false);

    private void ClickMove(bool towardEnd)
    {
        isClickUI = true;
        if (!window.Step(towardEnd)) return;
        (towardEnd ? outRight : outLeft)?.Kill();
        Relayout(0.2f);
        TweenStripToRest(0.2f);
        ApplyArrows();
    }
}
