using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// Puts one pet together: the body (<see cref="PetModel"/>), the shared pose controller, a box collider, its voice,
/// the five effects, a request bubble, and the pet's components with every field they read. The root is built
/// inactive and woken once complete, so the pet's set-up sees a finished body.
/// </summary>
public static class PetFactory
{
    /// <summary>What a pet takes when it is dropped onto it: pet food and snacks, fruit, and medicine (the clinic's
    /// syringe is medicine too). Plain things such as boxes just fall beside it.</summary>
    public static readonly IReadOnlyList<ObjectType> Accepts =
        [ObjectType.FoodAnimal, ObjectType.Banh, ObjectType.HoaQua, ObjectType.HopThuoc];

    public static AnimalBase Build(PetKind kind, Transform parent, Vector3 localPosition, Requestype[] asks, float firstAsk, float facing = 180f)
    {
        var root = new SceneObject(kind.Name, parent);
        root.SetActive(false);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalRotation = MathX.Euler(0, facing, 0);
        root.Transform.LocalScale = new Vector3(kind.Size);

        var parts = PetModel.Build(root.Transform, kind);
        var animator = root.AddComponent<Animator>();
        animator.Controller = PetPoses.Controller;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, PetRig.Height, 1.2f);
        box.Center = new Vector3(0, PetRig.Height / 2f, 0);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var effects = root.AddComponent<EffectImpact>();
        foreach (var (name, system) in CharacterEffects.Build(parts.EffectPoint))
            effects.effectImpacts.Add(new Effect { nameEffect = name, particle = system });
        effects.Stunned = effects.effectImpacts[0].particle;

        var emotion = root.AddComponent<AnimalEmotion>();
        emotion.eyseRender = parts.Eyes;
        emotion.eyseStart = parts.EyesOpen;
        emotion.eyseClose = parts.EyesShut;

        var sounds = root.AddComponent<AnimalSoundFX>();
        var voice = AudioManager.Instance.OrNull()?.GetClip(kind.Voice);
        sounds.tiengKeu = voice;
        sounds.choi = voice;
        sounds.vuiHanhPhuc = voice;
        sounds.anUong = AudioManager.Instance.OrNull()?.GetClip("Eatting");
        sounds.tiemThuoc = voice;
        sounds.buonMetMoi = voice;

        var move = root.AddComponent<AnimalMove>();
        move._animator = animator;
        var request = root.AddComponent<AnimalRequest>();
        request.requestypes = [.. asks];
        request.timeFirst = firstAsk;
        request.timeRequest = 45f;
        request.timeWait = 50f;
        var (bubble, icon) = RequestContent.Bubble(parts.Bubble, Vector3.Zero, 1.7f / kind.Size);
        request.boderRequest = bubble;
        request.iconRequest = icon;
        root.AddComponent<FindKhayThucAn>();

        var pet = kind == PetKind.Kitten ? root.AddComponent<Cat>() : root.AddComponent<AnimalBase>();
        pet.objectType = ObjectType.Animal;
        pet.objectEnterTypes = new List<ObjectType>(Accepts);
        pet._animator = animator;
        pet._collider = box;
        pet.animalMove = move;
        pet.animalRequest = request;
        pet.animalEmotion = emotion;
        pet.effectImpact = effects;
        pet.objectRenders = parts.Renders;
        pet.soundClip = voice;
        pet.dontRandomRotate = true;
        pet.dragingRotation = new Vector3(0, 0, 8f);
        pet.shadow = PropBuilder.Shadow(root.Transform, 1.4f, 0f).Transform;
        move.animal = pet;
        request.animalBase = pet;
        root.SetActive(true);
        return pet;
    }
}
