/*
 * Turns a PetKind into a tree of bare joints with primitive meshes hung on them. Build goes from
 * the model joint to the torso, then to the head, ears, tail and legs; Joint makes each moving
 * point and records it, while Part adds a mesh that can be stretched or turned without affecting
 * the joints. PetRig supplies the shared measures, and the kind picks colours and shapes.
 * Materials are cached in static fields and shared between pets until an engine reset empties
 * them.
 */
using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.PetRig;

namespace Hospital.Game.Scenes;

/// <summary>What the pet factory needs from a built body: the eyes (their open and shut looks), the effect point.</summary>
public sealed record PetParts(MeshRenderer Eyes, Material EyesOpen, Material EyesShut, Transform EffectPoint, Transform Bubble, List<Transform> Renders);

/// <summary>
/// Builds a pet's body from primitives on the joints of <see cref="PetRig"/>: a round torso on four short legs (or two
/// legs and two wings), a big head with the kind's ears, a nose and painted eyes, and a tail.
/// </summary>
public static class PetModel
{
    /// <summary>
    /// Keyed by the exact hex text, so the same colour in another letter case would get a second
    /// material. Changing a cached material changes every pet that uses it.
    /// </summary>
    private static readonly Dictionary<string, Material> paints = new();
    private static Material? eyesOpen;
    private static Material? eyesShut;

    /// <summary>
    /// Registers the callback once, when the class is first used. Dropping the cached materials
    /// makes the next pet after a reset create new ones.
    /// </summary>
    static PetModel() => EngineReset.Register(() =>
    {
        paints.Clear();
        eyesOpen = eyesShut = null;
    });

    /// <summary>
    /// Collects ten joints for every kind, in the order they are made, because ear and front leg
    /// joints exist even where no ear or leg is drawn. The meshes themselves are not in the list.
    /// </summary>
    public static PetParts Build(Transform root, PetKind kind)
    {
        var fur = Paint(kind.Fur);
        var belly = Paint(kind.Belly);
        var renders = new List<Transform>();
        // Every part of the pet, its shadow too, drawn as one.
        root.SceneObject.AddComponent<RigBatch>();
        var model = Joint(PetRig.Model, root, Vector3.Zero, renders);
        var torso = Joint("Torso", model, new Vector3(0, TorsoHeight, 0), renders);
        Part(torso, "Body", Primitives.Sphere(TorsoRadius), Vector3.Zero, fur, scale: kind.FourLegs ? new Vector3(1f, 0.9f, 1.35f) : new Vector3(1f, 1f, 1.1f));
        Part(torso, "Belly", Primitives.Sphere(TorsoRadius * 0.8f), new Vector3(0, -0.08f, 0.08f), belly, scale: new Vector3(0.9f, 0.8f, 1.2f));

        // Four-legged pets carry the head well forward of the long torso; the two-legged one
        // carries it higher and almost above the body.
        var headAt = kind.FourLegs ? new Vector3(0, 0.32f, 0.4f) : new Vector3(0, 0.42f, 0.12f);
        var head = Joint("Head", torso, headAt, renders);
        Part(head, "Head Ball", Primitives.Sphere(HeadRadius), new Vector3(0, HeadRadius * 0.8f, 0), fur);
        Part(head, "Muzzle", Primitives.Sphere(0.14f), new Vector3(0, HeadRadius * 0.6f, HeadRadius * 0.85f), belly, scale: new Vector3(1.2f, 0.8f, 0.8f));
        if (kind.FourLegs) Part(head, "Nose", Primitives.Sphere(0.055f), new Vector3(0, HeadRadius * 0.72f, HeadRadius * 1.12f), Paint(kind.Nose));
        else Part(head, "Beak", Primitives.Box(new Vector3(0.22f, 0.07f, 0.2f)), new Vector3(0, HeadRadius * 0.6f, HeadRadius * 1.05f), Paint(kind.Nose));
        // The quad is turned half round because its visible side faces negative Z, while the pet's
        // face points along positive Z.
        var eyes = Part(head, "Eyes", Primitives.Quad(0.42f, 0.2f), new Vector3(0, HeadRadius * 1.0f, HeadRadius * 0.93f), EyesOpen(), euler: new Vector3(0, 180, 0));
        Ears(head, kind, fur, belly, renders);

        var tail = Joint("Tail", torso, new Vector3(0, 0.08f, -TorsoRadius * 1.25f), renders);
        // Above 0.2 the length shapes a capsule laid along Z: the kitten's 0.55 puts its centre
        // 0.2475 behind the joint. The bunny and duckling, at 0.12, get a fixed-size puff whatever
        // their exact length.
        if (kind.TailLength > 0.2f) Part(tail, "Tail Part", Primitives.Capsule(0.06f, kind.TailLength), new Vector3(0, 0, -kind.TailLength * 0.45f), fur, euler: new Vector3(90, 0, 0));
        else Part(tail, "Tail Puff", Primitives.Sphere(0.1f), new Vector3(0, 0, -0.05f), kind.Ears == PetEars.None ? fur : belly);

        // On four legs the front and back pairs stand at +z and -z. On two, the front joints sit
        // at 0 and carry the wings, and the back joints carry the legs.
        float z = kind.FourLegs ? TorsoRadius * 0.75f : 0f;
        Leg(torso, "LegFL", new Vector3(0.17f, -0.12f, z), kind, fur, renders);
        Leg(torso, "LegFR", new Vector3(-0.17f, -0.12f, z), kind, fur, renders);
        Leg(torso, "LegBL", new Vector3(0.17f, -0.12f, kind.FourLegs ? -z : -0.02f), kind, fur, renders, back: true);
        Leg(torso, "LegBR", new Vector3(-0.17f, -0.12f, kind.FourLegs ? -z : -0.02f), kind, fur, renders, back: true);

        // This point and the bubble's hang from the root and not from a joint, so they stay put
        // when the joints move, yet still scale with the pet's size.
        var effect = new SceneObject("Effect Point", root).Transform;
        effect.LocalPosition = new Vector3(0, Height + 0.2f, 0);
        var bubble = new SceneObject("Bubble Point", root).Transform;
        bubble.LocalPosition = new Vector3(0, Height + 0.55f, 0);
        // Both looks are handed over so that the caller can swap the material on the one eyes
        // renderer.
        return new PetParts(eyes, EyesOpen(), EyesShut(), effect, bubble, renders);
    }

