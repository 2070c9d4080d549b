using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.CharacterRig;

namespace Hospital.Game.Scenes;

/// <summary>
/// Puts one character together: the body (<see cref="CharacterModel"/>), the shared pose controller, two hands
/// with their reach spheres, the anchors the held things sit at, the face with its own materials, the five head
/// effects, the capsule, the outfit's id and the two unlock buttons, and the <see cref="CharacterObject"/> with
/// every field it reads. The root is built inactive and woken once complete, so the character's set-up sees a
/// finished body (and, when <paramref name="seat"/> is given, enters that holder as authored).
/// </summary>
public static class CharacterFactory
{
    /// <summary>Everything a character takes: what hands hold and mouths eat, and the plain boxes.</summary>
    public static readonly IReadOnlyList<ObjectType> Accepts =
    [
        ObjectType.Default, ObjectType.Banh, ObjectType.HopThuoc, ObjectType.NuocChai, ObjectType.CocNuoc,
        ObjectType.Cafe, ObjectType.TapChi, ObjectType.HoaQua, ObjectType.HopQua,
    ];

    private const float BadgeSize = 0.9f;

    public static CharacterObject Build(CharacterEntry entry, Transform? parent, Vector3 localPosition, ItemHolder? seat = null)
    {
        var root = new SceneObject(entry.Id, parent);
        root.SetActive(false);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalScale = new Vector3(RootScale);

        var parts = CharacterModel.Build(root.Transform, entry.Look);
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterPoses.Controller;

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Direction = CharacterObject.CapsuleUp;
        capsule.Center = CharacterObject.StandCentre;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var character = root.AddComponent<CharacterObject>();
        character.objectType = ObjectType.People_1;
        character.charType = entry.CharType;
        character.scaleObject = entry.Scale;
        character.objectEnterTypes = new List<ObjectType>(Accepts);
        character.animator = animator;
        character._collider = capsule;
        character.objectRenders = new List<Transform>(parts.Renders);
        character.dropHeight = 0f;
        character.dontRandomRotate = true;
        character.dragingRotation = new Vector3(0, 0, 6f);
        character.shadow = CharacterShadow(parts.Body);
        character.AAAAAAA = Clip("AAAAAAA");
        character.eatting = Clip("Eatting");
        character.pickUp = Clip("PickUp");

        character.holderLeft = Hand(parts.HandLeft, "Hand Holder L", character);
        character.holderRight = Hand(parts.HandRight, "Hand Holder R", character);
        Anchors(character, parts);

        var emotions = root.AddComponent<CharEmotions>();
        emotions.characterObject = character;
        emotions.eyes = parts.Eyes.Material;
        emotions.mouth = parts.Mouth.Material;
        var effects = root.AddComponent<EffectImpact>();
        foreach (var (name, system) in CharacterEffects.Build(parts.EffectPoint))
            effects.effectImpacts.Add(new Effect { nameEffect = name, particle = system });
        effects.Stunned = effects.effectImpacts[0].particle;
        emotions.effectImpact = effects;
        character.charEmotions = emotions;

        var dress = root.AddComponent<CharacterDress>();
        dress.characterObject = character;
        dress.charId = entry.Id;
        OutfitParts.Bind(dress, parts);
        character.characterDress = dress;
        character.btn_Ads = UnlockButton(parts.Body, "Unlock Ads", Pictogram.ArrowRight, "#FF5C8A", 0.75f);
        character.btn_Candy = UnlockButton(parts.Body, "Unlock Candy", Pictogram.Star, "#FFB020", -0.75f);
        BarBadges.AddPrice(character.btn_Candy, BadgeSize * 0.5f + BarBadges.DigitSize * 0.5f);

        if (seat.IsAlive()) character.holderContainThisItem = seat;
        root.SetActive(true);
        return character;
    }

    /// <summary>
    /// A hand: a holder on the hand joint, its reach a trigger sphere sized in the root's units, and its own grip.
    /// The holder hangs one node below the joint: the body's layer changes walk each joint's direct children, and
    /// the holder must stay on the holder layer for the pointer's holder ray to find it.
    /// </summary>
    private static HandHolder Hand(Transform handJoint, string name, CharacterObject owner)
    {
        var mount = new SceneObject(name + " Mount", handJoint).Transform;
        var obj = new SceneObject(name, mount);
        obj.Transform.LocalPosition = new Vector3(0, -0.06f, 0);
        obj.Transform.LocalScale = new Vector3(RootScale);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = HandReach;
        sphere.IsTrigger = true;
        var grip = new SceneObject(name + " Grip", handJoint).Transform;
        grip.LocalPosition = new Vector3(0, -0.12f, -0.05f);
        var hand = obj.AddComponent<HandHolder>();
        hand.CharacterObject = owner;
        hand.col = sphere;
        hand.parentEnter = grip;
        return hand;
    }

    /// <summary>
    /// Where the held things sit, turned so each reads in its pose: the phone at the ear in the left hand, the snack
    /// bag before the tummy between both hands, the cup upright in the left hand (a seated variant, since the seated
    /// drink is held a little lower), and the book open before the chest from the right hand.
    /// </summary>
    private static void Anchors(CharacterObject c, CharacterParts parts)
    {
        c.PhoneHolder = Anchor(parts.HandLeft, "PhoneHolder", new Vector3(0, 0.3f, -0.18f), new Vector3(0, 0, 180));
        c.BimBimHolder = Anchor(parts.Chest, "BimBimHolder", new Vector3(0, -0.05f, -0.66f), Vector3.Zero);
        c.DrinkWater = Anchor(parts.HandLeft, "DrinkWater", new Vector3(-0.05f, 0.05f, 0.1f), new Vector3(-125, 0, 0));
        c.SitDrink = Anchor(parts.HandLeft, "SitDrink", new Vector3(-0.05f, 0.02f, 0.12f), new Vector3(-125, 0, 0));
        c.ReadBook = Anchor(parts.HandRight, "ReadBook", new Vector3(0.3f, -0.05f, 0.3f), new Vector3(-80, 0, 0));
    }

    private static Transform Anchor(Transform parent, string name, Vector3 position, Vector3 euler)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalRotation = MathX.Euler(euler);
        return t;
    }

    private static Transform CharacterShadow(Transform body)
    {
        var shadow = PropBuilder.Shadow(body, 1.8f, 0f);
        return shadow.Transform;
    }

    /// <summary>An unlock badge over the head (hidden until the lock shows it): a round plate with a pictogram.</summary>
    private static ButtonUnlockChar UnlockButton(Transform body, string name, Pictogram icon, string plateHex, float x)
        => BarBadges.Build(body, name, icon, plateHex, new Vector3(x, Height + 0.5f, -0.4f), BadgeSize);

    private static AudioClip? Clip(string name) => AudioManager.Instance.OrNull()?.GetClip(name);
}
