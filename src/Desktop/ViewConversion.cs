using System.Numerics;

namespace Hospital.Desktop;

/// <summary>
/// The one place where the game's left-handed world (z away from the camera) meets OpenGL's right-handed one.
/// The camera's view matrix is mirrored in z on its way out and the projection mirrored back, so world
/// coordinates, normals and light directions stay exactly as the game wrote them; only the index order of
/// uploaded triangles flips with it (see <see cref="GpuCache"/>).
/// </summary>
internal static class ViewConversion
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The view for Raylib's matrix stack (row-vector matrices transposed to Raylib's layout).</summary>
    public static Matrix4x4 ToRaylibView(Matrix4x4 engineView) => Matrix4x4.Transpose(engineView * FlipZ);

    public static Matrix4x4 ToRaylibProjection(Matrix4x4 engineProjection) => Matrix4x4.Transpose(FlipZ * engineProjection);

    /// <summary>A model matrix in Raylib's layout; positions stay in the game's axes.</summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld);
}
