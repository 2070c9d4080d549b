using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.CharacterRig;

namespace Hospital.Game.Scenes;

/// <summary>What the model builder hands back: the joints the components bind, the face and the anchors.</summary>
public sealed class CharacterParts
{
    /// <summary>The unscaled node under the root that holds everything drawn (see <see cref="CharacterRig.RootScale"/>).</summary>
    public required Transform Body { get; init; }
    public required Transform Model { get; init; }
    public required Transform Chest { get; init; }
    public required Transform Head { get; init; }
    public required Transform HandLeft { get; init; }
    public required Transform HandRight { get; init; }
    public required MeshRenderer Eyes { get; init; }
    public required MeshRenderer Mouth { get; init; }
    /// <summary>Where the effects hover: just over the head.</summary>
    public required Transform EffectPoint { get; init; }
    /// <summary>The renderer roots whose layer follows the character's: every joint (its direct children are its meshes).</summary>
    public required List<Transform> Renders { get; init; }
}

/// <summary>
/// Builds a character's body from primitives on a rig of real child transforms (see <see cref="CharacterRig"/>):
/// a big round head with ears, hair and a face of two atlas quads, a rounded body in a bright shirt, arms and legs
/// of capsules with round hands and chunky shoes. Every mesh hangs under the joint it moves with, so a pose only
/// turns joints. Colours are shared materials; the face gets materials of its own.
/// </summary>
public static class CharacterModel
{
    private static readonly Dictionary<string, Material> paints = new();

    // A character stands a hundred-odd pixels tall, so its small parts need few facets: ears, hands and thumbs are
    // a few pixels across, and each character is drawn many times over in the halls. The head keeps its fine mesh.
    private const int SmallSegments = 12, SmallRings = 8;
    private const int LimbSegments = 12, LimbCapRings = 4;
    private const int BodySegments = 16, BodyCapRings = 6;

    /// <summary>The joints of the body being built: a layer change walks each joint and its direct children, which reaches every mesh.</summary>
    [ThreadStatic] private static List<Transform>? joints;

    static CharacterModel() => EngineReset.Register(paints.Clear);

