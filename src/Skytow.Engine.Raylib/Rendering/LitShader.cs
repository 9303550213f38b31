using System.Numerics;
using Raylib_cs;
using Skytow.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Skytow.Engine.Raylib.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: instanced transforms, a directional sun with soft wrap-around,
/// sky/ground ambient, vertex colours times the material colour, emission, and distance fog towards the
/// fog colour.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 baseColor;
        uniform float emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toSun = normalize(-sunDirection);
            // Wrapped diffuse keeps the shadow side modelled instead of flat black.
            float wrap = clamp((dot(n, toSun) + 0.3) / 1.3, 0.0, 1.0);
            float sky = n.y * 0.5 + 0.5;
            // Sky light from above, a dimmer warm bounce from below.
            vec3 ambient = ambientColor * mix(0.78, 1.05, sky) + vec3(0.06, 0.05, 0.03) * (1.0 - sky);
            vec3 albedo = baseColor.rgb * fragColor.rgb;
            vec3 viewDir = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - max(dot(n, viewDir), 0.0), 3.0) * 0.1;
            vec3 lit = albedo * (ambient + sunColor * wrap * 0.66) + rim * fogColor;
            lit = mix(lit, albedo, clamp(emission, 0.0, 1.0));
            float dist = length(viewPosition - fragPosition);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            finalColor = vec4(mix(lit, fogColor, fog), baseColor.a * fragColor.a);
        }
        """;

    private readonly int mvpLoc;
    private readonly int baseColorLoc, emissionLoc, sunDirLoc, sunColorLoc, ambientLoc, fogColorLoc, fogRangeLoc, viewPosLoc;

    /// <summary>Compiles the shader; needs a GL context.</summary>
    public unsafe LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        InstanceLocation = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        mvpLoc = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        baseColorLoc = Loc("baseColor");
        emissionLoc = Loc("emission");
        sunDirLoc = Loc("sunDirection");
        sunColorLoc = Loc("sunColor");
        ambientLoc = Loc("ambientColor");
        fogColorLoc = Loc("fogColor");
        fogRangeLoc = Loc("fogRange");
        viewPosLoc = Loc("viewPosition");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
    }

    public Shader Shader { get; }
    /// <summary>raylib material carrying the shader, for raylib's own mesh calls (the bare bench loop).</summary>
    public Raylib_cs.Material Material;
    /// <summary>Attribute location of the per-instance transform (four in a row, one per column).</summary>
    public int InstanceLocation { get; }

    /// <summary>False when the driver refused the program (raylib then falls back to its default shader).</summary>
    public bool IsValid => RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Sun, ambient, fog and eye position for the coming draws.</summary>
    public void SetScene(RenderSettings s, Vector3 eye)
    {
        Set(sunDirLoc, Vector3.Normalize(s.SunDirection.LengthSquared() > 0 ? s.SunDirection : -Vector3.UnitY));
        Set(sunColorLoc, Rgb(s.SunColor));
        Set(ambientLoc, Rgb(s.Ambient));
        Set(fogColorLoc, Rgb(s.FogColor));
        RL.SetShaderValue(Shader, fogRangeLoc, new Vector2(s.FogStart, s.FogEnd), ShaderUniformDataType.Vec2);
        Set(viewPosLoc, eye);
    }

    /// <summary>
    /// Makes the shader current with <paramref name="viewProjection"/> (view times projection, row-vector order)
    /// as its mvp, for the draws that follow.
    /// </summary>
    public void Use(in Matrix4x4 viewProjection) => Use(Shader.Id, mvpLoc, viewProjection);

    internal static void Use(uint program, int mvpLocation, in Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(program);
        // raylib hands a matrix to GL transposed from System.Numerics' row-vector order.
        Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Transpose(viewProjection));
    }

    /// <summary>Colour and emission for the coming draws.</summary>
    public void SetMaterial(Skytow.Engine.Rendering.Material m)
    {
        RL.SetShaderValue(Shader, baseColorLoc, m.Color.ToVector4(), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(Shader, emissionLoc, m.Emission, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The material shares our shader; unloading the shader is enough (the default material owns no textures of ours).
        RL.UnloadShader(Shader);
    }

    private int Loc(string name) => RL.GetShaderLocation(Shader, name);

    private void Set(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Skytow.Engine.Maths.Color c) => new(c.R, c.G, c.B);
}
