using System.Numerics;
using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>
/// The eye and mouth atlases every face draws from: 3 columns by 4 rows of expressions, entry k in column k mod 3
/// and row k div 3, row 0 at the top of the picture. The face picks an entry by the texture offset
/// (k mod 3 / 3, −0.25 × (k div 3)) with a scale of a third by a quarter; the face quads' own coordinates run over
/// the top row (v from 3 to 4, a quarter of which is 0.75 to 1), so a negative v offset walks down the rows and
/// no entry needs the texture to wrap.
/// <para>The textures and the quad meshes are shared; each character gets its own two materials
/// (<see cref="EyesMaterial"/>, <see cref="MouthMaterial"/>), so one face changing leaves the others alone.</para>
/// </summary>
public static class FaceAtlas
{
    public const int Columns = 3;
    public const int Rows = 4;
    public const int CellWidth = 128;
    public const int CellHeight = 64;
    public static readonly Vector2 CellScale = new(1f / Columns, 1f / Rows);

    private static Texture? eyes;
    private static Texture? mouths;
    private static readonly Dictionary<(float, float), Mesh> quads = new();

    static FaceAtlas() => EngineReset.Register(() =>
    {
        eyes = null;
        mouths = null;
        quads.Clear();
    });

    public static Texture Eyes => eyes ??= Draw("Eyes Atlas", FaceDrawings.Eye);
    public static Texture Mouths => mouths ??= Draw("Mouth Atlas", FaceDrawings.Mouth);

    public static Material EyesMaterial(string owner) => Atlas(owner + " Eyes", Eyes);
    public static Material MouthMaterial(string owner) => Atlas(owner + " Mouth", Mouths);

    /// <summary>The cell an entry shows: the texture offset's column and row under the face quad's coordinates.</summary>
    public static (int Column, int Row) CellAt(Vector2 offset)
    {
        // Sample the middle of the quad (u 0.5, v 3.5) through the material's scale and offset, as the renderer does.
        float u = 0.5f * CellScale.X + offset.X;
        float v = 3.5f * CellScale.Y + offset.Y;
        int column = (int)MathF.Floor(u * Columns);
        int rowFromTop = (int)MathF.Floor((1f - v) * Rows);
        return (column, rowFromTop);
    }

    /// <summary>A quad like <see cref="Primitives.Quad"/> but with its v running from 3 to 4 (see the class notes).</summary>
    public static Mesh Quad(float width, float height)
    {
        if (quads.TryGetValue((width, height), out var mesh)) return mesh;
        mesh = new Mesh("Face Quad");
        float w = width / 2f, h = height / 2f;
        var n = -Vector3.UnitZ;
        mesh.Set(
            [new Vector3(-w, -h, 0), new Vector3(-w, h, 0), new Vector3(w, h, 0), new Vector3(w, -h, 0)],
            [0, 1, 2, 0, 2, 3],
            [n, n, n, n],
            [new Vector2(0, 3), new Vector2(0, 4), new Vector2(1, 4), new Vector2(1, 3)]);
        quads[(width, height)] = mesh;
        return mesh;
    }

    private static Material Atlas(string name, Texture texture)
        => new(name, Color.White, texture) { TextureScale = CellScale, Transparent = true, Unlit = true };

    private static Texture Draw(string name, Action<FacePainter, int> drawEntry)
    {
        var t = new Texture(Columns * CellWidth, Rows * CellHeight, name);
        t.Fill(Color.Clear);
        var painter = new FacePainter(t, CellWidth, CellHeight);
        for (int k = 0; k < Columns * Rows; k++)
        {
            painter.Cell(k % Columns, k / Columns);
            drawEntry(painter, k);
        }
        t.Apply();
        return t;
    }
}