    public static CharacterParts Build(Transform root, CharacterLook look)
    {
        joints = new List<Transform>();
        var body = Joint(Body, root, Vector3.Zero);
        body.LocalScale = new Vector3(1f / RootScale);
        // Thirty-odd parts and the garments hung beside the body on the root, drawn as one.
        root.SceneObject.AddComponent<RigBatch>();
        var model = Joint("Model", body, Vector3.Zero);
        var hips = Joint("Hips", model, new Vector3(0, HipsHeight, 0));
        var chest = Joint("Chest", hips, new Vector3(0, ChestRise, 0));
        var neck = Joint("Neck", chest, new Vector3(0, NeckRise, 0));
        var head = Joint("Head", neck, new Vector3(0, HeadRise, 0));

        var skin = Paint(look.Skin);
        var shirt = Paint(look.Shirt);
        var pants = Paint(look.Pants);

        // Body: hips in the trousers' colour, a round tummy and chest in the shirt's.
        Part(hips, "Pelvis", Primitives.Capsule(0.36f, 0.72f, BodySegments, BodyCapRings), new Vector3(0, 0.02f, 0), pants, euler: new Vector3(0, 0, 90));
        Part(chest, "Torso", Primitives.Capsule(0.4f, 0.95f, BodySegments, BodyCapRings), new Vector3(0, 0.28f, 0), shirt);
        Part(chest, "Collar", Primitives.Torus(0.2f, 0.06f), new Vector3(0, 0.66f, 0), Paint("#FFFFFF"));
        if (look.Skirt) Part(hips, "Skirt", Primitives.Cone(0.62f, 0.75f), new Vector3(0, -0.28f, 0), pants);
        if (look.Belly) Part(chest, "Belly", Primitives.Sphere(0.42f), new Vector3(0, 0.12f, -0.28f), shirt);
        Part(chest, "Pocket", Primitives.Box(new Vector3(0.22f, 0.2f, 0.04f)), new Vector3(0.16f, 0.42f, -0.39f), Paint("#FFFFFF"));
        Part(neck, "Neck Skin", Primitives.Cylinder(0.15f, 0.2f), new Vector3(0, 0.02f, 0), skin);

        // Head: skin ball, ears, cheeks and hair.
        var headCentre = new Vector3(0, HeadCentre, 0);
        Part(head, "Head Ball", Primitives.Sphere(HeadRadius, 28, 20), headCentre, skin);
        foreach (float side in new[] { -1f, 1f })
            Part(head, "Ear", Primitives.Sphere(0.14f, SmallSegments, SmallRings), headCentre + new Vector3(side * 0.6f, -0.04f, 0.02f), skin);
        Hair(head, headCentre, look);
        if (look.Cap is { } cap)
        {
            Part(head, "Cap", Primitives.Sphere(0.69f), headCentre + new Vector3(0, 0.2f, 0.06f), Paint(cap), scale: new Vector3(1f, 0.75f, 1f));
            Part(head, "Cap Peak", Primitives.Box(new Vector3(0.7f, 0.06f, 0.45f)), headCentre + new Vector3(0, 0.36f, -0.62f), Paint(cap), euler: new Vector3(-12, 0, 0));
        }
        var eyes = Face(head, "Eyes", FaceAtlas.Quad(0.8f, 0.4f), headCentre + new Vector3(0, 0.07f, -0.63f), FaceAtlas.EyesMaterial(root.SceneObject.Name));
        var mouth = Face(head, "Mouth", FaceAtlas.Quad(0.44f, 0.22f), headCentre + new Vector3(0, -0.27f, -0.575f), FaceAtlas.MouthMaterial(root.SceneObject.Name));
        if (look.Glasses)
        {
            var frame = Paint("#3A4260");
            foreach (float side in new[] { -1f, 1f })
                Part(head, "Glass", Primitives.Torus(0.15f, 0.03f), headCentre + new Vector3(side * 0.22f, 0.07f, -0.66f), frame, euler: new Vector3(-90, 0, 0));
            Part(head, "Glasses Bridge", Primitives.Box(new Vector3(0.14f, 0.04f, 0.04f)), headCentre + new Vector3(0, 0.09f, -0.67f), frame);
        }

        var handL = Arm(chest, "L", 1f, shirt, skin);
        var handR = Arm(chest, "R", -1f, shirt, skin);
        Leg(hips, "L", 1f, pants, skin, Paint(look.Shoes), look.Skirt);
        Leg(hips, "R", -1f, pants, skin, Paint(look.Shoes), look.Skirt);

        var effect = new SceneObject("Effect Point", body).Transform;
        effect.LocalPosition = new Vector3(0, Height + 0.15f, 0);

        return new CharacterParts
        {
            Body = body, Model = model, Chest = chest, Head = head, HandLeft = handL, HandRight = handR,
            Eyes = eyes, Mouth = mouth, EffectPoint = effect, Renders = joints,
        };
    }

    /// <summary>The character's left is +x: it faces the camera, so its left hand is on the right of the picture.</summary>
    private static Transform Arm(Transform chest, string side, float sign, Material sleeve, Material skin)
    {
        var shoulder = Joint("Shoulder" + side, chest, new Vector3(sign * ShoulderWidth, ShoulderRise, 0));
        Part(shoulder, "Shoulder Ball", Primitives.Sphere(0.17f, SmallSegments, SmallRings), Vector3.Zero, sleeve);
        Part(shoulder, "Upper Arm", Primitives.Capsule(0.14f, 0.5f, LimbSegments, LimbCapRings), new Vector3(0, -UpperArm * 0.5f, 0), sleeve);
        var elbow = Joint("Elbow" + side, shoulder, new Vector3(0, -UpperArm, 0));
        Part(elbow, "Forearm", Primitives.Capsule(0.115f, 0.44f, LimbSegments, LimbCapRings), new Vector3(0, -Forearm * 0.5f, 0), skin);
        var hand = Joint("Hand" + side, elbow, new Vector3(0, -Forearm, 0));
        Part(hand, "Hand Ball", Primitives.Sphere(0.16f, SmallSegments, SmallRings), new Vector3(0, -0.06f, 0), skin);
        Part(hand, "Thumb", Primitives.Sphere(0.07f, SmallSegments, SmallRings), new Vector3(-sign * 0.02f, -0.02f, -0.13f), skin);
        return hand;
    }

