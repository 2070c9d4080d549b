using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.CharacterRig;

namespace Hospital.Game.Scenes;

/// <summary>
/// The skeleton of a clothing item: a copy of the body's joint chain (same names, same rest pose, see
/// <see cref="CharacterRig"/>) under an item root that sits on the character's root. The item's own animator plays
/// the body's clips on it, so a mesh hung under a joint here moves exactly like the body part under that joint.
/// </summary>
public sealed class GarmentRig
{
    /// <summary>Every joint's rest position in its parent joint, at scale 1, as the body builder places them.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> RestPositions = new Dictionary<string, Vector3>
    {
        [Model] = Vector3.Zero,
        [Hips] = new(0, HipsHeight, 0),
        [Chest] = new(0, ChestRise, 0),
        [Neck] = new(0, NeckRise, 0),
        [Head] = new(0, HeadRise, 0),
        [ShoulderL] = new(ShoulderWidth, ShoulderRise, 0),
        [ElbowL] = new(0, -UpperArm, 0),
        [HandL] = new(0, -Forearm, 0),
        [ShoulderR] = new(-ShoulderWidth, ShoulderRise, 0),
        [ElbowR] = new(0, -UpperArm, 0),
        [HandR] = new(0, -Forearm, 0),
        [LegL] = new(LegSpread, -LegDrop, 0),
        [KneeL] = new(0, -Thigh, 0),
        [FootL] = new(0, -Shin, 0),
        [LegR] = new(-LegSpread, -LegDrop, 0),
        [KneeR] = new(0, -Thigh, 0),
        [FootR] = new(0, -Shin, 0),
    };

    private static readonly Dictionary<string, Material> paints = new();

    static GarmentRig() => EngineReset.Register(paints.Clear);

    public readonly SceneObject Root;
    public readonly ItemDress Item;
    private readonly Dictionary<string, Transform> joints = new();

    /// <summary>A new item named <paramref name="name"/>: its root, the joint chain and an animator without clips yet.</summary>
    public GarmentRig(string name)
    {
        Root = new SceneObject(name);
        var body = new SceneObject(Body, Root.Transform).Transform;
        body.LocalScale = new Vector3(1f / RootScale);
        joints[Body] = body;
        foreach (var path in Joints)
        {
            int cut = path.LastIndexOf('/');
            var parent = joints[path[..cut]];
            var joint = new SceneObject(path[(cut + 1)..], parent).Transform;
            joint.LocalPosition = RestPositions[path];
            joints[path] = joint;
        }
        var animator = Root.AddComponent<Animator>();
        Item = Root.AddComponent<ItemDress>();
        Item.animator = animator;
    }

    public Transform Joint(string path) => joints[path];

    /// <summary>Where the head's ball is centred, in the head joint.</summary>
    public static Vector3 HeadBall => new(0, HeadCentre, 0);

    public MeshRenderer Part(string joint, string name, Mesh mesh, Vector3 position, string hex, Vector3? euler = null, Vector3? scale = null)
        => Part(joint, name, mesh, position, Paint(hex), euler, scale);

    public MeshRenderer Part(string joint, string name, Mesh mesh, Vector3 position, Material material, Vector3? euler = null, Vector3? scale = null)
    {
        var obj = new SceneObject(name, joints[joint]);
        obj.Transform.LocalPosition = position;
        if (euler is { } e) obj.Transform.LocalRotation = MathX.Euler(e);
        if (scale is { } s) obj.Transform.LocalScale = s;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        Item.renders.Add(obj);
        return r;
    }

    /// <summary>The same part on both sides: <paramref name="left"/> and <paramref name="right"/> joints, x mirrored.</summary>
    public void Pair(string left, string right, string name, Mesh mesh, Vector3 position, string hex, Vector3? euler = null, Vector3? scale = null)
    {
        Part(left, name + " L", mesh, position, hex, euler, scale);
        Part(right, name + " R", mesh, position with { X = -position.X }, hex, euler is { } e ? e with { Z = -e.Z, Y = -e.Y } : null, scale);
    }

    public static Material Paint(string hex)
    {
        if (!paints.TryGetValue(hex, out var m)) paints[hex] = m = new Material("Garment " + hex, Color.FromHex(hex));
        return m;
    }

    public static Material Glass(string hex)
    {
        string key = "glass " + hex;
        if (!paints.TryGetValue(key, out var m))
            paints[key] = m = new Material("Garment Lens " + hex, Color.FromHex(hex).WithAlpha(0.45f)) { Transparent = true };
        return m;
    }
}
