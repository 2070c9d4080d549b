using System.Numerics;
using Hospital.Engine;
using RL = Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The one surface shader: ambient plus one directional light with a soft wrap, so shapes read as 3D while
/// shadowed sides stay bright; material colour times vertex colour times texture, with texture offset and scale.
/// Unlit surfaces keep their full colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The normal matrix from a model's upper 3×3 without an inverse per vertex: its cofactors are the inverse
    /// transpose times the determinant, and signed by the determinant only a positive factor remains, which the
    /// fragment's normalize removes.
    /// </summary>
    private const string NormalMatrix = """
        mat3 normalMatrix(mat3 m)
        {
            vec3 a = cross(m[1], m[2]);
            vec3 b = cross(m[2], m[0]);
            vec3 c = cross(m[0], m[1]);
            return mat3(a, b, c) * sign(dot(m[0], a));
        }
        """;

    /// <summary>The instanced variant takes each copy's model matrix as a vertex attribute (one draw for many copies).</summary>
    internal const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        """ + "\n" + NormalMatrix + "\n" + """
        void main()
        {
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalMatrix(mat3(instanceTransform)) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Parts of one body merged into one mesh, and the most of them one draw carries.</summary>
    public const int RigSlots = 64;

    /// <summary>
    /// The body variant draws the merged parts of one body: each vertex names its part (in the second texture
    /// coordinate), and the part's matrix, colour and texture placement come from uniform arrays, as long as
    /// <see cref="RigSlots"/>.
    /// </summary>
    internal static readonly string RigVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 slotModel[{{RigSlots}}];
        uniform vec4 slotColor[{{RigSlots}}];
        uniform vec4 slotUv[{{RigSlots}}];
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        """ + "\n" + NormalMatrix + "\n" + """
        void main()
        {
            int slot = int(vertexTexCoord2.x + 0.5);
            mat4 model = slotModel[slot];
            vec4 uv = slotUv[slot];
            fragUv = vertexTexCoord * uv.xy + uv.zw;
            fragNormal = normalMatrix(mat3(model)) * vertexNormal;
            fragColor = vertexColor * slotColor[slot];
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            // Texture rows run top-down; the game's texture coordinates have v = 0 at the bottom.
            vec4 base = texture(texture0, vec2(fragUv.x, 1.0 - fragUv.y)) * colDiffuse * fragColor;
            if (base.a < 0.004) discard;
            vec3 n = normalize(fragNormal);
            float facing = dot(n, -lightDir);
            float diffuse = clamp(facing * 0.75 + 0.25, 0.0, 1.0);
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, base.rgb, unlit), base.a);
        }
        """;

    private readonly int uvLoc, lightDirLoc, lightColorLoc, ambientLoc, unlitLoc;
    private Vector4 lastUv = new(float.NaN);
    private float lastUnlit = float.NaN;

    public unsafe LitShader(bool instanced = false, bool rig = false)
    {
        Instanced = instanced;
        Shader = RL.Raylib.LoadShaderFromMemory(rig ? RigVertex : instanced ? InstancedVertex : Vertex, Fragment);
        // Raylib feeds per-copy matrices to the attribute registered as the model matrix location.
        if (instanced && Shader.Locs != null)
            Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = RL.Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        uvLoc = RL.Raylib.GetShaderLocation(Shader, "uvTransform");
        lightDirLoc = RL.Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = RL.Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = RL.Raylib.GetShaderLocation(Shader, "ambient");
        unlitLoc = RL.Raylib.GetShaderLocation(Shader, "unlit");
        Material = RL.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        SlotModelLoc = RL.Raylib.GetShaderLocation(Shader, "slotModel");
        SlotColorLoc = RL.Raylib.GetShaderLocation(Shader, "slotColor");
        SlotUvLoc = RL.Raylib.GetShaderLocation(Shader, "slotUv");
        IsValid = RL.Raylib.IsShaderValid(Shader) && (rig ? SlotModelLoc >= 0 && SlotColorLoc >= 0 && SlotUvLoc >= 0 : uvLoc >= 0);
        if (instanced) IsValid &= Shader.Locs != null && Shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] >= 0;
        if (!IsValid)
            Log.Warning(rig ? "The body shader did not compile; body parts are drawn one by one."
                : instanced ? "The instanced lit shader did not compile; copies are drawn one by one." : "The lit shader did not compile; surfaces are drawn flat.");
    }

    public RL.Shader Shader { get; }
    public bool Instanced { get; }
    public RL.Material Material;
    public bool IsValid { get; }
    /// <summary>The body variant's uniform arrays (−1 in the others).</summary>
    public int SlotModelLoc { get; }
    public int SlotColorLoc { get; }
    public int SlotUvLoc { get; }

    public void SetLight(Vector3 direction, Engine.Color color, float intensity, Engine.Color ambient)
    {
        RL.Raylib.SetShaderValue(Shader, lightDirLoc, direction, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, lightColorLoc, new Vector3(color.R, color.G, color.B) * intensity, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B), RL.ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector2 scale, Vector2 offset, bool unlit)
    {
        var uv = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        if (uv != lastUv)
        {
            RL.Raylib.SetShaderValue(Shader, uvLoc, uv, RL.ShaderUniformDataType.Vec4);
            lastUv = uv;
        }
        float u = unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            RL.Raylib.SetShaderValue(Shader, unlitLoc, u, RL.ShaderUniformDataType.Float);
            lastUnlit = u;
        }
    }

    public void Dispose()
    {
        RL.Raylib.UnloadShader(Shader);
    }
}