    /// <summary>
    /// Builds both sides in one pass, with side as +1 or -1 to mirror offsets and tilts.
    /// PetEars.None matches no case, which leaves two bare joints.
    /// </summary>
    private static void Ears(Transform head, PetKind kind, Material fur, Material inner, List<Transform> renders)
    {
        foreach (float side in new[] { 1f, -1f })
        {
            var ear = Joint(side > 0 ? "EarL" : "EarR", head, new Vector3(side * HeadRadius * 0.6f, HeadRadius * 1.45f, 0), renders);
            switch (kind.Ears)
            {
                case PetEars.Floppy:
                    // The positive tilt swings the flap's lower end outward; the upright ears
                    // below use the opposite sign so that their tips lean outward.
                    Part(ear, "Ear Flap", Primitives.Sphere(0.13f), new Vector3(side * 0.12f, -0.18f, 0), Paint("#A8744A"), scale: new Vector3(0.55f, 1.4f, 0.9f), euler: new Vector3(0, 0, side * 20));
                    break;
                case PetEars.Pointed:
                    Part(ear, "Ear Point", Primitives.Cone(0.12f, 0.26f), new Vector3(0, 0.05f, 0), fur, euler: new Vector3(0, 0, -side * 12));
                    break;
                case PetEars.Long:
                    Part(ear, "Long Ear", Primitives.Capsule(0.08f, 0.55f), new Vector3(0, 0.22f, 0), fur, euler: new Vector3(0, 0, -side * 8));
                    // Thinner but 0.05 further forward: its front reaches 0.095 against the outer
                    // ear's 0.08, so a narrow strip shows.
                    Part(ear, "Ear Inside", Primitives.Capsule(0.045f, 0.4f), new Vector3(0, 0.22f, 0.05f), inner, euler: new Vector3(0, 0, -side * 8));
                    break;
            }
        }
    }

