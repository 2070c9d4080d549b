using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The small pieces the furniture, food and machine builders share: shared lit and glowing materials by colour, a
/// box or other primitive part on its own object, the collider and component of a prop that stays where it stands,
/// the collider, body and blob shadow of one that can be picked up, a holder slot, and a one-shot sparkle.
/// </summary>
internal static class FurnitureParts
{
    private static readonly Dictionary<string, Material> glows = new();
    private static readonly Dictionary<string, Material> clear = new();
    private static readonly Dictionary<string, Material> pictures = new();
    private static readonly Dictionary<Pictogram, Texture> sparks = new();

    static FurnitureParts() => EngineReset.Register(() =>
    {
        pending.Clear();
        glows.Clear();
        clear.Clear();
        pictures.Clear();
        sparks.Clear();
    });

    /// <summary>A pictogram sign on a coloured plate, drawn flat and unlit.</summary>
    public static Material Sign(Pictogram shape, string plateHex)
    {
        string key = "sign" + shape + plateHex;
        if (!pictures.TryGetValue(key, out var m))
            pictures[key] = m = new Material("Prop Sign " + shape, Color.White, TextureFactory.Sign(shape, Color.FromHex(plateHex))) { Unlit = true, Transparent = true };
        return m;
    }

    /// <summary>A bare pictogram in one colour, drawn flat and unlit.</summary>
    public static Material Icon(Pictogram shape, string hex)
    {
        string key = "icon" + shape + hex;
        if (!pictures.TryGetValue(key, out var m))
            pictures[key] = m = new Material("Prop Icon " + shape, Color.White, TextureFactory.Icon(shape, 96, Color.FromHex(hex))) { Unlit = true, Transparent = true };
        return m;
    }

    /// <summary>A number page (a calendar's day, a ticket's number).</summary>
    public static Material Number(int digit, string plateHex)
    {
        string key = "digit" + digit + plateHex;
        if (!pictures.TryGetValue(key, out var m))
            pictures[key] = m = new Material("Prop Number " + digit, Color.White, DigitSign.Make(digit, Color.FromHex(plateHex))) { Unlit = true, Transparent = true };
        return m;
    }

    public static Material Lit(string hex) => PropBuilder.Lit(Color.FromHex(hex));

    public static Material Glow(string hex)
    {
        if (!glows.TryGetValue(hex, out var m)) glows[hex] = m = new Material("Prop Glow " + hex, Color.FromHex(hex)) { Unlit = true };
        return m;
    }

    /// <summary>See-through glass or water.</summary>
    public static Material Clear(string hex, float alpha)
    {
        string key = hex + alpha;
        if (!clear.TryGetValue(key, out var m)) clear[key] = m = new Material("Prop Glass " + hex, Color.FromHex(hex).WithAlpha(alpha)) { Transparent = true };
        return m;
    }

    public static AudioClip? Clip(string name) => AudioManager.Instance.OrNull()?.GetClip(name);

