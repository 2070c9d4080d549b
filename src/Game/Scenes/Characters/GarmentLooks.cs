/*
 * Turns a clothing id into a scene object assembled from simple meshes. Build splits the id into a
 * slot and a look name, creates a GarmentRig and passes it to the one method that handles that
 * slot. That method switches on the name, hangs coloured parts on rig joints through Part and
 * Pair, and returns true, or returns false for an unknown name. Build then hands out the rig's
 * root or destroys it. Offsets are relative to the joint named in each call, with +Y up and -Z
 * towards the front of the face and chest, and the rig is the only state the methods share.
 */
using System.Numerics;
using Hospital.Engine;
using static Hospital.Game.Scenes.CharacterRig;

namespace Hospital.Game.Scenes;

/// <summary>
/// What every clothing item of the catalogue looks like: chunky primitives in bright colours fitted to the joints
/// of the rig, a little larger than the body part they cover. Each look is named by the item's id.
/// </summary>
public static class GarmentLooks
{
    /// <summary>
    /// Centre from which the head looks are offset, expressed in the Head joint's space. Hair,
    /// hats, glasses and masks all start from it, so changing it shifts them together, while neck,
    /// body and foot parts are measured from their own joints.
    /// </summary>
    private static readonly Vector3 H = GarmentRig.HeadBall;

    /// <summary>Builds the item <paramref name="keyId"/>, or null when no look has that id.</summary>
    public static SceneObject? Build(string keyId)
    {
        // Only the first underscore separates slot from name, so any later one stays in the name.
        // "Hair_Bob" gives cut = 4, slot text "Hair" and name "Bob".
        int cut = keyId.IndexOf('_');
        // A result of -1 (no underscore) or 0 (nothing before it) is refused first, because
        // slicing up to -1 would throw. Both this exit and an unparsable slot return before a rig
        // exists, so nothing needs destroying.
        if (cut <= 0 || !CharacterDress.TryParseSlot(keyId[..cut], out var slot)) return null;
        // An id that ends in its underscore gives an empty name here, which matches no case and
        // ends in the null result below.
        string name = keyId[(cut + 1)..];
        var g = new GarmentRig(keyId);
        // Each slot method adds parts only inside a matching case, so false means that the look
        // added nothing. A new look must end in return true, or Build destroys the parts it has
        // just made. A slot that parses but has no arm here also counts as unknown.
        bool known = slot switch
        {
            ItemType.Hair => Hair(g, name),
            ItemType.Hat => Hat(g, name),
            ItemType.Glass => Glasses(g, name),
            ItemType.Mask => Mask(g, name),
            ItemType.Scarf => Scarf(g, name),
            ItemType.Shirt => Shirt(g, name),
            ItemType.Pant => Pants(g, name),
            ItemType.Dress => Dress(g, name),
            ItemType.Shoe => Shoes(g, name),
            _ => false,
        };
        // On success the caller receives the root. On failure the rig made for the attempt is
        // destroyed at once, so an unknown id leaves no empty object behind.
        if (known) return g.Root;
        EngineObject.DestroyImmediate(g.Root);
        return null;
    }

    // ---- Head -----------------------------------------------------------------------------------

    private static void HairCap(GarmentRig g, string hex, float drop = 0.08f)
        => g.Part(Head, "Hair Cap", Primitives.Sphere(0.67f, 24, 16), H + new Vector3(0, drop, 0.07f), hex, scale: new Vector3(1f, 0.88f, 1f));

