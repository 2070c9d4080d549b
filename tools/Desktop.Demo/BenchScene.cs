/*
 * Fills a square grid with spinning boxes that share one mesh and six materials, under one camera
 * and one light. Register only stores the builder; the boxes are made when the scene manager
 * invokes it. Grid width, camera distance and floor size all follow from the box count.
 */
using System.Numerics;
using Hospital.Engine;

namespace Hospital.Desktop.Demo;

/// <summary>A field of turning lit boxes in a few colours, to measure how fast moving geometry draws.</summary>
internal static class BenchScene
{
    public static void Register(int boxes) => SceneManager.Register(0, "Bench", _ => Build(boxes));

    private static void Build(int boxes)
    {
        // Rounds up so that every box has a cell: 10 boxes give a side of 4 and an extent of 6.4,
        // with the last rows partly or wholly empty.
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        float spacing = 1.6f;
        float extent = side * spacing;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 500f;
        cam.Transform.Position = new Vector3(0, extent * 0.55f, -extent * 0.75f);
        cam.Transform.LookAt(new Vector3(0, 0, extent * 0.1f));
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = MathX.LookRotation(new Vector3(0.4f, -1f, 0.5f));

        string[] colors = ["#FF5A5F", "#FFD23F", "#4D96FF", "#6BCB77", "#FF9F45", "#F78FB3"];
        var materials = colors.Select(c => new Material(c, Color.FromHex(c))).ToArray();
        var mesh = Primitives.Box(1f);
        for (int i = 0; i < boxes; i++)
        {
            // Fills row by row: with a side of 4, box 5 lands at x 1, z 1.
            int x = i % side, z = i / side;
            var o = new SceneObject("Box");
            o.Transform.Position = new Vector3((x - side / 2f) * spacing, 0.6f, (z - side / 2f) * spacing);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = materials[i % materials.Length];
            var s = o.AddComponent<Spinner>();
            // The remainder is taken first, so speeds run from 45 to 105 degrees a second in seven
            // steps; box 8 gets 55.
            s.DegreesPerSecond = new Vector3(0, 45 + i % 7 * 10, 0);
        }
        var floor = new SceneObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = Primitives.Plane(extent + 4, extent + 4);
        floor.Material = new Material("Floor", Color.FromHex("#8EE6C9"));
        floor.IsStatic = true;
    }
}