    public static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 at, Material material, Vector3? euler = null)
    {
        var part = PropBuilder.Child(name, parent, at);
        if (euler is { } e) part.Transform.LocalRotation = MathX.Euler(e);
        PropBuilder.AddRenderer(part, mesh, material);
        return part;
    }

    public static SceneObject Box(Transform parent, string name, Vector3 size, Vector3 at, Material material, Vector3? euler = null)
        => Part(parent, name, Primitives.Box(size), at, material, euler);

    /// <summary>The fixed parts gathered per parent, drawn by one renderer each once the prop is finished.</summary>
    private static readonly Dictionary<Transform, PropMesh> pending = new();

    /// <summary>
    /// A part that never moves, shows or hides on its own: it joins its parent's one merged model (see
    /// <see cref="Flush"/>), so a prop of many parts costs a few draws. See-through parts stay on their own object, to be
    /// drawn with the other see-through things.
    /// </summary>
    public static void Add(Transform parent, string name, Mesh mesh, Vector3 at, Material material, Vector3? euler = null)
    {
        if (material.Transparent)
        {
            Part(parent, name, mesh, at, material, euler);
            return;
        }
        if (!pending.TryGetValue(parent, out var model)) pending[parent] = model = new PropMesh();
        model.Add(mesh, at, material, euler);
    }

    public static void AddBox(Transform parent, string name, Vector3 size, Vector3 at, Material material, Vector3? euler = null)
        => Add(parent, name, Primitives.Box(size), at, material, euler);

    /// <summary>Builds the gathered parts: a "Model" child with one renderer under each parent that has any.</summary>
    public static void Flush()
    {
        foreach (var (parent, model) in pending)
        {
            if (!parent.IsAlive()) continue;
            model.Build(PropBuilder.Child("Model", parent, Vector3.Zero), parent.SceneObject.Name);
        }
        pending.Clear();
    }

    /// <summary>An empty pivot a moving part hangs under.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 at) => PropBuilder.Child(name, parent, at).Transform;

    /// <summary>
    /// A collider the pointer finds the prop by; the prop is static (tapped, never carried). Unless
    /// <paramref name="surface"/> is false, the same box on the ground layer lets what is dropped on the prop rest on
    /// its top (a grandchild: the prop's own layer changes reach its direct children).
    /// </summary>
    public static T Fixed<T>(SceneObject root, Vector3 size, Vector3 center, string? sound = null, bool surface = true) where T : BaseObject, new()
    {
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        if (surface)
        {
            var surfaces = PropBuilder.Child("Surfaces", root.Transform, Vector3.Zero);
            var block = PropBuilder.Child("Block", surfaces.Transform, center);
            block.Layer = Layers.RaycastCatch2;
            block.AddComponent<BoxCollider>().Size = size;
        }
        var prop = root.AddComponent<T>();
        prop.isStatic = true;
        if (sound is not null) prop.soundClip = Clip(sound);
        return prop;
    }

    /// <summary>What a hand can take: a collider, a kinematic body and a blob shadow; its origin is its bottom's middle.</summary>
    public static T Loose<T>(SceneObject root, Vector3 size, ObjectType kind, float shadowSize, string? sound = null) where T : BaseObject, new()
    {
        PickableBody(root, size);
        var prop = root.AddComponent<T>();
        prop.objectType = kind;
        prop.dropHeight = 0f;
        prop.dragingRotation = new Vector3(0, 0, 8f);
        prop.shadow = PropBuilder.Shadow(root.Transform, shadowSize, 0f).Transform;
        if (sound is not null) prop.soundClip = Clip(sound);
        return prop;
    }

    /// <summary>The collider and resting body of a thing a hand can take, whose origin is the middle of its foot.</summary>
    public static void PickableBody(SceneObject root, Vector3 size)
    {
        var collider = root.AddComponent<BoxCollider>();
        // At least a finger's size, and never reaching below the thing's foot (it would sink into the floor it rests on).
        collider.Size = Vector3.Max(size, new Vector3(0.3f));
        collider.Center = new Vector3(0, collider.Size.Y * 0.5f, 0);
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    /// <summary>A slot: a trigger volume on the holder layer whose anchor is the slot's own origin.</summary>
    public static T Slot<T>(Transform parent, string name, Vector3 at, Vector3 size, params ObjectType[] takes) where T : ItemHolder, new()
    {
        var slot = PropBuilder.Child(name, parent, at);
        var volume = slot.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0, size.Y * 0.5f, 0);
        var holder = slot.AddComponent<T>();
        holder.typeOfParent = new List<ObjectType>(takes);
        return holder;
    }

    /// <summary>A burst of little pictograms (stars, drops, puffs) played once from where it hangs.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 at, string colorHex, Pictogram shape, int count = 12,
        float speed = 2f, float gravity = 0.5f)
    {
        var obj = PropBuilder.Child(name, parent, at);
        var effect = obj.AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.PlayOnAwake = false;
        effect.Duration = 0.5f;
        effect.EmissionRate = 0f;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.StartLifetime = 0.7f;
        effect.StartSpeed = speed;
        effect.StartSize = 0.25f;
        effect.StartColor = Color.FromHex(colorHex);
        effect.GravityModifier = gravity;
        effect.SimulationSpace = SimulationSpace.World;
        if (!sparks.TryGetValue(shape, out var texture)) sparks[shape] = texture = TextureFactory.Icon(shape, 64);
        effect.Texture = texture;
        return effect;
    }

    /// <summary>Builds a prop's parts on an inactive root and wakes it once they are in place.</summary>
    public static SceneObject Begin(string name, Transform? parent, Vector3 at) => PropBuilder.Begin(name, parent, at);

    public static T Finish<T>(T prop) where T : Component
    {
        Flush();
        prop.SceneObject.SetActive(true);
        return prop;
    }
}
