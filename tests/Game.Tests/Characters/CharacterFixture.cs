using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Tests.Characters;

/// <summary>Worn items that remember every state they were told to fade to, so a test can see each pose change.</summary>
public sealed class RecordingDress : CharacterDress
{
    public readonly List<(string State, float Duration)> fades = new();
    public int darkened, lightened;
    public string itemLayer = string.Empty;

    public string LastFade => fades.Count == 0 ? string.Empty : fades[^1].State;

    public override void ChangeAnimation(string state, float dur) => fades.Add((state, dur));
    public override void ChangeMaterialDark() => darkened++;
    public override void ChangeMaterialLight() => lightened++;
    public override void ChangeItemLayer(string layerName) => itemLayer = layerName;
}

/// <summary>
/// A character built in code the way a scene authors one: a capsule, a body animator with every named state, two hand
/// holders with sphere colliders, the five anchors, a face with its own eye and mouth materials, the five named
/// effects, worn items that record their fades, and optionally a request cycle and an id.
/// </summary>
public sealed class CharacterFixture
{
    public static readonly string[] States =
    [
        "Idle", "Stun", "Down", "A_SitDown", "B_SitDown", "C_SitDown", "Sit_Down", "CallPhone", "BimBim", "DrinkWater",
        "ReadBook", "SitDownCallPhone", "SitDownBimBim", "SitDownDrinkWater", "SitDownReadBook", "Left_Up", "Right_Up",
        "Hand_Up", "Walk", "ATM",
    ];

    public static readonly string[] EffectNames = ["Stunned", "BuffHeath", "HeartBuff", "Sleep", "NghichNc"];

    public CharacterObject Character = null!;
    public CapsuleCollider Capsule = null!;
    public Animator Body = null!;
    public HandHolder Left = null!, Right = null!;
    public CharEmotions Face = null!;
    public EffectImpact Effects = null!;
    public RecordingDress Dress = null!;
    public CharacterRequest? Request;
    public readonly Dictionary<string, ParticleSystem> Particles = new();

    public Transform PhoneHolder => Character.PhoneHolder!;
    public Transform SitDrink => Character.SitDrink!;
    public Transform DrinkWater => Character.DrinkWater!;

    /// <param name="charId">The outfit's id; null builds a character without an outfit.</param>
    /// <param name="authoredIn">A holder the character is authored in.</param>
    public static CharacterFixture Build(string? charId = "", bool withRequest = false, ItemHolder? authoredIn = null,
        Transform? parent = null, Vector3? position = null, int charType = 3, bool withButtons = false)
    {
        var f = new CharacterFixture();
        var obj = new SceneObject("Patient", parent);
        obj.SetActive(false);
        obj.Transform.Position = position ?? Vector3.Zero;
        f.Capsule = obj.AddComponent<CapsuleCollider>();
        f.Capsule.Height = 0.06f;
        f.Capsule.Radius = 0.01f;

        var controller = new AnimatorController("Patient");
        foreach (var state in States) controller.AddState(state, null);
        controller.SetDefault("Idle");
        f.Body = new SceneObject("Body", obj.Transform).AddComponent<Animator>();
        f.Body.Controller = controller;

        var c = obj.AddComponent<CharacterObject>();
        f.Character = c;
        c.charType = charType;
        c.animator = f.Body;
        c.objectEnterTypes = [ObjectType.Default, ObjectType.Banh, ObjectType.HoaQua, ObjectType.HopThuoc, ObjectType.CocNuoc, ObjectType.TapChi];
        // On the rig, not directly under the root: selecting the character re-layers the root's direct children.
        c.holderLeft = f.Left = Hand(f.Body.Transform, "Left Hand", c);
        c.holderRight = f.Right = Hand(f.Body.Transform, "Right Hand", c);
        var mesh = new SceneObject("Torso Mesh", f.Body.Transform);
        mesh.AddComponent<MeshRenderer>();
        c.objectRenders.Add(f.Body.Transform);
        c.PhoneHolder = Anchor(obj.Transform, "PhoneHolder");
        c.BimBimHolder = Anchor(obj.Transform, "BimBimHolder");
        c.DrinkWater = Anchor(obj.Transform, "DrinkWater");
        c.SitDrink = Anchor(obj.Transform, "SitDrink");
        c.ReadBook = Anchor(obj.Transform, "ReadBook");

        f.Face = obj.AddComponent<CharEmotions>();
        f.Face.eyes = new Material("Eyes");
        f.Face.mouth = new Material("Mouth");
        f.Effects = new SceneObject("Effects", obj.Transform).AddComponent<EffectImpact>();
        foreach (var name in EffectNames)
        {
            var particle = new SceneObject(name, f.Effects.Transform).AddComponent<ParticleSystem>();
            f.Particles[name] = particle;
            f.Effects.effectImpacts.Add(new Effect { nameEffect = name, particle = particle });
        }
        f.Effects.Stunned = f.Particles["Stunned"];
        f.Face.effectImpact = f.Effects;
        c.charEmotions = f.Face;

        if (charId is not null)
        {
            f.Dress = obj.AddComponent<RecordingDress>();
            f.Dress.charId = charId;
            f.Dress.characterObject = c;
            c.characterDress = f.Dress;
        }
        if (withRequest) f.Request = obj.AddComponent<CharacterRequest>();
        if (authoredIn is not null) c.holderContainThisItem = authoredIn;
        if (withButtons)
        {
            c.btn_Ads = new SceneObject("Ad Button", obj.Transform).AddComponent<ButtonUnlockChar>();
            c.btn_Candy = new SceneObject("Candy Button", obj.Transform).AddComponent<ButtonUnlockChar>();
        }
        obj.SetActive(true);
        return f;
    }

