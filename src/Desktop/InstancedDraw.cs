using System.Numerics;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// Draws many copies of one mesh in one call from a buffer of copy matrices kept across frames. The window library's
/// own instanced draw makes and frees such a buffer on every call, which cost several times a plain draw.
/// </summary>
internal sealed unsafe class InstancedDraw : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 16 * sizeof(float);

    private uint buffer;
    private int capacity;
    private Matrix4x4[] columns = new Matrix4x4[64];

    /// <summary>
    /// Draws <paramref name="count"/> copies of <paramref name="mesh"/> with the shader's model attribute fed from
    /// <paramref name="raylibModels"/> (Raylib's layout), after the material's colour and texture and the current
    /// view and projection.
    /// </summary>
    public void Draw(in RL.Mesh mesh, LitShader shader, in RL.Material material, Matrix4x4[] raylibModels, int count)
    {
        if (count <= 0 || mesh.VaoId == 0) return;
        var sh = shader.Shader;
        RL.Rlgl.EnableShader(sh.Id);

        var diffuse = material.Maps[0];
        int colorLoc = sh.Locs[(int)RL.ShaderLocationIndex.ColorDiffuse];
        if (colorLoc >= 0)
        {
            var c = new Vector4(diffuse.Color.R, diffuse.Color.G, diffuse.Color.B, diffuse.Color.A) / 255f;
            RL.Rlgl.SetUniform(colorLoc, &c, (int)RL.ShaderUniformDataType.Vec4, 1);
        }
        int mvpLoc = sh.Locs[(int)RL.ShaderLocationIndex.MatrixMvp];
        if (mvpLoc >= 0)
            RL.Rlgl.SetUniformMatrix(mvpLoc, RL.Raymath.MatrixMultiply(RL.Rlgl.GetMatrixModelview(), RL.Rlgl.GetMatrixProjection()));
        int samplerLoc = sh.Locs[(int)RL.ShaderLocationIndex.MapAlbedo];
        RL.Rlgl.ActiveTextureSlot(0);
        RL.Rlgl.EnableTexture(diffuse.Texture.Id);
        if (samplerLoc >= 0)
        {
            int unit = 0;
            RL.Rlgl.SetUniform(samplerLoc, &unit, (int)RL.ShaderUniformDataType.Int, 1);
        }

        // The attribute reads each copy's matrix column by column: the transpose of Raylib's row layout.
        if (columns.Length < count) columns = new Matrix4x4[Math.Max(count, columns.Length * 2)];
        for (int i = 0; i < count; i++) columns[i] = Matrix4x4.Transpose(raylibModels[i]);

        RL.Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* p = columns)
        {
            if (buffer == 0 || count > capacity)
            {
                if (buffer != 0) RL.Rlgl.UnloadVertexBuffer(buffer);
                capacity = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)count));
                buffer = RL.Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
            }
            RL.Rlgl.EnableVertexBuffer(buffer);
            RL.Rlgl.UpdateVertexBuffer(buffer, p, count * MatrixBytes, 0);
        }
        uint loc = (uint)sh.Locs[(int)RL.ShaderLocationIndex.MatrixModel];
        for (uint i = 0; i < 4; i++)
        {
            RL.Rlgl.EnableVertexAttribute(loc + i);
            RL.Rlgl.SetVertexAttribute(loc + i, 4, GlFloat, false, MatrixBytes, (int)(i * 4 * sizeof(float)));
            RL.Rlgl.SetVertexAttributeDivisor(loc + i, 1);
        }
        RL.Rlgl.DisableVertexBuffer();

        if (mesh.Indices != null) RL.Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else RL.Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);

        // The mesh's own vertex array is shared with plain draws: leave it as it was.
        for (uint i = 0; i < 4; i++) RL.Rlgl.DisableVertexAttribute(loc + i);
        RL.Rlgl.DisableVertexArray();
        RL.Rlgl.ActiveTextureSlot(0);
        RL.Rlgl.DisableTexture();
        RL.Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (buffer != 0) RL.Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }
}