    /// <summary>
    /// The back flag matters only for two-legged kinds, where it separates the legs from the wings.
    /// </summary>
    private static void Leg(Transform torso, string name, Vector3 at, PetKind kind, Material fur, List<Transform> renders, bool back = false)
    {
        var leg = Joint(name, torso, at, renders);
        if (!kind.FourLegs && !back)
        {
            // A duckling's wing, folded at its side.
            Part(leg, "Wing", Primitives.Sphere(0.16f), new Vector3(Math.Sign(at.X) * 0.2f, 0.12f, 0), fur, scale: new Vector3(0.45f, 0.8f, 1.2f));
            return;
        }
        var legMaterial = kind.FourLegs ? fur : Paint(kind.Nose);
        // From the hip joint down to just above the floor.
        float length = TorsoHeight - 0.12f - 0.08f;
        // Hung by half its length so that the top meets the hip. The 0.12 in the length repeats
        // the hip offset given in Build, and the two must change together.
        Part(leg, "Leg Part", Primitives.Capsule(kind.FourLegs ? 0.09f : 0.05f, length), new Vector3(0, -length * 0.5f, 0), legMaterial);
        // The paw's centre ends up 0.12 above the floor; flattened to 0.06, a four-legged pet's
        // paw stops 0.06 above it, before the pet's size is applied.
        Part(leg, "Paw", Primitives.Sphere(kind.FourLegs ? 0.1f : 0.09f), new Vector3(0, -length + 0.04f, 0.04f), kind.FourLegs ? Paint(kind.Belly) : legMaterial, scale: new Vector3(1f, 0.6f, 1.3f));
    }

    private static Material EyesOpen() => eyesOpen ??= new Material("Pet Eyes", Color.White, EyesTexture(shut: false)) { Unlit = true, Transparent = true };
    private static Material EyesShut() => eyesShut ??= new Material("Pet Eyes Shut", Color.White, EyesTexture(shut: true)) { Unlit = true, Transparent = true };

    /// <summary>Two shiny black eyes, or two closed arcs, on a transparent strip.</summary>
    private static Texture EyesTexture(bool shut)
    {
        const int w = 128, h = 64;
        var t = new Texture(w, h, shut ? "Pet Eyes Shut" : "Pet Eyes") { Mipmapped = false };
        var ink = Color.FromHex("#2B2233");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distances are measured from the pixel's centre. The eyes, at 30 and 98, lie 34
                // either side of the middle and do not overlap, so neither pass repaints the
                // other.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var color = Color.Clear;
                foreach (float cx in new[] { 30f, 98f })
                {
                    var c = new Vector2(cx, 32f);
                    if (shut)
                    {
                        // The lower half of a ring: a smile-shaped closed eye.
                        float ring = MathF.Abs(Vector2.Distance(p, c - new Vector2(0, 8)) - 16f);
                        // The ring's centre is at y = 24 with radius 16, and only pixels below
                        // that centre are inked, so the arc reaches down to about y = 43.
                        if (ring < 3.5f && p.Y > c.Y - 8) color = ink;
                    }
                    else
                    {
                        float d = Vector2.Distance(p, c);
                        if (d < 20f) color = ink;
                        // Must follow the ink, since the last colour wins. The highlight reaches
                        // about 15 from the eye's centre, well inside the 20 of the black disc.
                        if (Vector2.Distance(p, c + new Vector2(-6, -7)) < 6f) color = Color.White;
                    }
                }
                t.SetPixel(x, y, color);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Adds the new transform to the list as it is made; a joint needs its parent to exist, which
    /// fixes the order of calls in Build.
    /// </summary>
    private static Transform Joint(string name, Transform parent, Vector3 position, List<Transform> joints)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = position;
        joints.Add(t);
        return t;
    }

    /// <summary>
    /// A null euler or scale leaves the new child's own value. Both go on the child alone, so a
    /// squashed body does not squash the head or legs.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 position, Material material, Vector3? euler = null, Vector3? scale = null)
    {
        var part = PropBuilder.Child(name, parent, position);
        if (euler is { } e) part.Transform.LocalRotation = MathX.Euler(e);
        if (scale is { } s) part.Transform.LocalScale = s;
        return PropBuilder.AddRenderer(part, mesh, material);
    }

    private static Material Paint(string hex)
    {
        // Pets share by colour and not by kind: the kitten's belly and the bunny's fur are both
        // #FFFFFF and get one material.
        if (!paints.TryGetValue(hex, out var m)) paints[hex] = m = new Material("Pet " + hex, Color.FromHex(hex));
        return m;
    }
}