    private static HandHolder Hand(Transform parent, string name, CharacterObject character)
    {
        var obj = new SceneObject(name, parent);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = CharacterObject.HandRestRadius;
        sphere.IsTrigger = true;
        var hand = obj.AddComponent<HandHolder>();
        hand.CharacterObject = character;
        hand.col = sphere;
        return hand;
    }

    private static Transform Anchor(Transform parent, string name) => new SceneObject(name, parent).Transform;

    /// <summary>An object to hand over: an action object when <paramref name="objectName"/> is set, else a plain one.</summary>
    public static BaseObject Prop(string objectName = "", ObjectType kind = ObjectType.Default, string? name = null, Vector3? at = null)
    {
        var obj = new SceneObject(name ?? (objectName.Length > 0 ? objectName : kind.ToString()));
        obj.SetActive(false);
        obj.Transform.Position = at ?? new Vector3(2f, 0f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.02f);
        var prop = obj.AddComponent<BaseObject>();
        prop.objectName = objectName;
        prop.objectType = kind;
        obj.SetActive(true);
        return prop;
    }

    /// <summary>A seat or bed that poses its occupant with <paramref name="animID"/>.</summary>
    public static ItemHolder Holder(string animID, Transform? parent = null, string name = "Seat")
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(-3f, 0f, 0f);
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var holder = obj.AddComponent<ItemHolder>();
        holder.animID = animID;
        holder.typeOfParent = [ObjectType.People_1];
        obj.SetActive(true);
        return holder;
    }

    /// <summary>Puts the character into <paramref name="holder"/> the way a release does.</summary>
    public void PutInto(ItemHolder holder)
    {
        holder.OnItemEnter(Character);
        Character.OnInteractItem();
    }

    /// <summary>Takes the character out of its holder the way the first drag frame does.</summary>
    public void TakeOut()
    {
        var holder = Character.holderContainThisItem!;
        holder.OnItemExit();
        Character.holderContainThisItem = null;
        Character.OnObjExitItem();
    }

    public Vector2 EyeOffset => Face.eyes!.TextureOffset;
    public Vector2 MouthOffset => Face.mouth!.TextureOffset;
    public (Vector2, Vector2) FaceIs(int eye, int mouth) => (Face.offsetEyes[eye], Face.offsetMouths[mouth]);
    public (Vector2, Vector2) FaceNow => (EyeOffset, MouthOffset);
}