    private static void Leg(Transform hips, string side, float sign, Material pants, Material skin, Material shoe, bool skirt)
    {
        var leg = Joint("Leg" + side, hips, new Vector3(sign * LegSpread, -LegDrop, 0));
        Part(leg, "Thigh", Primitives.Capsule(0.17f, 0.55f, LimbSegments, LimbCapRings), new Vector3(0, -Thigh * 0.5f, 0), skirt ? skin : pants);
        var knee = Joint("Knee" + side, leg, new Vector3(0, -Thigh, 0));
        Part(knee, "Shin", Primitives.Capsule(0.145f, 0.46f, LimbSegments, LimbCapRings), new Vector3(0, -Shin * 0.5f, 0), skirt ? skin : pants);
        var foot = Joint("Foot" + side, knee, new Vector3(0, -Shin, 0));
        Part(foot, "Shoe", Primitives.Capsule(0.14f, 0.5f, LimbSegments, LimbCapRings), new Vector3(0, -0.02f, -0.09f), shoe, euler: new Vector3(90, 0, 0));
    }

    private static void Hair(Transform head, Vector3 centre, CharacterLook look)
    {
        var hair = Paint(look.Hair);
        switch (look.Style)
        {
            case HairStyle.Bald:
                foreach (float side in new[] { -1f, 1f })
                    Part(head, "Hair Tuft", Primitives.Sphere(0.2f), centre + new Vector3(side * 0.5f, 0.05f, 0.2f), hair);
                return;
            case HairStyle.Short:
                Part(head, "Hair", Primitives.Sphere(0.66f), centre + new Vector3(0, 0.1f, 0.08f), hair, scale: new Vector3(1f, 0.85f, 1f));
                // Under a cap the fringe would poke through its peak.
                if (look.Cap is null) Part(head, "Fringe", Primitives.Capsule(0.14f, 0.8f), centre + new Vector3(0, 0.46f, -0.38f), hair, euler: new Vector3(0, 0, 90));
                return;
            case HairStyle.Spiky:
                Part(head, "Hair", Primitives.Sphere(0.66f), centre + new Vector3(0, 0.1f, 0.08f), hair, scale: new Vector3(1f, 0.8f, 1f));
                for (int i = -2; i <= 2; i++)
                    Part(head, "Spike", Primitives.Cone(0.16f, 0.4f), centre + new Vector3(i * 0.2f, 0.6f, 0.05f), hair, euler: new Vector3(-10, 0, -i * 14));
                return;
            case HairStyle.Curly:
                Part(head, "Hair", Primitives.Sphere(0.66f), centre + new Vector3(0, 0.1f, 0.1f), hair, scale: new Vector3(1f, 0.85f, 1f));
                for (int i = 0; i < 7; i++)
                {
                    float a = (i / 6f) * MathF.PI;
                    Part(head, "Curl", Primitives.Sphere(0.2f, SmallSegments, SmallRings), centre + new Vector3(MathF.Cos(a) * 0.62f, MathF.Sin(a) * 0.55f + 0.05f, -0.05f), hair);
                }
                return;
            case HairStyle.Bun:
                Part(head, "Hair", Primitives.Sphere(0.66f), centre + new Vector3(0, 0.1f, 0.08f), hair, scale: new Vector3(1f, 0.85f, 1f));
                Part(head, "Bun", Primitives.Sphere(0.3f), centre + new Vector3(0, 0.72f, 0.15f), hair);
                return;
            case HairStyle.Pigtails:
                Part(head, "Hair", Primitives.Sphere(0.66f), centre + new Vector3(0, 0.1f, 0.08f), hair, scale: new Vector3(1f, 0.85f, 1f));
                foreach (float side in new[] { -1f, 1f })
                {
                    Part(head, "Pigtail", Primitives.Sphere(0.26f), centre + new Vector3(side * 0.72f, 0.1f, 0.1f), hair);
                    Part(head, "Hair Tie", Primitives.Sphere(0.09f, SmallSegments, SmallRings), centre + new Vector3(side * 0.55f, 0.18f, 0.05f), Paint("#FF4F8B"));
                }
                return;
        }
    }

    private static Transform Joint(string name, Transform parent, Vector3 position)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = position;
        joints?.Add(t);
        return t;
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 position, Material material,
        Vector3? euler = null, Vector3? scale = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler is { } e) obj.Transform.LocalRotation = MathX.Euler(e);
        if (scale is { } s) obj.Transform.LocalScale = s;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static MeshRenderer Face(Transform head, string name, Mesh quad, Vector3 position, Material material)
        => Part(head, name, quad, position, material);

    private static Material Paint(string hex)
    {
        if (!paints.TryGetValue(hex, out var m)) paints[hex] = m = new Material("Character " + hex, Color.FromHex(hex));
        return m;
    }
}
