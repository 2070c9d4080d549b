/*
 * Assembles the lobby from simple primitives at fixed coordinates, with the floor's top at y = 0
 * and the camera looking from negative Z toward a back wall whose face is at z = 9. Build sets up
 * the camera and lights, then BuildShell and BuildFurniture hang their pieces under one root
 * through Renderer, and the finished root goes to StaticBatch. Depth decides what is seen: a
 * smaller Z is nearer the viewer, so flat pictures sit slightly in front of the surface behind
 * them.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The hospital's lobby as a plain backdrop, shown until the hospital's own content is added: a tiled floor, a warm
/// back wall with windows onto the sky and a hospital sign, a reception desk, benches and plants, a camera and a sun.
/// </summary>
public static class HospitalBackdrop
{
    /// <summary>
    /// Makes a new material on every call, so a colour shared by several pieces is kept in a local
    /// and passed to each of them.
    /// </summary>
    private static Material Lit(string name, string hex) => new(name, Color.FromHex(hex));

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.BackgroundColor = Color.FromHex("#9ED8FF");
        // The aim point is 2 units lower and 20.4 units further in, which tilts the view down by
        // about 6 degrees.
        cameraObject.Transform.Position = new Vector3(0f, 5.2f, -16.4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 3.2f, 4f));
        cameraObject.AddComponent<AudioListener>();

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(new Vector3(0.35f, -1f, 0.6f));
        sun.AddComponent<DirectionalLight>().Intensity = 0.62f;
        // Ambient is a static setting and not an object under the lobby, so removing the
        // backdrop's objects does not put the earlier value back.
        Lighting.Ambient = new Color(0.62f, 0.63f, 0.7f);

        var lobby = new SceneObject("Tang_0 Backdrop");
        BuildShell(lobby.Transform);
        BuildFurniture(lobby.Transform);
        // Runs last because both builders must have hung their pieces under the lobby; a piece
        // added afterwards is not covered by this call.
        StaticBatch.Build(lobby);
    }

    /// <summary>
    /// Positions are local to the parent, and the lobby root stays at its default place, so the
    /// numbers below read as world coordinates.
    /// </summary>
    private static MeshRenderer Renderer(string name, Transform parent, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static void BuildShell(Transform root)
    {
        var tiles = new Material("Lobby Tiles", Color.White, TextureFactory.Checker(Color.FromHex("#BFEFDF"), Color.FromHex("#FFF8EC"), 64, 2))
        {
            // 30 by 7 roughly follows the floor's 60 by 16 shape, which keeps the tiles close to
            // square.
            TextureScale = new Vector2(30f, 7f),
        };
        // A box is placed by its centre: 0.4 thick at y = -0.2 puts the top at 0, and 16 deep at z
        // = 1 ends at z = 9, where the wall's face begins.
        Renderer("Floor", root, Primitives.Box(new Vector3(60f, 0.4f, 16f)), tiles, new Vector3(0, -0.2f, 1f));

        Renderer("Back Wall", root, Primitives.Box(new Vector3(60f, 14f, 0.4f)), Lit("Peach Wall", "#FFD3B6"), new Vector3(0, 7f, 9.2f));
        // The strips are centred at z = 8.95, so they are partly sunk in the wall; this one's
        // front is at 8.85, standing out by 0.15.
        Renderer("Wall Stripe", root, Primitives.Box(new Vector3(60f, 0.6f, 0.2f)), Lit("Mint Stripe", "#7FD8C3"), new Vector3(0, 2.2f, 8.95f));
        Renderer("Skirting", root, Primitives.Box(new Vector3(60f, 0.45f, 0.25f)), Lit("White Trim", "#FFFFFF"), new Vector3(0, 0.22f, 8.95f));
        Renderer("Picture Rail", root, Primitives.Box(new Vector3(60f, 0.3f, 0.2f)), Lit("Lilac Rail", "#CDB8F5"), new Vector3(0, 8.4f, 8.95f));

        var frame = Lit("Window Frame", "#FFFFFF");
        var glass = new Material("Window Glass", Color.White, TextureFactory.Gradient(Color.FromHex("#E4F6FF"), Color.FromHex("#7CC8FF"))) { Unlit = true };
        foreach (float x in new[] { -17f, -9.5f, 9.5f, 17f })
        {
            Renderer("Window Frame", root, Primitives.Box(new Vector3(4.6f, 3.6f, 0.2f)), frame, new Vector3(x, 5.6f, 8.95f));
            // The frame's front is at z = 8.85, so the glass at 8.8 shows in front of it; being
            // 0.5 smaller each way, it leaves a 0.25 border all round.
            Renderer("Window", root, Primitives.Quad(4.1f, 3.1f), glass, new Vector3(x, 5.6f, 8.8f));
        }

        var sign = new Material("Hospital Sign", Color.White, TextureFactory.Sign(Pictogram.Plus, Color.FromHex("#FF5A6E"))) { Unlit = true, Transparent = true };
        Renderer("Sign", root, Primitives.Quad(2.6f, 2.6f), sign, new Vector3(0, 4.8f, 8.85f));
        var heart = new Material("Heart Sign", Color.FromHex("#FF8FB1"), TextureFactory.Icon(Pictogram.Heart, 128)) { Unlit = true, Transparent = true };
        Renderer("Heart Left", root, Primitives.Quad(1.2f, 1.2f), heart, new Vector3(-2.5f, 4.8f, 8.85f));
        Renderer("Heart Right", root, Primitives.Quad(1.2f, 1.2f), heart, new Vector3(2.5f, 4.8f, 8.85f));
    }

    private static void BuildFurniture(Transform root)
    {
        var desk = Lit("Reception Blue", "#6EC1F2");
        var top = Lit("Desk Top", "#FFFFFF");
        Renderer("Reception Desk", root, Primitives.Box(new Vector3(7f, 1.6f, 1.6f)), desk, new Vector3(0, 0.8f, 6.2f));
        // The desk body ends at y = 1.6, exactly where this 0.2 slab starts; a change to the
        // desk's height must move the slab too.
        Renderer("Reception Top", root, Primitives.Box(new Vector3(7.3f, 0.2f, 1.9f)), top, new Vector3(0, 1.7f, 6.2f));
        Renderer("Desk Cross", root, Primitives.Quad(1.1f, 1.1f),
            new Material("Desk Cross", Color.White, TextureFactory.Sign(Pictogram.Plus, Color.FromHex("#FF5A6E"))) { Unlit = true, Transparent = true },
            new Vector3(0, 0.85f, 5.38f));

        var seat = Lit("Bench Yellow", "#FFD45C");
        var legs = Lit("Bench Legs", "#B08A5A");
        // Legs reach y = 0.8 while the seat starts at 0.75, so they overlap slightly and leave no
        // gap.
        foreach (float x in new[] { -12f, 12f })
        {
            Renderer("Bench Seat", root, Primitives.Box(new Vector3(4.2f, 0.3f, 1.2f)), seat, new Vector3(x, 0.9f, 6.8f));
            Renderer("Bench Back", root, Primitives.Box(new Vector3(4.2f, 1.0f, 0.25f)), seat, new Vector3(x, 1.55f, 7.35f));
            foreach (float dx in new[] { -1.8f, 1.8f })
                Renderer("Bench Leg", root, Primitives.Box(new Vector3(0.25f, 0.8f, 1f)), legs, new Vector3(x + dx, 0.4f, 6.8f));
        }

        var pot = Lit("Plant Pot", "#FF9F6E");
        var leaves = Lit("Leaves", "#5CCB6F");
        foreach (float x in new[] { -21f, -5.5f, 5.5f, 21f })
        {
            Renderer("Plant Pot", root, Primitives.Cylinder(0.55f, 1.0f), pot, new Vector3(x, 0.5f, 7.6f));
            // With a radius of 0.95 the ball starts at y = 0.8, sinking 0.2 into the pot, whose
            // rim is at 1.0.
            Renderer("Plant", root, Primitives.Sphere(0.95f), leaves, new Vector3(x, 1.75f, 7.6f));
            Renderer("Plant Top", root, Primitives.Sphere(0.6f), leaves, new Vector3(x + 0.3f, 2.5f, 7.5f));
        }
    }
}