    /// <summary>
    /// Every hairstyle starts with HairCap in its main colour and then adds its own shapes around
    /// the same centre. The cap sits 0.07 towards the back, which keeps the face clear.
    /// </summary>
    private static bool Hair(GarmentRig g, string name)
    {
        // Names are matched exactly, including case, so "bob" falls through to false.
        switch (name)
        {
            case "Bob":
                HairCap(g, "#FF7FB0");
                // The factor s runs over -1 and 1 and multiplies X, which mirrors one offset onto
                // both sides of the head. The other paired shapes in these looks use the same
                // loop, and where a part leans sideways s multiplies the angle as well.
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Head, "Bob Side", Primitives.Sphere(0.3f), H + new Vector3(s * 0.55f, -0.2f, 0.08f), "#FF7FB0");
                // The capsule stands upright by default, so the 90 degree turn about Z lays it
                // across the forehead.
                g.Part(Head, "Fringe", Primitives.Capsule(0.15f, 0.9f), H + new Vector3(0, 0.45f, -0.4f), "#FF7FB0", euler: new Vector3(0, 0, 90));
                return true;
            case "Buns":
                HairCap(g, "#8A4B2A");
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Head, "Bun", Primitives.Sphere(0.27f), H + new Vector3(s * 0.45f, 0.58f, 0.12f), "#8A4B2A");
                return true;
            case "Spikes":
                HairCap(g, "#39B8FF");
                // X runs from -0.4 to 0.4 while the Z angle runs from 30 to -30, so the outer
                // spikes lean away from the middle. At i = 2 the spike stands at X = 0.4 and tilts
                // 30 degrees towards +X.
                for (int i = -2; i <= 2; i++)
                    g.Part(Head, "Spike", Primitives.Cone(0.17f, 0.45f), H + new Vector3(i * 0.2f, 0.62f, 0.05f), "#39B8FF", euler: new Vector3(-10, 0, -i * 15));
                return true;
            case "Curls":
                HairCap(g, "#FFC93C");
                for (int i = 0; i < 9; i++)
                {
                    // Dividing by 8 with nine curls covers both ends of the half circle. The angle
                    // is 0 at i = 0, a quarter turn at i = 4 (top, Y = 0.60) and a half turn at i
                    // = 8, so the curls arch from one side of the head to the other. A change to
                    // the count must change the divisor too.
                    float a = i / 8f * MathF.PI;
                    g.Part(Head, "Curl", Primitives.Sphere(0.21f), H + new Vector3(MathF.Cos(a) * 0.63f, MathF.Sin(a) * 0.56f + 0.04f, -0.02f), "#FFC93C");
                }
                return true;
            case "Mohawk":
                // The last argument is added to the cap's Y, so a larger value raises the cap.
                // Here 0.02 seats it 0.06 lower than the default 0.08.
                HairCap(g, "#5B6B7A", 0.02f);
                // The cones run from front to back, Z = -0.35 to 0.45, and their tilt grows from
                // -20 to 28 degrees so that the crest fans out instead of standing in parallel.
                for (int i = 0; i < 5; i++)
                    g.Part(Head, "Crest", Primitives.Cone(0.16f, 0.5f), H + new Vector3(0, 0.66f, -0.35f + i * 0.2f), "#4CD964", euler: new Vector3(-20 + i * 12, 0, 0));
                return true;
            case "Rainbow":
                HairCap(g, "#9B7BFF");
                // The array length sets the number of curls, but the angles below are tuned for
                // five colours. A sixth would land at 1.025 half turns, just past the side of the
                // head.
                string[] bands = ["#FF5A6E", "#FF9F43", "#FFC93C", "#4CD964", "#39B8FF"];
                for (int i = 0; i < bands.Length; i++)
                {
                    // The arc goes from 0.15 to 0.85 of a half turn, that is 27 to 153 degrees in
                    // steps of 31.5. The third curl (i = 2) lands at exactly 90 degrees, which
                    // keeps the row symmetric.
                    float a = (0.15f + i * 0.175f) * MathF.PI;
                    g.Part(Head, "Rainbow Curl", Primitives.Sphere(0.2f), H + new Vector3(MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.58f + 0.08f, -0.1f), bands[i]);
                }
                return true;
            case "Ponytail":
                HairCap(g, "#FF8A4C");
                // Positive Z is the back of the head, so the tie at 0.6 and the tail at 0.78 both
                // sit behind the cap.
                g.Part(Head, "Tie", Primitives.Sphere(0.12f), H + new Vector3(0, 0.4f, 0.6f), "#FF4F8B");
                g.Part(Head, "Tail", Primitives.Capsule(0.2f, 0.85f), H + new Vector3(0, 0.05f, 0.78f), "#FF8A4C", euler: new Vector3(20, 0, 0));
                return true;
            case "Pigtails":
                HairCap(g, "#C0392B");
                foreach (float s in new[] { -1f, 1f })
                {
                    // The ball sits further out than its tie, 0.75 against 0.57 in X, so the tie
                    // shows between the head and the hair.
                    g.Part(Head, "Pigtail", Primitives.Sphere(0.28f), H + new Vector3(s * 0.75f, 0.08f, 0.1f), "#C0392B");
                    g.Part(Head, "Hair Tie", Primitives.Sphere(0.1f), H + new Vector3(s * 0.57f, 0.17f, 0.05f), "#FFD93B");
                }
                return true;
        }
        return false;
    }

    /// <summary>
    /// Hats are placed from the same head centre as the hair and do not look at what else is worn.
    /// Their dome radius of 0.71 is larger than the 0.67 of the hair cap, which lets a cap or
    /// beanie enclose most of it.
    /// </summary>
    private static bool Hat(GarmentRig g, string name)
    {
        switch (name)
        {
            case "Cap":
                g.Part(Head, "Cap", Primitives.Sphere(0.71f), H + new Vector3(0, 0.2f, 0.06f), "#FF3B3B", scale: new Vector3(1f, 0.75f, 1f));
                // The peak is pushed to Z = -0.64, the face side, so it projects over the
                // forehead.
                g.Part(Head, "Peak", Primitives.Box(new Vector3(0.75f, 0.07f, 0.5f)), H + new Vector3(0, 0.36f, -0.64f), "#FF3B3B", euler: new Vector3(-12, 0, 0));
                g.Part(Head, "Button", Primitives.Sphere(0.08f), H + new Vector3(0, 0.74f, 0.06f), "#FFFFFF");
                return true;
            case "Beanie":
                g.Part(Head, "Beanie", Primitives.Sphere(0.71f), H + new Vector3(0, 0.2f, 0.04f), "#39B8FF", scale: new Vector3(1f, 0.85f, 1f));
                // The ring shares its centre with the squashed sphere above, so the two offsets
                // have to be moved together.
                g.Part(Head, "Band", Primitives.Torus(0.62f, 0.1f), H + new Vector3(0, 0.2f, 0.04f), "#FFFFFF");
                g.Part(Head, "Pompom", Primitives.Sphere(0.2f), H + new Vector3(0, 0.84f, 0.04f), "#FFFFFF");
                return true;
            case "SunHat":
                g.Part(Head, "Brim", Primitives.Cylinder(1.15f, 0.06f, 32), H + new Vector3(0, 0.38f, 0), "#FFE27A", euler: new Vector3(-6, 0, 0));
                g.Part(Head, "Crown", Primitives.Sphere(0.62f), H + new Vector3(0, 0.42f, 0.02f), "#FFE27A", scale: new Vector3(1f, 0.7f, 1f));
                g.Part(Head, "Ribbon", Primitives.Torus(0.56f, 0.07f), H + new Vector3(0, 0.5f, 0.02f), "#FF6FA8");
                return true;
            case "Crown":
                g.Part(Head, "Crown Ring", Primitives.Cylinder(0.48f, 0.3f), H + new Vector3(0, 0.66f, 0), "#FFC93C");
                for (int i = 0; i < 6; i++)
                {
                    // Dividing by the count itself leaves out the full turn, which would repeat
                    // the first point. Six points stand 60 degrees apart, at 0 to 300. The divisor
                    // must stay a float, since integer division would give 0 for all of them.
                    float a = i / 6f * MathF.Tau;
                    g.Part(Head, "Crown Point", Primitives.Cone(0.11f, 0.3f), H + new Vector3(MathF.Cos(a) * 0.44f, 0.95f, MathF.Sin(a) * 0.44f), "#FFC93C");
                }
                g.Part(Head, "Jewel", Primitives.Sphere(0.09f), H + new Vector3(0, 0.68f, -0.48f), "#FF3B7B");
                return true;
            case "PartyHat":
                // The cone leans 10 degrees towards +X. The stripe and pompom are separate parts
                // that do not follow this tilt, so their X offsets are set by hand along the
                // leaning axis: 0.07 just below the cone's centre and 0.2 at its tip.
                g.Part(Head, "Cone", Primitives.Cone(0.38f, 0.9f), H + new Vector3(0.1f, 0.95f, 0), "#9B7BFF", euler: new Vector3(0, 0, -10));
                g.Part(Head, "Stripe", Primitives.Torus(0.26f, 0.045f), H + new Vector3(0.07f, 0.85f, 0), "#FFC93C", euler: new Vector3(0, 0, -10));
                g.Part(Head, "Pompom", Primitives.Sphere(0.13f), H + new Vector3(0.2f, 1.42f, 0), "#FF6FA8");
                return true;
            case "TopHat":
                g.Part(Head, "Brim", Primitives.Cylinder(0.85f, 0.06f, 32), H + new Vector3(0, 0.5f, 0), "#3A2A5A");
                g.Part(Head, "Tube", Primitives.Cylinder(0.5f, 0.9f), H + new Vector3(0, 0.95f, 0), "#3A2A5A");
                // The band is 0.01 wider in radius than the tube it wraps, which keeps its surface
                // outside the tube and visible.
                g.Part(Head, "Band", Primitives.Cylinder(0.51f, 0.16f), H + new Vector3(0, 0.62f, 0), "#FF5A6E");
                return true;
            case "Chef":
                g.Part(Head, "Band", Primitives.Cylinder(0.6f, 0.4f), H + new Vector3(0, 0.55f, 0), "#FFFFFF");
                g.Part(Head, "Puff", Primitives.Sphere(0.62f), H + new Vector3(0, 1.0f, 0), "#FFFFFF", scale: new Vector3(1f, 0.75f, 1f));
                return true;
            case "Flower":
                g.Part(Head, "Headband", Primitives.Torus(0.6f, 0.05f), H + new Vector3(0, 0.22f, 0.05f), "#4CD964", euler: new Vector3(0, 0, 90));
                for (int i = 0; i < 5; i++)
                {
                    // Petals circle the point (0.42, 0.5) in the XY plane, 72 degrees apart, so
                    // the flower faces forward. Its heart uses the same centre but lies 0.06
                    // nearer the front, and both must move together.
                    float a = i / 5f * MathF.Tau;
                    g.Part(Head, "Petal", Primitives.Sphere(0.13f), H + new Vector3(0.42f + MathF.Cos(a) * 0.14f, 0.5f + MathF.Sin(a) * 0.14f, -0.38f), "#FF6FA8");
                }
                g.Part(Head, "Flower Heart", Primitives.Sphere(0.1f), H + new Vector3(0.42f, 0.5f, -0.44f), "#FFD93B");
                return true;
        }
        return false;
    }

    /// <summary>
    /// All the styles are built around one eye point, and the second side comes from negating its
    /// X. That mirrors about X = 0 of the Head joint, so a pair is centred on the head only while
    /// the head centre itself has X = 0.
    /// </summary>
    private static bool Glasses(GarmentRig g, string name)
    {
        // This is the +X eye. Its Z of -0.67 brings the glasses to the front of the face, and the
        // goggles go slightly further still.
        var eye = H + new Vector3(0.22f, 0.07f, -0.67f);
        switch (name)
        {
            case "Round":
                Lenses(g, eye, "#FF5A6E", "#BFE9FF", round: true);
                return true;
            case "Square":
                Lenses(g, eye, "#39B8FF", "#DFF6FF", round: false);
                return true;
            case "Shades":
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Head, "Shade", Primitives.Box(new Vector3(0.36f, 0.24f, 0.05f)), eye with { X = s * eye.X }, "#1E2233");
                Bridge(g, eye, "#1E2233");
                return true;
            case "Hearts":
                foreach (float s in new[] { -1f, 1f })
                {
                    var c = eye with { X = s * eye.X };
                    // The two lobes sit 0.07 either side of the lens centre and the cone, turned
                    // 180 degrees, points down between them. A heart is symmetric, so these inner
                    // offsets need no mirroring by s. The Z scale of 0.4 flattens the solid shapes
                    // into a lens.
                    g.Part(Head, "Heart Lobe", Primitives.Sphere(0.1f), c + new Vector3(-0.07f, 0.05f, 0), "#FF3B7B", scale: new Vector3(1f, 1f, 0.4f));
                    g.Part(Head, "Heart Lobe", Primitives.Sphere(0.1f), c + new Vector3(0.07f, 0.05f, 0), "#FF3B7B", scale: new Vector3(1f, 1f, 0.4f));
                    g.Part(Head, "Heart Tip", Primitives.Cone(0.15f, 0.22f), c + new Vector3(0, -0.06f, 0), "#FF3B7B", euler: new Vector3(0, 0, 180), scale: new Vector3(1f, 1f, 0.4f));
                }
                Bridge(g, eye, "#FF3B7B");
                return true;
            case "Goggles":
                foreach (float s in new[] { -1f, 1f })
                {
                    // A torus lies flat by default, so the turn of -90 about X stands it up to
                    // face forward. The lens gets the same turn and sits 0.01 in front of the
                    // rim's centre.
                    g.Part(Head, "Goggle Rim", Primitives.Torus(0.19f, 0.06f), eye with { X = s * eye.X, Z = eye.Z - 0.02f }, "#FF9F43", euler: new Vector3(-90, 0, 0));
                    g.Part(Head, "Goggle Lens", Primitives.Cylinder(0.17f, 0.02f), eye with { X = s * eye.X, Z = eye.Z - 0.03f }, GarmentRig.Glass("#7FD6F5"), euler: new Vector3(-90, 0, 0));
                }
                // The strap circles the head at Y = 0.07, the same height as the eye point. It
                // takes the place of the bridge the other styles have.
                g.Part(Head, "Strap", Primitives.Torus(0.64f, 0.05f), H + new Vector3(0, 0.07f, 0), "#FF9F43");
                return true;
            case "Stars":
                foreach (float s in new[] { -1f, 1f })
                {
                    var c = eye with { X = s * eye.X };
                    g.Part(Head, "Star Disc", Primitives.Cylinder(0.13f, 0.03f), c, "#FFC93C", euler: new Vector3(-90, 0, 0));
                    for (int i = 0; i < 5; i++)
                    {
                        // The first point is straight up at 90 degrees and the rest follow every
                        // 72. An unrotated cone already points up, so its turn is a - 90. At i =
                        // 1, a is 162, the direction is about (-0.95, 0.31) and the cone turns by
                        // 72, which aims its tip away from the disc.
                        float a = 90f + i * 72f;
                        var dir = new Vector3(MathF.Cos(a * MathX.Deg2Rad), MathF.Sin(a * MathX.Deg2Rad), 0);
                        g.Part(Head, "Star Point", Primitives.Cone(0.07f, 0.14f), c + dir * 0.17f, "#FFC93C", euler: new Vector3(0, 0, a - 90f), scale: new Vector3(1f, 1f, 0.3f));
                    }
                }
                Bridge(g, eye, "#FFC93C");
                return true;
        }
        return false;
    }

    /// <summary>
    /// Builds a frame and a tinted lens on each side, then the bridge. With round set these are a
    /// ring and a disc, both tipped to face forward, and otherwise two boxes that already face the
    /// right way.
    /// </summary>
    private static void Lenses(GarmentRig g, Vector3 eye, string frame, string lens, bool round)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            var c = eye with { X = s * eye.X };
            if (round) g.Part(Head, "Frame", Primitives.Torus(0.16f, 0.035f), c, frame, euler: new Vector3(-90, 0, 0));
            else g.Part(Head, "Frame", Primitives.Box(new Vector3(0.36f, 0.28f, 0.04f)), c + new Vector3(0, 0, 0.01f), frame);
            // The lens must stand in front of the square frame, which is a solid box. That frame's
            // front face is at 0.01 - 0.02 = -0.01 from the eye point and the lens reaches -0.015
            // - 0.01 = -0.025, so it is not buried.
            g.Part(Head, "Lens", round ? Primitives.Cylinder(0.14f, 0.02f) : Primitives.Box(new Vector3(0.28f, 0.2f, 0.02f)), c + new Vector3(0, 0, -0.015f),
                GarmentRig.Glass(lens), euler: round ? new Vector3(-90, 0, 0) : null);
        }
        Bridge(g, eye, frame);
    }

    /// <summary>
    /// Joins the two sides at the centre line. Only Y and Z are taken from the eye point, so either
    /// eye may be passed. At 0.16 wide it reaches 0.08 to each side, which overlaps a 0.36 wide
    /// lens centred at 0.22, whose inner edge is at 0.04.
    /// </summary>
    private static void Bridge(GarmentRig g, Vector3 eye, string hex)
        => g.Part(Head, "Bridge", Primitives.Box(new Vector3(0.16f, 0.05f, 0.05f)), new Vector3(0, eye.Y + 0.02f, eye.Z), hex);

    /// <summary>
    /// Masks are offset from the head centre to the front of the face, at Z between about -0.4 and
    /// -0.66. The straps and the hero's band reach further back around the head.
    /// </summary>
    private static bool Mask(GarmentRig g, string name)
    {
        switch (name)
        {
            case "Medical":
                g.Part(Head, "Mask", Primitives.Sphere(0.42f), H + new Vector3(0, -0.22f, -0.42f), "#9EE6FF", scale: new Vector3(1.05f, 0.72f, 0.55f));
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Head, "Strap", Primitives.Capsule(0.025f, 0.5f), H + new Vector3(s * 0.5f, -0.1f, -0.25f), "#FFFFFF", euler: new Vector3(90, s * 30, 0));
                return true;
            case "ClownNose":
                g.Part(Head, "Nose", Primitives.Sphere(0.15f), H + new Vector3(0, -0.07f, -0.66f), "#FF2E4C");
                return true;
            case "Mustache":
                // The angle changes sign with the side, so each half is raised next to the nose
                // and droops at its outer end.
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Head, "Mustache", Primitives.Capsule(0.07f, 0.34f), H + new Vector3(s * 0.13f, -0.15f, -0.63f), "#6B4226", euler: new Vector3(0, 0, s * 70));
                return true;
            case "Hero":
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Head, "Eye Ring", Primitives.Torus(0.17f, 0.06f), H + new Vector3(s * 0.22f, 0.07f, -0.63f), "#FF3B3B", euler: new Vector3(-90, 0, 0));
                g.Part(Head, "Band", Primitives.Torus(0.64f, 0.045f), H + new Vector3(0, 0.07f, 0), "#FF3B3B");
                return true;
            case "BunnyNose":
                g.Part(Head, "Nose", Primitives.Sphere(0.09f), H + new Vector3(0, -0.08f, -0.66f), "#FF9FC8");
                g.Part(Head, "Teeth", Primitives.Box(new Vector3(0.14f, 0.1f, 0.03f)), H + new Vector3(0, -0.36f, -0.6f), "#FFFFFF");
                // Three whiskers a side, 0.06 apart in height. The middle one (i = 0) is level.
                // The product s * i makes the upper pair rise and the lower pair fall towards the
                // outside on both sides, so they fan out.
                foreach (float s in new[] { -1f, 1f })
                    for (int i = -1; i <= 1; i++)
                        g.Part(Head, "Whisker", Primitives.Box(new Vector3(0.3f, 0.02f, 0.02f)), H + new Vector3(s * 0.3f, -0.12f + i * 0.06f, -0.6f), "#7A6A7A", euler: new Vector3(0, 0, s * i * 12));
                return true;
        }
        return false;
    }

    // ---- Neck -----------------------------------------------------------------------------------

    private static bool Scarf(GarmentRig g, string name)
    {
        // Measured from the Chest joint and not from the head, so neckwear stays with the torso
        // when the head turns. Rings and beads are offset from this point, while ties, bows and
        // the medal give their own chest positions.
        var neck = new Vector3(0, 0.68f, 0);
        switch (name)
        {
            case "Striped":
                g.Part(Chest, "Wrap", Primitives.Torus(0.3f, 0.13f), neck, "#FF5A6E");
                // The white ring is slightly thicker than the wrap, 0.135 against 0.13, so it
                // breaks through the surface. Its Y scale of 0.3 then limits it to a narrow
                // stripe.
                g.Part(Chest, "Wrap Stripe", Primitives.Torus(0.3f, 0.135f), neck + new Vector3(0, 0.02f, 0), "#FFFFFF", scale: new Vector3(1f, 0.3f, 1f));
                g.Part(Chest, "Tail", Primitives.Capsule(0.11f, 0.6f), new Vector3(0.18f, 0.4f, -0.45f), "#FF5A6E", euler: new Vector3(8, 0, 8));
                return true;
            case "BowTie":
                // Turning each cone by s * 90 points its tip inwards, so the two tips meet at the
                // knot and the wide ends face out.
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Chest, "Bow Wing", Primitives.Cone(0.12f, 0.22f), new Vector3(s * 0.12f, 0.62f, -0.42f), "#FF3B7B", euler: new Vector3(0, 0, s * 90), scale: new Vector3(1f, 1f, 0.5f));
                g.Part(Chest, "Knot", Primitives.Sphere(0.07f), new Vector3(0, 0.62f, -0.45f), "#FF3B7B");
                return true;
            case "Beads":
                for (int i = 0; i < 12; i++)
                {
                    float a = i / 12f * MathF.Tau;
                    string hex = i % 3 == 0 ? "#FF6FA8" : i % 3 == 1 ? "#FFC93C" : "#39B8FF";
                    // Beads stand 30 degrees apart. Where the sine is negative, on the chest side,
                    // they hang lower by up to 0.1. The front bead (i = 9, 270 degrees) is at 0.18
                    // below the neck point, while the back half stays level at 0.08 below.
                    g.Part(Chest, "Bead", Primitives.Sphere(0.08f), neck + new Vector3(MathF.Cos(a) * 0.34f, -0.08f - MathF.Max(0, -MathF.Sin(a)) * 0.1f, MathF.Sin(a) * 0.34f), hex);
                }
                return true;
            case "Tie":
                g.Part(Chest, "Knot", Primitives.Box(new Vector3(0.14f, 0.12f, 0.06f)), new Vector3(0, 0.6f, -0.44f), "#39B8FF");
                g.Part(Chest, "Blade", Primitives.Box(new Vector3(0.18f, 0.5f, 0.04f)), new Vector3(0, 0.3f, -0.44f), "#39B8FF");
                // Slightly wider and deeper than the blade, so it shows on the front: its face is
                // at Z = -0.4675 against the blade's -0.46.
                g.Part(Chest, "Tie Stripe", Primitives.Box(new Vector3(0.19f, 0.05f, 0.045f)), new Vector3(0, 0.36f, -0.445f), "#FFC93C", euler: new Vector3(0, 0, 25));
                return true;
            case "Medal":
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Chest, "Ribbon", Primitives.Box(new Vector3(0.08f, 0.4f, 0.03f)), new Vector3(s * 0.12f, 0.5f, -0.42f), "#39B8FF", euler: new Vector3(0, 0, s * 20));
                g.Part(Chest, "Medal", Primitives.Cylinder(0.15f, 0.05f), new Vector3(0, 0.26f, -0.45f), "#FFC93C", euler: new Vector3(-90, 0, 0));
                return true;
            case "Fluffy":
                g.Part(Chest, "Fluff", Primitives.Torus(0.32f, 0.17f), neck, "#FFB7D5");
                for (int i = 0; i < 8; i++)
                {
                    // Eight puffs stand 45 degrees apart, with the last at 315, so none falls on
                    // the first.
                    float a = i / 8f * MathF.Tau;
                    g.Part(Chest, "Puff", Primitives.Sphere(0.13f), neck + new Vector3(MathF.Cos(a) * 0.34f, 0.04f, MathF.Sin(a) * 0.34f), "#FFFFFF");
                }
                return true;
        }
        return false;
    }

    // ---- Body -----------------------------------------------------------------------------------

    /// <summary>A torso and sleeves a little wider than the body's, in one colour; long sleeves reach the elbow joint.</summary>
    private static void Top(GarmentRig g, string hex, bool collar = true, string collarHex = "#FFFFFF")
    {
        // The radius of 0.43 puts the front of the garment at about Z = -0.43. The shirts' front
        // decorations are placed at -0.42 to -0.44 to lie on that surface, so a wider torso would
        // swallow them.
        g.Part(Chest, "Torso", Primitives.Capsule(0.43f, 0.98f), new Vector3(0, 0.28f, 0), hex);
        if (collar) g.Part(Chest, "Collar", Primitives.Torus(0.21f, 0.065f), new Vector3(0, 0.67f, 0), collarHex);
        // The ball covers the shoulder joint itself, where the torso and the sleeve would
        // otherwise show a gap as the arm turns.
        g.Pair(ShoulderL, ShoulderR, "Shoulder", Primitives.Sphere(0.19f), Vector3.Zero, hex);
        // The arm hangs down from its joint along -Y, so half its length centres the sleeve on the
        // upper arm.
        g.Pair(ShoulderL, ShoulderR, "Sleeve", Primitives.Capsule(0.16f, 0.52f), new Vector3(0, -UpperArm * 0.5f, 0), hex);
    }

    /// <summary>
    /// Places a decoration on the Chest joint. With no angle given it turns the mesh -90 degrees
    /// about X, which makes a flat cylinder face forward. Boxes already face forward, so their
    /// callers must pass Vector3.Zero, because null would select the turn.
    /// </summary>
    private static void Front(GarmentRig g, string name, Mesh mesh, Vector3 at, string hex, Vector3? euler = null)
        => g.Part(Chest, name, mesh, at, hex, euler ?? new Vector3(-90, 0, 0));

    /// <summary>
    /// Each shirt calls Top for the shared torso and sleeves and then adds its own details. Nearly
    /// all of these hang on the Chest joint and move with it.
    /// </summary>
    private static bool Shirt(GarmentRig g, string name)
    {
        switch (name)
        {
            case "Tee":
                Top(g, "#FF9F43");
                return true;
            case "Stripes":
                Top(g, "#FFFFFF", collarHex: "#2E3A78");
                // The rings have nearly the torso's radius, 0.425 against 0.43, so about half of
                // their thickness stands out as a raised stripe.
                foreach (float y in new[] { 0.02f, 0.24f, 0.46f })
                    g.Part(Chest, "Stripe", Primitives.Torus(0.425f, 0.045f), new Vector3(0, y, 0), "#2E3A78");
                return true;
            case "Star":
                Top(g, "#39B8FF");
                Front(g, "Star", Primitives.Cylinder(0.14f, 0.03f), new Vector3(0, 0.36f, -0.43f), "#FFD93B");
                for (int i = 0; i < 5; i++)
                {
                    // The same five-point layout as the star glasses, scaled up: the first tip is
                    // up, then every 72 degrees, with a - 90 turning the cone outwards. The disc's
                    // centre is written out again in each point, so both copies must be changed
                    // together.
                    float a = 90f + i * 72f;
                    var dir = new Vector3(MathF.Cos(a * MathX.Deg2Rad), MathF.Sin(a * MathX.Deg2Rad), 0);
                    g.Part(Chest, "Star Point", Primitives.Cone(0.08f, 0.16f), new Vector3(0, 0.36f, -0.43f) + dir * 0.19f, "#FFD93B", euler: new Vector3(0, 0, a - 90f), scale: new Vector3(1f, 1f, 0.3f));
                }
                return true;
            case "Hoodie":
                // No collar here, since the hood ring takes its place around the neck.
                Top(g, "#4CD964", collar: false);
                g.Part(Chest, "Hood", Primitives.Torus(0.3f, 0.13f), new Vector3(0, 0.68f, 0.1f), "#3DBB55", euler: new Vector3(20, 0, 0));
                g.Part(Chest, "Pocket", Primitives.Box(new Vector3(0.5f, 0.2f, 0.06f)), new Vector3(0, 0.0f, -0.42f), "#3DBB55");
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Chest, "String", Primitives.Capsule(0.025f, 0.25f), new Vector3(s * 0.09f, 0.5f, -0.43f), "#FFFFFF");
                return true;
            case "Sailor":
                Top(g, "#FFFFFF", collar: false);
                g.Part(Chest, "Sailor Collar", Primitives.Box(new Vector3(0.7f, 0.36f, 0.06f)), new Vector3(0, 0.55f, 0.42f), "#2E6BFF", euler: new Vector3(-10, 0, 0));
                g.Part(Chest, "Neck Band", Primitives.Torus(0.23f, 0.06f), new Vector3(0, 0.66f, 0), "#2E6BFF");
                foreach (float s in new[] { -1f, 1f })
                    g.Part(Chest, "Bow", Primitives.Cone(0.1f, 0.2f), new Vector3(s * 0.09f, 0.5f, -0.44f), "#FF3B3B", euler: new Vector3(0, 0, s * 90), scale: new Vector3(1f, 1f, 0.5f));
                return true;
            case "Doctor":
                Top(g, "#FFFFFF", collarHex: "#7FD6F5");
                // Hangs on the Hips joint, unlike the rest of the coat, so the lower part follows
                // the hips when the chest bends.
                g.Part(Hips, "Coat Tail", Primitives.Cone(0.55f, 0.6f), new Vector3(0, -0.05f, 0), "#FFFFFF");
                Front(g, "Cross Bar", Primitives.Box(new Vector3(0.2f, 0.06f, 0.06f)), new Vector3(0.18f, 0.45f, -0.42f), "#FF3B3B", Vector3.Zero);
                Front(g, "Cross Post", Primitives.Box(new Vector3(0.06f, 0.2f, 0.06f)), new Vector3(0.18f, 0.45f, -0.42f), "#FF3B3B", Vector3.Zero);
                return true;
            case "Hero":
                Top(g, "#FF3B3B", collarHex: "#FFC93C");
                Front(g, "Emblem", Primitives.Cylinder(0.17f, 0.03f), new Vector3(0, 0.38f, -0.43f), "#FFC93C");
                // Positive Z puts the cape behind the torso, beyond its 0.43 radius.
                g.Part(Chest, "Cape", Primitives.Box(new Vector3(0.95f, 1.4f, 0.05f)), new Vector3(0, 0.05f, 0.48f), "#2E6BFF", euler: new Vector3(8, 0, 0));
                return true;
            case "Dots":
                Top(g, "#B38BFF");
                // i % 3 picks the column, the integer division i / 3 the row, and i % 2 raises
                // every other dot by 0.05. For i = 3 this gives X = -0.2 and Y = 0.15 + 0.25 +
                // 0.05 = 0.45.
                for (int i = 0; i < 6; i++)
                    g.Part(Chest, "Dot", Primitives.Sphere(0.06f), new Vector3(-0.2f + (i % 3) * 0.2f, 0.15f + (i / 3) * 0.25f + (i % 2) * 0.05f, -0.42f), "#FFFFFF");
                return true;
        }
        return false;
    }

    /// <summary>Full-length trousers over the hips and both legs.</summary>
    private static void Trousers(GarmentRig g, string hex)
    {
        // Turned 90 degrees about Z so that the capsule lies across the hips from side to side.
        g.Part(Hips, "Seat", Primitives.Capsule(0.38f, 0.76f), new Vector3(0, 0.02f, 0), hex, euler: new Vector3(0, 0, 90));
        // Thigh and shin are separate parts on the leg and knee joints, so the trousers bend with
        // the knee. Each is lowered by half its bone length to centre it on that bone.
        g.Pair(LegL, LegR, "Thigh", Primitives.Capsule(0.19f, 0.58f), new Vector3(0, -Thigh * 0.5f, 0), hex);
        g.Pair(KneeL, KneeR, "Shin", Primitives.Capsule(0.165f, 0.48f), new Vector3(0, -Shin * 0.5f, 0), hex);
    }

    /// <summary>
    /// Each style calls Trousers first and decorates the result. Patterns are added separately to
    /// the leg and knee joints, because an offset from the leg joint would not follow a bent knee.
    /// </summary>
    private static bool Pants(GarmentRig g, string name)
    {
        switch (name)
        {
            case "Jeans":
                Trousers(g, "#3A6BC8");
                g.Part(Hips, "Belt", Primitives.Torus(0.36f, 0.05f), new Vector3(0, 0.2f, 0), "#6B4226");
                return true;
            case "Joggers":
                Trousers(g, "#8A94A8");
                g.Pair(LegL, LegR, "Side Stripe", Primitives.Box(new Vector3(0.03f, 0.5f, 0.08f)), new Vector3(0.19f, -Thigh * 0.5f, 0), "#FFFFFF");
                return true;
            case "Stripes":
                Trousers(g, "#FFD93B");
                foreach (float y in new[] { -0.1f, -0.3f })
                    g.Pair(LegL, LegR, "Band", Primitives.Torus(0.19f, 0.04f), new Vector3(0, y, 0), "#FF5A6E");
                g.Pair(KneeL, KneeR, "Band", Primitives.Torus(0.165f, 0.04f), new Vector3(0, -0.15f, 0), "#FF5A6E");
                return true;
            case "Polka":
                Trousers(g, "#FF6FA8");
                foreach (float y in new[] { -0.1f, -0.32f })
                    g.Pair(LegL, LegR, "Dot", Primitives.Sphere(0.05f), new Vector3(0.03f, y, -0.18f), "#FFFFFF");
                g.Pair(KneeL, KneeR, "Dot", Primitives.Sphere(0.05f), new Vector3(-0.03f, -0.2f, -0.15f), "#FFFFFF");
                return true;
            case "Overalls":
                Trousers(g, "#47C2B1");
                // The bib, straps and buttons hang on the Chest joint although the item fills the
                // trouser slot, so they move with the torso.
                g.Part(Chest, "Bib", Primitives.Box(new Vector3(0.46f, 0.4f, 0.06f)), new Vector3(0, 0.12f, -0.42f), "#47C2B1");
                foreach (float s in new[] { -1f, 1f })
                {
                    g.Part(Chest, "Strap", Primitives.Box(new Vector3(0.07f, 0.55f, 0.05f)), new Vector3(s * 0.2f, 0.4f, -0.38f), "#47C2B1", euler: new Vector3(-15, 0, 0));
                    // The button is centred at Z = -0.46, just beyond the bib's front face at
                    // -0.42 - 0.03 = -0.45, so it shows.
                    g.Part(Chest, "Button", Primitives.Sphere(0.045f), new Vector3(s * 0.18f, 0.28f, -0.46f), "#FFC93C");
                }
                return true;
            case "Sparkle":
                Trousers(g, "#9B7BFF");
                // X is worked out from left to right, which amounts to y % 0.1, and the remainder
                // keeps the sign of y. A height of -0.08 gives an X of about -0.08 and -0.25 gives
                // about -0.05, so the gems are scattered sideways and stay within 0.1 of the leg's
                // middle.
                foreach (float y in new[] { -0.08f, -0.25f, -0.4f })
                    g.Pair(LegL, LegR, "Sparkle", Primitives.Sphere(0.045f), new Vector3(0.1f * y * 10 % 0.1f, y, -0.19f), "#FFE27A");
                g.Pair(KneeL, KneeR, "Sparkle", Primitives.Sphere(0.045f), new Vector3(0.04f, -0.2f, -0.16f), "#FFE27A");
                return true;
        }
        return false;
    }

    /// <summary>A bodice with short puffed sleeves and a skirt cone over the hips.</summary>
    private static void Gown(GarmentRig g, string hex, float skirtRadius = 0.74f, float skirtLength = 0.85f)
    {
        // Same size and position as the shirt's torso, so front decorations use the same depth of
        // about -0.43.
        g.Part(Chest, "Bodice", Primitives.Capsule(0.43f, 0.98f), new Vector3(0, 0.28f, 0), hex);
        g.Pair(ShoulderL, ShoulderR, "Puff", Primitives.Sphere(0.22f), new Vector3(0, -0.04f, 0), hex);
        // Subtracting half the length fixes the skirt's top at Y = 0.15 whatever its length. The
        // default 0.85 is centred at -0.275 and ends at -0.70, and a length of 1.2 ends at -1.05.
        g.Part(Hips, "Skirt", Primitives.Cone(skirtRadius, skirtLength, 32), new Vector3(0, 0.15f - skirtLength * 0.5f, 0), hex);
    }

    /// <summary>
    /// Most dresses start from Gown and add trim. Hems, frills and flowers have fixed heights and
    /// radii matched to the skirt they sit on, so a change to a skirt's size must be carried over
    /// to them.
    /// </summary>
    private static bool Dress(GarmentRig g, string name)
    {
        switch (name)
        {
            case "Sunny":
                Gown(g, "#FFD93B");
                g.Part(Hips, "Hem", Primitives.Torus(0.68f, 0.05f), new Vector3(0, -0.66f, 0), "#FF9F43");
                return true;
            case "Party":
                Gown(g, "#FF6FA8");
                g.Part(Chest, "Belt", Primitives.Torus(0.42f, 0.06f), new Vector3(0, -0.05f, 0), "#FFFFFF");
                g.Part(Chest, "Bow", Primitives.Sphere(0.1f), new Vector3(0, -0.05f, -0.45f), "#FFFFFF");
                return true;
            case "Princess":
                Gown(g, "#B38BFF", 0.86f, 1.2f);
                // At Y = -0.9 the cone has narrowed from 0.86 to about 0.75, which the ring of
                // 0.72 with its 0.07 thickness just covers.
                g.Part(Hips, "Frill", Primitives.Torus(0.72f, 0.07f), new Vector3(0, -0.9f, 0), "#FFFFFF");
                g.Part(Chest, "Jewel", Primitives.Sphere(0.08f), new Vector3(0, 0.5f, -0.44f), "#FF3B7B");
                return true;
            case "Tutu":
                // The bodice is built directly instead of through Gown, which would add puffed
                // sleeves and a cone skirt. The two discs below overlap by 0.02 in height, so no
                // gap shows between the layers.
                g.Part(Chest, "Bodice", Primitives.Capsule(0.43f, 0.98f), new Vector3(0, 0.28f, 0), "#7FD6F5");
                g.Part(Hips, "Tutu", Primitives.Cylinder(0.78f, 0.12f, 32), new Vector3(0, -0.12f, 0), "#FFB7D5");
                g.Part(Hips, "Tutu Layer", Primitives.Cylinder(0.66f, 0.12f, 32), new Vector3(0, -0.02f, 0), "#FF8FC8");
                return true;
            case "Nurse":
                Gown(g, "#FFFFFF");
                // Bar and post share one centre, and Vector3.Zero keeps both boxes upright.
                Front(g, "Cross Bar", Primitives.Box(new Vector3(0.22f, 0.07f, 0.05f)), new Vector3(0, 0.4f, -0.43f), "#FF3B3B", Vector3.Zero);
                Front(g, "Cross Post", Primitives.Box(new Vector3(0.07f, 0.22f, 0.05f)), new Vector3(0, 0.4f, -0.43f), "#FF3B3B", Vector3.Zero);
                g.Part(Hips, "Hem", Primitives.Torus(0.68f, 0.05f), new Vector3(0, -0.66f, 0), "#7FD6F5");
                return true;
            case "Flower":
                Gown(g, "#5CD65C");
                for (int i = 0; i < 6; i++)
                {
                    // The ring is turned by 0.3 radians, about 17 degrees. Its radius of 0.6 lies
                    // outside the skirt, which is about 0.52 wide at this height, so the flowers
                    // sit on the cloth. An even count keeps the two colours alternating all the
                    // way round.
                    float a = i / 6f * MathF.Tau + 0.3f;
                    g.Part(Hips, "Flower", Primitives.Sphere(0.09f), new Vector3(MathF.Cos(a) * 0.6f, -0.45f, MathF.Sin(a) * 0.6f), i % 2 == 0 ? "#FF6FA8" : "#FFD93B");
                }
                return true;
        }
        return false;
    }

    /// <summary>
    /// Each style lays down ShoePair and adds its extras to the same foot joints, so boot shafts
    /// also turn with the foot and not with the shin.
    /// </summary>
    private static bool Shoes(GarmentRig g, string name)
    {
        switch (name)
        {
            case "Sneakers":
                ShoePair(g, "#FF3B3B");
                g.Pair(FootL, FootR, "Sole", Primitives.Box(new Vector3(0.3f, 0.08f, 0.66f)), new Vector3(0, -0.14f, -0.09f), "#FFFFFF");
                g.Pair(FootL, FootR, "Laces", Primitives.Box(new Vector3(0.16f, 0.03f, 0.2f)), new Vector3(0, 0.12f, -0.18f), "#FFFFFF");
                return true;
            case "Boots":
                ShoePair(g, "#8A4B2A");
                g.Pair(FootL, FootR, "Shaft", Primitives.Cylinder(0.18f, 0.32f), new Vector3(0, 0.14f, 0), "#8A4B2A");
                return true;
            case "RainBoots":
                ShoePair(g, "#FFD93B");
                g.Pair(FootL, FootR, "Shaft", Primitives.Cylinder(0.19f, 0.42f), new Vector3(0, 0.2f, 0), "#FFD93B");
                // The shaft is 0.42 high and centred at 0.2, so its top edge is at 0.41, exactly
                // where the rim goes. A taller shaft needs the rim raised with it.
                g.Pair(FootL, FootR, "Rim", Primitives.Torus(0.19f, 0.04f), new Vector3(0, 0.41f, 0), "#FF9F43");
                return true;
            case "Slippers":
                ShoePair(g, "#FFB7D5");
                g.Pair(FootL, FootR, "Pompom", Primitives.Sphere(0.11f), new Vector3(0, 0.1f, -0.3f), "#FFFFFF");
                return true;
            case "HighTops":
                ShoePair(g, "#39B8FF");
                g.Pair(FootL, FootR, "Collar", Primitives.Cylinder(0.17f, 0.2f), new Vector3(0, 0.1f, 0), "#39B8FF");
                g.Pair(FootL, FootR, "Toe Cap", Primitives.Sphere(0.15f), new Vector3(0, -0.04f, -0.3f), "#FFFFFF", scale: new Vector3(1f, 0.7f, 1f));
                return true;
            case "Glitter":
                ShoePair(g, "#FFC93C");
                g.Pair(FootL, FootR, "Gem", Primitives.Sphere(0.07f), new Vector3(0, 0.1f, -0.25f), "#FF3B7B");
                return true;
        }
        return false;
    }

    /// <summary>
    /// Builds the base shared by the footwear styles. The capsule is turned 90 degrees about X to
    /// lie along the foot and moved 0.1 forward, so more of it lies ahead of the ankle than behind.
    /// </summary>
    private static void ShoePair(GarmentRig g, string hex)
        => g.Pair(FootL, FootR, "Shoe", Primitives.Capsule(0.165f, 0.56f), new Vector3(0, -0.02f, -0.1f), hex, euler: new Vector3(90, 0, 0));
}
