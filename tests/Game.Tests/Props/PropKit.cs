using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Tests.Props;

/// <summary>Bare props for the prop-base tests: a one-unit box with a collider, a kinematic body and a component.</summary>
internal static class PropKit
{
    /// <summary>Steps whole frames of 1/60 s for about <paramref name="seconds"/>.</summary>
    public static void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    /// <summary>A bare hall or room for props to stand in.</summary>
    public static Transform Room() => new SceneObject("Room").Transform;

    public static T Prop<T>(Vector3 position, ObjectType kind = ObjectType.Default, Transform? parent = null, Action<T>? author = null)
        where T : BaseObject, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = Vector3.One;
        collider.Center = new Vector3(0f, 0.5f, 0f);
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var prop = obj.AddComponent<T>();
        prop.objectType = kind;
        author?.Invoke(prop);
        obj.SetActive(true);
        return prop;
    }

    /// <summary>A toy of kind <typeparamref name="T"/> on an inactive object, authored before its wake-time set-up.</summary>
    public static T Toy<T>(Vector3 position, Action<T, Transform> author) where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        obj.Transform.Position = position;
        var toy = obj.AddComponent<T>();
        author(toy, obj.Transform);
        obj.SetActive(true);
        return toy;
    }

    /// <summary>A holder on the holder layer with a trigger volume, authored before its wake-time set-up.</summary>
    public static T Holder<T>(Vector3 position, Action<T>? author = null, Transform? parent = null) where T : ItemHolder, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        var volume = obj.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.2f, 1.2f, 1.2f);
        volume.IsTrigger = true;
        var holder = obj.AddComponent<T>();
        holder.typeOfParent = [ObjectType.Default, ObjectType.People_1, ObjectType.Animal];
        author?.Invoke(holder);
        obj.SetActive(true);
        return holder;
    }
}
