/*
 * Builds the whole demo ward in code when the scene manager invokes the builder that Register
 * stored. Build sets up the main camera and the light, lets the helpers add room, toys, picked-up
 * toy and figure, and ends by handing figure, fountain and portrait texture to the UI. Nearly all
 * visible meshes go through Renderer, and motion comes from the behaviours attached here. The
 * floor's top lies at height 0 and the main camera looks towards positive z, so smaller z is
 * nearer to the viewer.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Desktop.Demo;

/// <summary>
/// The scene the window shows while the game has registered none: a bright little ward with toy shapes on a
/// tiled floor, a waving figure, a sparkle fountain, a floating heart, a portrait camera and a button.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.Register(0, Name, _ => Build());

    private static Material Lit(string name, string hex) => new(name, Color.FromHex(hex));

    /// <summary>
    /// The order matters where results are passed on: BuildSelection changes and extends the main
    /// camera, and the UI at the end needs the figure, the fountain and the portrait target.
    /// </summary>
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.BackgroundColor = Color.FromHex("#9ED8FF");
        cameraObject.Transform.Position = new Vector3(0, 4.6f, -11.5f);
        cameraObject.Transform.LookAt(new Vector3(0, 1.4f, 2f));

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(new Vector3(0.45f, -1f, 0.55f));
        sun.AddComponent<DirectionalLight>().Intensity = 0.6f;
        // A static setting and not part of any object in the scene, so removing the scene's
        // objects does not by itself undo it.
        Lighting.Ambient = new Color(0.6f, 0.62f, 0.68f);

        BuildRoom();
        BuildToys();
        BuildSelection(camera);
        var figure = BuildFigure(new Vector3(0, 0, 1.5f));

        var fountainObject = new SceneObject("Sparkles");
        fountainObject.Transform.Position = new Vector3(2.4f, 0.4f, 3.2f);
        var fountain = fountainObject.AddComponent<SparkleFountain>();
        fountain.Texture = TextureFactory.Icon(Pictogram.Star, 64);
        var basin = Renderer(new SceneObject("Fountain Basin"), Primitives.Cylinder(0.7f, 0.4f), Lit("Basin", "#7FD6F5"));
        // Same x and z as the fountain. The centre at 0.2 is half the basin's height, and the
        // sparkles start at 0.4, level with its rim.
        basin.Transform.Position = new Vector3(2.4f, 0.2f, 3.2f);

        var heart = new SceneObject("Heart");
        heart.Transform.Position = new Vector3(0, 3.35f, 1.5f);
        var heartSprite = heart.AddComponent<SpriteRenderer>();
        heartSprite.Sprite = new Sprite(TextureFactory.Icon(Pictogram.Heart, 128), name: "Heart");
        heartSprite.Color = Color.FromHex("#FF5C8A");
        heartSprite.PixelsPerUnit = 200f;
        heartSprite.FaceCamera = true;
        var bob = heart.AddComponent<Spinner>();
        // Cancels Spinner's default turn of 60 degrees a second, so the heart only bobs, 0.15 up
        // and down around its place over the figure.
        bob.DegreesPerSecond = Vector3.Zero;
        bob.BobHeight = 0.15f;

        var portraitObject = new SceneObject("Portrait Camera");
        portraitObject.Transform.Position = new Vector3(0, 2.1f, -5f);
        portraitObject.Transform.LookAt(new Vector3(0, 2.0f, 1.5f));
        var portrait = portraitObject.AddComponent<Camera>();
        // A narrow angle from 6.5 units away covers about 2 units at the figure (2 × 6.5 × tan
        // 9°), enough for its head and shoulders. It aims at height 2.0, a little below the head's
        // centre at 2.35.
        portrait.FieldOfView = 18f;
        portrait.Depth = -1;
        portrait.BackgroundColor = Color.FromHex("#FFF3B0");
        // The camera draws into the same target that the UI receives below; no copy is made here,
        // so replacing it later means updating both.
        portrait.TargetTexture = new RenderTarget(256, 256, "Portrait");
        portrait.TargetFollowsScreen = false;

        // The fields are filled only after AddComponent has returned, so code that runs while the
        // component is being added cannot rely on them.
        var ui = new SceneObject("Demo UI").AddComponent<DemoUi>();
        ui.Figure = figure;
        ui.Fountain = fountain;
        ui.Portrait = portrait.TargetTexture;
    }

    /// <summary>
    /// Attaches a renderer to an object the caller has already made and returns it, so that callers
    /// can place the object through the renderer's Transform.
    /// </summary>
    private static MeshRenderer Renderer(SceneObject obj, Mesh mesh, Material material)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static void BuildRoom()
    {
        var room = new SceneObject("Room");
        var mint = Lit("Mint Tile", "#8EE6C9");
        var cream = Lit("Cream Tile", "#FFF6E4");
        var tile = Primitives.Box(new Vector3(2f, 0.2f, 2f));
        // Lays 12 by 8 tiles of 2 units each, covering x from -12 to 12 and z from -6 to 10; the
        // walls below are placed to meet these edges.
        for (int x = -6; x < 6; x++)
            for (int z = -3; z < 5; z++)
            {
                // In C# the remainder of a negative odd sum is -1, not 1, so the test is against
                // 0: tile (-6, -3) gives -9 % 2 = -1 and is cream. Comparing with 1 would spoil
                // the checkerboard.
                var t = Renderer(new SceneObject("Tile", room.Transform), tile, (x + z) % 2 == 0 ? mint : cream);
                // Half the tile's thickness below zero, which puts its top at height 0, the level
                // on which toys and shadows are placed.
                t.Transform.LocalPosition = new Vector3(x * 2f + 1f, -0.1f, z * 2f + 1f);
            }

        var wall = Renderer(new SceneObject("Back Wall", room.Transform), Primitives.Box(new Vector3(24f, 9f, 0.4f)), Lit("Peach Wall", "#FFC9A8"));
        // With a depth of 0.4 the front face is at z 10, flush with the last row of tiles.
        wall.Transform.LocalPosition = new Vector3(0, 4.5f, 10.2f);
        var trim = Renderer(new SceneObject("Trim", room.Transform), Primitives.Box(new Vector3(24f, 0.5f, 0.3f)), Lit("White Trim", "#FFFFFF"));
        trim.Transform.LocalPosition = new Vector3(0, 0.25f, 9.9f);
        var side = Lit("Lilac Wall", "#CDB8F5");
        foreach (float sx in new[] { -12.2f, 12.2f })
        {
            var s = Renderer(new SceneObject("Side Wall", room.Transform), Primitives.Box(new Vector3(0.4f, 9f, 16f)), side);
            s.Transform.LocalPosition = new Vector3(sx, 4.5f, 2f);
        }

        var frame = Lit("Window Frame", "#FFFFFF");
        var glass = new Material("Window Glass", Color.White, TextureFactory.Gradient(Color.FromHex("#DDF4FF"), Color.FromHex("#7CC8FF"))) { Unlit = true };
        foreach (float wx in new[] { -6.5f, 6.5f })
        {
            var f = Renderer(new SceneObject("Window Frame", room.Transform), Primitives.Box(new Vector3(4.4f, 3.4f, 0.2f)), frame);
            f.Transform.LocalPosition = new Vector3(wx, 5f, 9.95f);
            var g = Renderer(new SceneObject("Window", room.Transform), Primitives.Quad(3.9f, 2.9f), glass);
            // The frame's front face is at 9.95 - 0.1 = 9.85, so the pane at 9.8 sits just before
            // it; any further back, the solid frame would hide it.
            g.Transform.LocalPosition = new Vector3(wx, 5f, 9.8f);
        }

        var sign = new Material("Clinic Sign", Color.White, TextureFactory.Sign(Pictogram.Plus, Color.FromHex("#FF5A6E"))) { Unlit = true, Transparent = true };
        var signRenderer = Renderer(new SceneObject("Sign", room.Transform), Primitives.Quad(2.2f, 2.2f), sign);
        signRenderer.Transform.LocalPosition = new Vector3(0, 6.3f, 9.9f);

        // Must stay last: the call gets only the room's root, so every tile, wall and window has
        // to be parented and placed by then. The toys and the figure are not under this root and
        // stay free to move.
        StaticBatch.Build(room);
    }

    private static void BuildToys()
    {
        // One material serves the shadows of all toys, so a change to it shows under each of them.
        var shadow = new Material("Blob Shadow", Color.White, TextureFactory.BlobShadow()) { Unlit = true, Transparent = true };
        void Toy(string name, Mesh mesh, string color, Vector3 pos, float shadowSize, Vector3 spin = default, float bob = 0f)
        {
            var root = new SceneObject(name);
            root.Transform.Position = pos;
            var r = Renderer(root, mesh, Lit(name, color));
            // Toys that neither turn nor bob get no Spinner. Without this check they would need
            // one with zero speed, and the Bean, which passes zeros, would pay for an idle update.
            if (spin != default || bob > 0f)
            {
                var s = root.AddComponent<Spinner>();
                s.DegreesPerSecond = spin;
                s.BobHeight = bob;
            }
            // A separate object and not a child of the toy, so it stays flat and still while the
            // toy tumbles and bobs. The price is that moving a toy later leaves its shadow behind.
            var sh = Renderer(new SceneObject(name + " Shadow"), Primitives.Quad(1f, 1f), shadow);
            // Lifted 0.02 above the floor, because two surfaces at the same depth would flicker.
            sh.Transform.Position = new Vector3(pos.X, 0.02f, pos.Z);
            sh.Transform.Rotation = MathX.Euler(90, 0, 0);
            sh.Transform.LocalScale = new Vector3(shadowSize, shadowSize, 1f);
        }
        Toy("Ball", Primitives.Sphere(0.75f), "#FF5A5F", new Vector3(-5.2f, 0.75f, 2.2f), 1.9f);
        Toy("Drum", Primitives.Cylinder(0.6f, 1.6f), "#FFD23F", new Vector3(-3f, 0.8f, 5f), 1.8f);
        Toy("Party Hat", Primitives.Cone(0.7f, 1.6f), "#4D96FF", new Vector3(4.8f, 0.8f, 5f), 1.8f, new Vector3(0, 40, 0));
        // Turns a full circle in 4 seconds and bobs between 1.25 and 1.75.
        Toy("Ring", Primitives.Torus(0.65f, 0.22f), "#6BCB77", new Vector3(5.4f, 1.5f, 1.2f), 1.6f, new Vector3(0, 0, 90), 0.25f);
        Toy("Bean", Primitives.Capsule(0.45f, 1.8f), "#FF9F45", new Vector3(-7f, 0.9f, 5.5f), 1.3f, new Vector3(0, 0, 0), 0f);
        Toy("Block", Primitives.Box(1.1f), "#F78FB3", new Vector3(-2.4f, 1.2f, 0.6f), 1.6f, new Vector3(25, 70, 0), 0.3f);
    }

    /// <summary>
    /// A picked-up toy: it lives on the selected layer, which the main camera leaves out and a selection camera
    /// (stacked on the main one, clearing only depth) draws, so it shows in front of everything.
    /// </summary>
    private static void BuildSelection(Camera main)
    {
        // A mask has one bit per layer. This clears the picked layer's bit here, while the
        // selection camera below gets that bit alone, so no layer is drawn by both. Keeping it in
        // both masks would draw the toy twice.
        main.CullingMask = Layers.AllMask & ~(1 << Layers.ObjectSellected);
        // Being a child with no offset of its own, it follows the main camera's position and
        // direction, which keeps the picked toy lined up with the scene.
        var selectionObject = new SceneObject("Selection Camera", main.Transform);
        var selection = selectionObject.AddComponent<Camera>();
        // Copied once, so a later change to the main camera's angle must be repeated here or the
        // two pictures no longer match.
        selection.FieldOfView = main.FieldOfView;
        selection.ClearFlags = CameraClearFlags.DepthOnly;
        selection.CullingMask = 1 << Layers.ObjectSellected;
        main.AddToStack(selection, 0);

        // The layer is set on the very object that carries the renderer. A part added under it
        // would need the layer as well to be certain of showing in front.
        var star = new SceneObject("Picked Star") { Layer = Layers.ObjectSellected };
        star.Transform.Position = new Vector3(-1.2f, 2.6f, -1.5f);
        Renderer(star, Primitives.Torus(0.35f, 0.14f), Lit("Picked Ring", "#FFB703"));
        var spin = star.AddComponent<Spinner>();
        spin.DegreesPerSecond = new Vector3(90, 0, 40);
        spin.BobHeight = 0.2f;
    }

    /// <summary>
    /// Splits the figure so that WavingFigure can move it: the root stays at the given place, Body
    /// holds everything that bounces and sways, and the shadow hangs on the root. New body parts
    /// belong under Body or the head, or they stay behind when the figure hops.
    /// </summary>
    private static WavingFigure BuildFigure(Vector3 at)
    {
        var root = new SceneObject("Figure");
        root.Transform.Position = at;
        var body = new SceneObject("Body", root.Transform);
        var scrubs = Lit("Scrubs", "#35C2C1");
        var skin = Lit("Skin", "#FFD3B0");
        var dark = Lit("Eyes", "#2B2D42");
        var cheek = Lit("Cheeks", "#FF8FA3");
        var shoes = Lit("Shoes", "#5465FF");

        foreach (float lx in new[] { -0.22f, 0.22f })
        {
            var leg = Renderer(new SceneObject("Leg", body.Transform), Primitives.Capsule(0.17f, 0.8f), scrubs);
            leg.Transform.LocalPosition = new Vector3(lx, 0.42f, 0);
            var shoe = Renderer(new SceneObject("Shoe", body.Transform), Primitives.Sphere(0.2f), shoes);
            shoe.Transform.LocalPosition = new Vector3(lx, 0.1f, -0.06f);
            shoe.Transform.LocalScale = new Vector3(1f, 0.6f, 1.3f);
        }
        var torso = Renderer(new SceneObject("Torso", body.Transform), Primitives.Capsule(0.42f, 1.3f), scrubs);
        torso.Transform.LocalPosition = new Vector3(0, 1.35f, 0);
        // The head is a pivot for cap, eyes, cheeks and smile, whose offsets count from its
        // centre. Its sphere has a radius of 0.48, so the face parts at z -0.4 to -0.45 sit near
        // the surface, on the side of the camera.
        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0, 2.35f, 0);
        Renderer(head, Primitives.Sphere(0.48f), skin);
        var cap = Renderer(new SceneObject("Cap", head.Transform), Primitives.Sphere(0.5f), Lit("Cap", "#FFFFFF"));
        cap.Transform.LocalPosition = new Vector3(0, 0.16f, 0.04f);
        cap.Transform.LocalScale = new Vector3(1.02f, 0.62f, 1.02f);
        var capCross = Renderer(new SceneObject("Cap Cross", head.Transform), Primitives.Quad(0.22f, 0.22f),
            new Material("Cap Cross", Color.White, TextureFactory.Icon(Pictogram.Plus, 64, Color.FromHex("#FF4D6D"))) { Unlit = true, Transparent = true });
        capCross.Transform.LocalPosition = new Vector3(0, 0.38f, -0.37f);
        capCross.Transform.LocalRotation = MathX.Euler(-35, 0, 0);
        foreach (float ex in new[] { -0.16f, 0.16f })
        {
            var eye = Renderer(new SceneObject("Eye", head.Transform), Primitives.Sphere(0.07f), dark);
            eye.Transform.LocalPosition = new Vector3(ex, 0.02f, -0.44f);
            var c = Renderer(new SceneObject("Cheek", head.Transform), Primitives.Sphere(0.08f), cheek);
            // Follows the eye's side but further out: 0.16 × 1.7 = 0.272.
            c.Transform.LocalPosition = new Vector3(ex * 1.7f, -0.12f, -0.4f);
            c.Transform.LocalScale = new Vector3(1f, 0.6f, 0.4f);
        }
        var smile = Renderer(new SceneObject("Smile", head.Transform), Primitives.Torus(0.1f, 0.025f, 16, 6), dark);
        smile.Transform.LocalPosition = new Vector3(0, -0.17f, -0.45f);
        smile.Transform.LocalRotation = MathX.Euler(90, 0, 0);
        smile.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);

        // The pivot sits at the shoulder, and sleeve and hand hang below it at -0.4 and -0.85, so
        // turning the pivot swings the whole arm.
        var leftArm = new SceneObject("Left Arm", body.Transform);
        leftArm.Transform.LocalPosition = new Vector3(-0.5f, 1.75f, 0);
        leftArm.Transform.LocalRotation = MathX.Euler(0, 0, -12);
        var la = Renderer(new SceneObject("Arm", leftArm.Transform), Primitives.Capsule(0.14f, 0.9f), scrubs);
        la.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        var lh = Renderer(new SceneObject("Hand", leftArm.Transform), Primitives.Sphere(0.15f), skin);
        lh.Transform.LocalPosition = new Vector3(0, -0.85f, 0);

        // Gets no rotation here, because WavingFigure sets it each frame, between 110 and 170
        // degrees, which holds the arm up.
        var rightArm = new SceneObject("Right Arm", body.Transform);
        rightArm.Transform.LocalPosition = new Vector3(0.5f, 1.75f, 0);
        var ra = Renderer(new SceneObject("Arm", rightArm.Transform), Primitives.Capsule(0.14f, 0.9f), scrubs);
        ra.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        var rh = Renderer(new SceneObject("Hand", rightArm.Transform), Primitives.Sphere(0.15f), skin);
        rh.Transform.LocalPosition = new Vector3(0, -0.85f, 0);

        // Under the root and not Body, so it stays on the floor during a hop. Its size is left out
        // because WavingFigure sets the scale each frame.
        var shadow = Renderer(new SceneObject("Figure Shadow", root.Transform), Primitives.Quad(1f, 1f),
            new Material("Figure Shadow", Color.White, TextureFactory.BlobShadow()) { Unlit = true, Transparent = true });
        shadow.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        shadow.Transform.LocalRotation = MathX.Euler(90, 0, 0);

        var figure = root.AddComponent<WavingFigure>();
        figure.Body = body.Transform;
        // Takes the shoulder pivot, not the sleeve's own transform; with the sleeve the hand would
        // stay still and the arm would turn around its middle.
        figure.WavingArm = rightArm.Transform;
        figure.Shadow = shadow.Transform;
        return figure;
    }
}
