using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// Draws soft contact shadows: instanced unit discs darkening what lies under them, densest at the centre and
/// fading smoothly to nothing at the rim, faded by the same distance fog as the lit surfaces. Each disc is lifted
/// a little towards the eye, so it wins against the ground it lies on and its small bumps without a z-fight,
/// while anything standing in front still hides it.
/// </summary>
public sealed class ShadowShader : IDisposable
{
    /// <summary>How far each shadow is drawn towards the eye, in metres.</summary>
    public const float Lift = 0.2f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform float lift;
        out vec2 local;
        out float strength;
        out float dist;
        void main()
        {
            // The bottom row of an instance carries its strength; the rest is an ordinary transform.
            mat4 m = instanceTransform;
            strength = m[0][3];
            m[0][3] = 0.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 toEye = viewPosition - world.xyz;
            dist = length(toEye);
            world.xyz += toEye * (lift / max(dist, 0.001));
            local = vertexPosition.xz;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 local;
        in float strength;
        in float dist;
        uniform vec4 shadowColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            // Dense over the inner half (mostly under the caster), then a smooth fade: the edge never shows.
            float a = 1.0 - smoothstep(0.5, 1.0, length(local));
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            finalColor = vec4(shadowColor.rgb, shadowColor.a * strength * a * (1.0 - fog));
        }
        """;

    /// <summary>Corners of the disc: a ring just outside the unit circle, so the fade reaches zero inside it.</summary>
    public const int DiscSides = 12;

    private readonly int colorLoc, fogRangeLoc, viewPosLoc, liftLoc, mvpLoc, instanceLoc;
    private Raylib_cs.Mesh disc;

    /// <summary>Compiles the shader and uploads the disc; needs a GL context.</summary>
    public unsafe ShadowShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        instanceLoc = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        mvpLoc = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        colorLoc = RL.GetShaderLocation(Shader, "shadowColor");
        fogRangeLoc = RL.GetShaderLocation(Shader, "fogRange");
        viewPosLoc = RL.GetShaderLocation(Shader, "viewPosition");
        liftLoc = RL.GetShaderLocation(Shader, "lift");
        disc = BuildDisc();
    }

    public Shader Shader { get; }

    public bool IsValid => RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Writes one instance for the GPU: <paramref name="disc"/> as it is (its memory is the column order GL
    /// reads), the otherwise unused last entry of its first row holding <paramref name="strength"/>.
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 disc, float strength)
    {
        var t = disc;
        t.M14 = strength;
        return t;
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances (made by <see cref="Instance"/>) uploaded to <paramref name="stream"/>
    /// from <paramref name="first"/> on, seen through <paramref name="viewProjection"/>, with opaque surfaces in the
    /// depth buffer; leaves depth writes, blending and face culling as it found them (on, alpha, on).
    /// </summary>
    public void Draw(RenderSettings rs, Vector3 eye, in Matrix4x4 viewProjection, InstanceStream stream, int first, int count)
    {
        if (count <= 0) return;
        RL.SetShaderValue(Shader, colorLoc, rs.ShadowColor.ToVector4(), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, fogRangeLoc, new Vector2(rs.FogStart, rs.FogEnd), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Shader, viewPosLoc, eye, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, liftLoc, Lift, ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Darken the colour only: a captured picture keeps the alpha its background had.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        LitShader.Use(Shader.Id, mvpLoc, viewProjection);
        stream.Draw(disc, instanceLoc, first, count);
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public void Dispose()
    {
        RL.UnloadMesh(disc);
        RL.UnloadShader(Shader);
    }

    private static unsafe Raylib_cs.Mesh BuildDisc()
    {
        // A fan around the centre; the corners sit on a circle just outside the unit one, so the whole fade shows.
        float r = 1f / MathF.Cos(MathF.PI / DiscSides);
        var m = new Raylib_cs.Mesh { VertexCount = DiscSides + 1, TriangleCount = DiscSides };
        m.Vertices = (float*)RL.MemAlloc((uint)(m.VertexCount * 3 * sizeof(float)));
        m.Indices = (ushort*)RL.MemAlloc((uint)(m.TriangleCount * 3 * sizeof(ushort)));
        m.Vertices[0] = m.Vertices[1] = m.Vertices[2] = 0f;
        for (int i = 0; i < DiscSides; i++)
        {
            float a = i * MathF.Tau / DiscSides;
            m.Vertices[(i + 1) * 3] = MathF.Cos(a) * r;
            m.Vertices[(i + 1) * 3 + 1] = 0f;
            m.Vertices[(i + 1) * 3 + 2] = MathF.Sin(a) * r;
            m.Indices[i * 3] = 0;
            m.Indices[i * 3 + 1] = (ushort)(1 + (i + 1) % DiscSides);
            m.Indices[i * 3 + 2] = (ushort)(1 + i);
        }
        RL.UploadMesh(ref m, false);
        return m;
    }
}
