using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// The one 3D shader: vertex colours lit by a warm sun and a sky/ground ambient, distance fog towards the
/// sky colour, and floor patterns painted from world coordinates (so a stretched floor slab still shows
/// tiles or planks). Pattern 9 is unlit, for blob shadows and markers drawn as plain colour.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int Unlit = 9;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform int pattern;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        void main() {
            vec4 base = fragColor * colDiffuse;
            if (pattern == 9) { finalColor = base; return; }
            vec3 c = base.rgb;
            // The world is drawn mirrored in x (left-handed game space), so patterns use -x.
            vec2 w = vec2(-fragPos.x, fragPos.z);
            if (pattern == 1) {
                vec2 cell = floor(w / 0.8);
                vec2 f = fract(w / 0.8);
                float edge = step(f.x, 0.04) + step(f.y, 0.04);
                c *= mix(0.95, 1.03, mod(cell.x + cell.y, 2.0)) * (1.0 - 0.14 * min(edge, 1.0));
            } else if (pattern == 2) {
                float n = hash(floor(w * 3.0)) * 0.5 + hash(floor(w * 0.7)) * 0.5;
                c *= 0.92 + 0.14 * n;
            } else if (pattern == 3) {
                float n = hash(floor(w * 6.0));
                c *= 0.94 + 0.08 * n;
            } else if (pattern == 4) {
                float row = floor(w.y / 0.45);
                float along = w.x + hash(vec2(row, 1.0)) * 3.0;
                float seam = step(fract(w.y / 0.45), 0.05) + step(fract(along / 2.4), 0.012);
                c *= (0.94 + 0.1 * hash(vec2(row, floor(along / 2.4)))) * (1.0 - 0.16 * min(seam, 1.0));
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diff = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 lit = c * (ambient + sunColor * diff);
            float d = distance(viewPos, fragPos);
            float fog = clamp((d - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * 0.8), base.a);
        }
        """;

    private readonly int locSunDir, locSunColor, locSky, locGround, locFog, locView, locFogRange, locPattern;
    private int lastPattern = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        locSunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        locSunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        locSky = Raylib.GetShaderLocation(Shader, "skyColor");
        locGround = Raylib.GetShaderLocation(Shader, "groundColor");
        locFog = Raylib.GetShaderLocation(Shader, "fogColor");
        locView = Raylib.GetShaderLocation(Shader, "viewPos");
        locFogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        locPattern = Raylib.GetShaderLocation(Shader, "pattern");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    /// <summary>Sets the light and fog of the frame. Directions and points are in drawing (mirrored) space.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 viewPosition, Vector3 fogColor, float fogNear, float fogFar)
    {
        Raylib.SetShaderValue(Shader, locSunDir, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSunColor, new Vector3(0.78f, 0.72f, 0.6f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSky, new Vector3(0.62f, 0.66f, 0.72f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locGround, new Vector3(0.42f, 0.36f, 0.3f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFog, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locView, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogRange, new Vector2(fogNear, fogFar), ShaderUniformDataType.Vec2);
        lastPattern = -1;
    }

    public void SetPattern(int pattern)
    {
        if (pattern == lastPattern) return;
        lastPattern = pattern;
        Raylib.SetShaderValue(Shader, locPattern, pattern, ShaderUniformDataType.Int);
    }

    /// <summary>Sets the colour the next draws multiply their vertex colours by.</summary>
    public unsafe void SetTint(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
