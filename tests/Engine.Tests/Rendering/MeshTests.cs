/*
 * Checks the generated primitive meshes and the rules that Mesh.Set applies to raw data. Shapes
 * feeds names to the theory and Make turns each name into a mesh, so a new shape needs an entry in
 * both. The other tests call the Primitives factories directly to pin size, facing and caching.
 * The axes are left-handed: a front face has clockwise corners, and its cross product points along
 * the outward normal.
 */
using System.Numerics;
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Rendering;

public class MeshTests : EngineTestBase
{
    public static TheoryData<string> Shapes => new() { "box", "sphere", "cylinder", "capsule", "cone", "torus", "plane", "quad" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1, 2, 3)),
        "sphere" => Primitives.Sphere(),
        "cylinder" => Primitives.Cylinder(),
        "capsule" => Primitives.Capsule(),
        "cone" => Primitives.Cone(),
        "torus" => Primitives.Torus(),
        "plane" => Primitives.Plane(4, 4, 3),
        "quad" => Primitives.Quad(),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitivesHaveUnitNormalsWholeTrianglesAndOutwardClockwiseFaces(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.VertexCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
        var idx = mesh.Indices;
        Assert.True(idx.Length > 0 && idx.Length % 3 == 0);
        int facingOut = 0, degenerate = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Assert.InRange(idx[t], 0, mesh.VertexCount - 1);
            var a = mesh.Vertices[idx[t]]; var b = mesh.Vertices[idx[t + 1]]; var c = mesh.Vertices[idx[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle whose doubled area is under 1e-6, such as one with two coinciding
            // corners, has no usable direction, so it is counted apart and taken off the expected
            // total below.
            if (face.LengthSquared() < 1e-12f) { degenerate++; continue; }
            var avg = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            // Clockwise from the front, in left-handed axes, gives a cross product along the outward normal.
            if (Vector3.Dot(face, avg) > 0) facingOut++;
        }
        Assert.Equal(idx.Length / 3 - degenerate, facingOut);
    }

    [Fact]
    public void BoxHasSharpFacesAndTheAskedSize()
    {
        var box = Primitives.Box(new Vector3(1, 2, 3));
        // Six faces with four corners each give 24: corners are not shared between faces, so each
        // face keeps its own flat normal. Two triangles a face give 6 * 2 * 3 = 36 indices.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(36, box.Indices.Length);
        Assert.Equal(new Vector3(1, 2, 3), box.Bounds.Size);
        Assert.Equal(Vector3.Zero, box.Bounds.Center);
    }

    [Fact]
    public void QuadFacesTheCameraAndPlaneFacesUp()
    {
        Assert.All(Primitives.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Primitives.Plane().Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void MeshesAreCachedPerShapeAndParameters()
    {
        Assert.Same(Primitives.Sphere(0.5f), Primitives.Sphere(0.5f));
        Assert.NotSame(Primitives.Sphere(0.5f), Primitives.Sphere(0.6f));
        // The scalar overload must land on the same cache entry as the equal vector size.
        Assert.Same(Primitives.Box(2f), Primitives.Box(new Vector3(2f)));
        Assert.NotSame(Primitives.Cylinder(0.5f, 2f), Primitives.Cone(0.5f, 2f));
    }

    [Fact]
    public void SetRejectsIndicesOutsideTheVerticesAndComputesMissingNormals()
    {
        var m = new Mesh();
        Assert.Throws<ArgumentException>(() => m.Set([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => m.Set([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1]));
        // Read after the two rejected calls, so the step of one belongs to the accepted Set alone.
        int before = m.Version;
        m.Set([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        Assert.Equal(before + 1, m.Version);
        // No normals were passed, so they come from the winding: UnitY x UnitX = -UnitZ.
        Assert.All(m.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
