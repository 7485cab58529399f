using System.Numerics;
using Raylib_cs;

namespace Sable.Platform.Rendering;

/// <summary>
/// The scene's shader: vertex colour × tint × texture, lit by one directional light over the
/// ambient colour, faces shaded flat, with distance fog worked out at the corners. Built in two forms:
/// textured, and plain for meshes without a texture, whose pixels only pass on the colour worked out
/// at the corners (no texture read, no fog mix per pixel).
/// </summary>
internal sealed class LitShader
{
    // Faces are shaded flat (each face's corners carry its normal), so light worked out per corner is the
    // light of the whole face: the vertex shader does the lighting and the fog, and the software
    // rasteriser's per-pixel work is one texture read, a multiply and a blend.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out float fragFog;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Sky above, ground below: the ambient is a touch brighter on faces that look up.
            vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);
            vec3 light = unlit > 0.5 ? vec3(1.0) : ambient + lightColor * diffuse;
            vec4 base = colDiffuse * vertexColor;
            fragTint = vec4(base.rgb * light, base.a);
            float d = distance(viewPosition, position) * fogColor.a;
            fragFog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            fragTexCoord = vertexTexCoord;
            // Untextured: a face's colour is the same at all its corners, so the fogged colour varies
            // across it exactly as the fog amount does and can be mixed here once per corner.
            fragColor = vec4(mix(fragTint.rgb, fogColor.rgb, fragFog), fragTint.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(texel.rgb * fragTint.rgb, fogColor.rgb, fragFog), texel.a * fragTint.a);
        }
        """;

    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fog;
    private readonly int _unlit;

    public LitShader(bool textured = true)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, textured ? FragmentSource : PlainFragmentSource);
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fog = Raylib.GetShaderLocation(Shader, "fogColor");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector4 fog)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fog, fog, ShaderUniformDataType.Vec4);
    }

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Unload() => Raylib.UnloadShader(Shader);
}
