using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game;

/// <summary>
/// A patient, visitor or baby the player can pick up: a <see cref="BaseObject"/> with an animation-state machine whose
/// stored state (<see cref="currentState"/>) survives gestures and seats, two hands that hold action objects (phone,
/// snack, cup, book) or plain ones, a mouth that eats what is dropped on it, an ad or candy lock, and a memory of its
/// pose and hands while it waits in the character bar.
/// <para>What the scene authors on a character (the object that carries this component):</para>
/// <para>- A <see cref="CapsuleCollider"/> on the same object (it becomes <c>_collider</c>); this class sets only its
/// direction and centre: standing and seated Y, lying Z.</para>
/// <para>- <see cref="animator"/>: an <see cref="Animator"/> on the body rig whose controller has the states "Idle",
/// "Stun", "Down", "A_SitDown", "B_SitDown", "C_SitDown", "Sit_Down", "CallPhone", "BimBim", "DrinkWater",
/// "ReadBook", "SitDownCallPhone", "SitDownBimBim", "SitDownDrinkWater", "SitDownReadBook", "Left_Up", "Right_Up",
/// "Hand_Up", "Walk" and "ATM", plus any other state a holder's animID names.</para>
/// <para>- <see cref="holderLeft"/> and <see cref="holderRight"/>: two <see cref="HandHolder"/> objects on the hand bones
/// (the character puts them back on the holder layer whenever it comes to rest) whose <c>CharacterObject</c> is this
/// character, each with a <see cref="SphereCollider"/> as its <c>col</c>
/// (radius 0.01 at rest; this class widens it to 0.015 while a hand reaches).</para>
/// <para>- The anchors <see cref="PhoneHolder"/>, <see cref="BimBimHolder"/>, <see cref="DrinkWater"/>,
/// <see cref="SitDrink"/> and <see cref="ReadBook"/>: empty child transforms under the hand or chest bones where the
/// held object sits at zero local position and its own <c>enterItemRotation</c>.</para>
/// <para>- <see cref="charEmotions"/>: a <see cref="CharEmotions"/> beside this component, with its own (not shared)
/// <c>eyes</c> and <c>mouth</c> materials on two face quads; each texture is a 3 columns × 4 rows atlas drawn with
/// texture scale (1/3, 1/4) and repeat, the entry chosen by the texture offsets of <see cref="CharEmotions"/>.</para>
/// <para>- An <see cref="EffectImpact"/> as the face's <c>effectImpact</c>, with entries named "Stunned", "BuffHeath",
/// "HeartBuff", "Sleep" and "NghichNc" (its <c>Stunned</c> field is the same system as the "Stunned" entry).</para>
/// <para>- <see cref="charType"/> (1, 2 kid, 3 male, 4 female), the clips <see cref="AAAAAAA"/>, <see cref="eatting"/>,
/// <see cref="pickUp"/>, an <see cref="AudioSource"/> (the base set-up makes one when absent), the kinds it accepts in
/// <c>objectEnterTypes</c> (its hands accept the same), and, for a locked character, a <see cref="CharacterDress"/>
/// with its id and the two <see cref="ButtonUnlockChar"/> buttons.</para>
/// <para>- <c>objectRenders</c>: every transform that carries a body or face renderer, or whose direct children do (in
/// practice each rig bone with a mesh on it): a layer change reaches a listed transform and its direct children only,
/// and the rest layer of the body is <see cref="layerCharacter"/> ("Character").</para>
/// <para>Lifecycle: set-up at creation (base set-up, stored state "Idle", locks, hands, request, listeners, and one
/// second later the pose of the holder it was authored in); then driven by the pointer protocol, the holders, the
/// hands and the character bar.</para>
/// </summary>
public partial class CharacterObject : BaseObject
{
    public const string DefaultLayerCharacter = "Character";

    /// <summary>Voice and body type: 1 and 2 kid, 3 male, 4 female.</summary>
    public int charType;
    public CharacterRequest? characterRequest;
    public CharEmotions? charEmotions;
    /// <summary>The outfit; absent means no worn items, no id and no lock.</summary>
    public CharacterDress? characterDress;
    public Animator? animator;
    /// <summary>Render layer of the body and worn items at rest.</summary>
    public string layerCharacter = DefaultLayerCharacter;
    public ButtonUnlockChar? btn_Ads;
    public ButtonUnlockChar? btn_Candy;
    public bool isCharAds;
    public bool isCharCandy;
    public int charCandyPrice;
    /// <summary>Played when food is brought near the mouth.</summary>
    public AudioClip? AAAAAAA;
    public AudioClip? eatting;
    /// <summary>Played when something is taken into a hand.</summary>
    public AudioClip? pickUp;
    /// <summary>The stored animation state that gestures never overwrite and the bar and rooms replay.</summary>
    public string currentState = StringConst.Idle;
    /// <summary>The seat pose while seated ("A_SitDown", "B_SitDown", "C_SitDown", "Sit_Down"), else empty.</summary>
    public string sitState = string.Empty;
    /// <summary>The action object held (phone, snack, cup, book).</summary>
    public BaseObject? objectActionCur;
    public ItemHolder? holderLeft;
    public ItemHolder? holderRight;
    public Transform? PhoneHolder;
    public Transform? BimBimHolder;
    public Transform? DrinkWater;
    public Transform? SitDrink;
    public Transform? ReadBook;
    /// <summary>Raised when a dragged object that this character accepts starts hovering it.</summary>
    public EventList<BaseObject> OnTriggerInteracObj = new();
    public bool isSitDown;
    /// <summary>The hands-up gesture for a hovered holder is running.</summary>
    public bool isTriggerHolder;
    public bool isStated;
    [NotCopied] public Routine? C_PlayHandUp;
    public bool isComeBackStatePre;

    // What the character bar remembers while the character waits there.
    public Transform? parrentPre;
    public Transform? roomInfo;
    public Vector3 posPre;
    public Quaternion rotPre = Quaternion.Identity;
    public string stateAnimPrea = string.Empty;
    public bool isSit;
    /// <summary>The seat pose at the moment the character went into the bar; with <see cref="isSit"/> it brings the seat back.</summary>
    public string sitStatePre = string.Empty;
    public BaseObject? objLeft;
    public BaseObject? objRight;

    public AnimatorController? AnimatorController => animator.OrNull()?.Controller;

    public bool IsCharAds
    {
        get => isCharAds;
        set
        {
            isCharAds = value;
            var button = btn_Ads.OrNull();
            if (button.IsAlive()) button.SceneObject.SetActive(value);
        }
    }

    public bool IsCharCandy
    {
        get => isCharCandy;
        set
        {
            isCharCandy = value;
            var button = btn_Candy.OrNull();
            if (button.IsAlive()) button.SceneObject.SetActive(value);
        }
    }

    private bool IsIdle => currentState == StringConst.Idle;
    public string CurrentState => currentState;
    public bool IsStateIdle => animator.OrNull()?.IsInState(StringConst.Idle) ?? false;
    public bool IsStateStun => animator.OrNull()?.IsInState(StringConst.Stun) ?? false;
    public bool isleftEmpty => !(holderLeft.OrNull()?.baseObject).IsAlive();
    public bool isrightEmpty => !(holderRight.OrNull()?.baseObject).IsAlive();
    public bool IsSitDown { get => isSitDown; set => isSitDown = value; }
    public bool IsStated => isStated;
    public BaseObject? objAction => objectActionCur;
}
