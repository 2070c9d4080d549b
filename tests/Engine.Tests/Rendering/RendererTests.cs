/*
 * Pins how renderers choose their colour and material, how they enter and leave the
 * RenderRegistry, and how StaticBatch.Build moves them from the dynamic list into merged parts.
 * Most tests build unit boxes through Make and then read the registry, which follows the enabled
 * and active state of the components. The static tests build a root, call StaticBatch.Build on it
 * and only then read StaticBatches. Lights and sprites are covered at the end, including what
 * remains once they are disabled.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Rendering;

public class RendererTests : EngineTestBase
{
    private static RenderRegistry Registry => Runtime.GetSystem<RenderRegistry>();

    private static MeshRenderer Make(Material material, Vector3 position, bool isStatic = false, Transform? parent = null)
    {
        var o = new SceneObject("R", parent);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(1f);
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void ColourOverrideTintsOneRendererAndLeavesTheSharedMaterialAlone()
    {
        var shared = new Material("Shared", Color.Red);
        var a = Make(shared, Vector3.Zero);
        var b = Make(shared, Vector3.One);
        a.SetColorOverride(Color.Green);
        Assert.Equal(Color.Red, shared.Color);
        // The argument is a material slot. The override wins over the material's colour for this
        // renderer only, and clearing it brings the shared red back.
        Assert.Equal(Color.Green, a.EffectiveColor(0));
        Assert.Equal(Color.Red, b.EffectiveColor(0));
        a.ClearColorOverride();
        Assert.Equal(Color.Red, a.EffectiveColor(0));
        Assert.Same(shared, a.Material);
    }

    [Fact]
    public void OwnMaterialIsCopiedOnceAndChangesOnlyThatRenderer()
    {
        var shared = new Material("Belt", Color.White) { TextureScale = new Vector2(2, 1) };
        var a = Make(shared, Vector3.Zero);
        var b = Make(shared, Vector3.One);
        var own = a.OwnMaterial();
        Assert.NotSame(shared, own);
        // The first call makes the copy and later calls return it, so edits made through an
        // earlier reference are kept.
        Assert.Same(own, a.OwnMaterial());
        Assert.Equal(new Vector2(2, 1), own.TextureScale);
        own.TextureOffset = new Vector2(0.5f, 0);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Same(shared, b.Material);
        // A renderer with one material has only slot 0, so slot 1 is refused rather than created.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.OwnMaterial(1));
    }

    [Fact]
    public void RenderersRegisterWhileEnabledAndLeaveWhenDisabledOrDestroyed()
    {
        var m = new Material();
        var a = Make(m, Vector3.Zero);
        var b = Make(m, Vector3.One);
        var c = Make(m, Vector3.UnitX);
        Assert.Equal(3, Registry.DynamicRenderers.Count);
        a.Enabled = false;
        Assert.DoesNotContain(a, Registry.DynamicRenderers);
        b.SceneObject.SetActive(false);
        // Disabling the component (a) and deactivating its object (b) both take a renderer off the
        // list, which leaves c.
        Assert.Equal(new[] { c }, Registry.DynamicRenderers);
        a.Enabled = true;
        EngineObject.Destroy(c.SceneObject);
        // The check on c waits for a frame step after Destroy. By then a is back and b is still
        // inactive, so a stands alone.
        Step();
        Assert.Equal(new[] { a }, Registry.DynamicRenderers);
    }

    [Fact]
    public void StaticGeometryMergesIntoOneDrawPerMaterial()
    {
        var mint = new Material("Mint", Color.Green);
        var cream = new Material("Cream", Color.White);
        var floor = new SceneObject("Floor");
        // A floor small enough to lie in one cell (long floors are split by cell, see StaticCellTests).
        for (int i = 0; i < 100; i++) Make(i % 2 == 0 ? mint : cream, new Vector3(i * 0.15f, 0, 0), parent: floor.Transform);
        var tinted = Make(mint, new Vector3(0, 0, 5), parent: floor.Transform);
        tinted.SetColorOverride(Color.Blue);
        // The count is of renderers taken in: 100 boxes plus the tinted one.
        Assert.Equal(101, StaticBatch.Build(floor));

        Assert.Empty(Registry.DynamicRenderers);
        var parts = Registry.StaticBatches;
        // Parts are keyed by material and effective colour: mint in green, cream in white, and
        // mint again in the blue override. The tint therefore costs a part of its own although it
        // shares the mint material.
        Assert.Equal(3, parts.Count);
        var mintPart = parts.Single(p => p.Material == mint && p.Color == Color.Green);
        Assert.Equal(50, mintPart.RendererCount);
        Assert.Equal(50 * 24, mintPart.Mesh.VertexCount);
        // Vertices are baked into world space: the last mint box sits at x = 98 * 0.15.
        Assert.Equal(98 * 0.15f + 0.5f, mintPart.Mesh.Bounds.Max.X, 3);
        Assert.Single(parts, p => p.Color == Color.Blue);

        int version = Registry.StaticVersion;
        // Reading the list again with nothing changed must not raise the version, so a consumer
        // can compare versions to skip work.
        _ = Registry.StaticBatches;
        Assert.Equal(version, Registry.StaticVersion);
        tinted.SceneObject.SetActive(false);
        // The blue part held only the tinted box, so hiding that box drops the whole part. The
        // list is read before the version is compared.
        Assert.Equal(2, Registry.StaticBatches.Count);
        Assert.Equal(version + 1, Registry.StaticVersion);
    }

    [Fact]
    public void LargeStaticSetsAreSplitBelowTheIndexLimit()
    {
        var m = new Material();
        var root = new SceneObject("Root");
        // One sphere has 2145 vertices, so forty come to 85,800. They all sit at the same place
        // under one root, so it is the vertex limit and not their position that forces more than
        // one part.
        var sphere = Primitives.Sphere(0.5f, 64, 32); // 65 * 33 vertices each
        for (int i = 0; i < 40; i++)
        {
            var r = new SceneObject("S", root.Transform).AddComponent<MeshRenderer>();
            r.Mesh = sphere;
            r.Material = m;
        }
        StaticBatch.Build(root);
        var parts = Registry.StaticBatches;
        Assert.True(parts.Count > 1);
        Assert.All(parts, p => Assert.True(p.Mesh.VertexCount <= StaticBatch.MaxVertices));
        Assert.Equal(40, parts.Sum(p => p.RendererCount));
    }

    [Fact]
    public void StaticBatchKeepsMirroredObjectsFacingOut()
    {
        var root = new SceneObject("Root");
        var r = Make(new Material(), Vector3.Zero, parent: root.Transform);
        // A negative scale on one axis reverses the winding of every triangle. The merge has to
        // turn the index order back, or the baked faces would point against their normals.
        r.Transform.LocalScale = new Vector3(-1, 1, 1);
        StaticBatch.Build(root);
        var mesh = Registry.StaticBatches[0].Mesh;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(mesh.Vertices[idx[t + 1]] - mesh.Vertices[idx[t]], mesh.Vertices[idx[t + 2]] - mesh.Vertices[idx[t]]);
            Assert.True(Vector3.Dot(face, mesh.Normals[idx[t]]) > 0);
        }
    }

    [Fact]
    public void TheFirstEnabledDirectionalLightLightsTheScene()
    {
        // With no light in the scene, Current falls back to the static Lighting defaults, with the
        // direction normalized.
        Assert.Equal(Vector3.Normalize(Lighting.Direction), Lighting.Current.Direction);
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0, -1, 1)));
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.8f;
        var current = Lighting.Current;
        Assert.Equal(0.8f, current.Intensity);
        // The direction comes back through the object's rotation, so it is compared within a
        // tolerance instead of exactly.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -1, 1)), current.Direction) < 1e-4f);
        light.Enabled = false;
        Assert.Equal(Lighting.Intensity, Lighting.Current.Intensity);
    }

    [Fact]
    public void SpritesRegisterWhileEnabled()
    {
        var s = new SceneObject("S").AddComponent<SpriteRenderer>();
        s.Sprite = new Sprite(TextureFactory.Solid(Color.White, 50, 100));
        // 50 by 100 pixels become 0.5 by 1 units, which is 100 pixels to the unit.
        Assert.Equal(new Vector2(0.5f, 1f), s.Size);
        Assert.Contains(s, Registry.Sprites);
        s.Enabled = false;
        Assert.Empty(Registry.Sprites);
    }
}
