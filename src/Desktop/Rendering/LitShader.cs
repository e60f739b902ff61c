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

    // Lighting and fog are worked out per vertex: the faces are flat or gently rounded, so per-pixel
    // lighting would look the same and cost the software rasteriser several times more.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform int pattern;
        out vec3 fragPos;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diff = max(dot(n, -sunDir), 0.0);
            fragLight = pattern == 9 ? vec3(1.0) : mix(groundColor, skyColor, n.y * 0.5 + 0.5) + sunColor * diff;
            fragFog = pattern == 9 ? 0.0 : clamp((distance(viewPos, fragPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) * 0.8;
            // The tint colours only the vertices its mask (texture u) marks.
            fragColor = vertexColor * mix(vec4(1.0), colDiffuse, vertexTexCoord.x);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform vec3 fogColor;
        uniform int pattern;
        out vec4 finalColor;
        // A hash without sin(): software GL spends far less on it per pixel.
        float hash(vec2 p) { vec3 q = fract(vec3(p.xyx) * 0.1031); q += dot(q, q.yzx + 33.33); return fract((q.x + q.y) * q.z); }
        void main() {
            vec3 c = fragColor.rgb;
            if (pattern == 9) { finalColor = fragColor; return; }
            if (pattern != 0) {
                // The world is drawn mirrored in x (left-handed game space), so patterns use -x.
                vec2 w = vec2(-fragPos.x, fragPos.z);
                if (pattern == 1) {
                    vec2 cell = floor(w / 0.8);
                    vec2 f = fract(w / 0.8);
                    float edge = step(f.x, 0.04) + step(f.y, 0.04);
                    c *= mix(0.95, 1.03, mod(cell.x + cell.y, 2.0)) * (1.0 - 0.14 * min(edge, 1.0));
                } else if (pattern == 2) {
                    c *= 0.92 + 0.07 * hash(floor(w * 3.0)) + 0.07 * hash(floor(w * 0.7));
                } else if (pattern == 3) {
                    c *= 0.94 + 0.08 * hash(floor(w * 6.0));
                } else if (pattern == 4) {
                    float row = floor(w.y / 0.45);
                    float along = w.x + hash(vec2(row, 1.0)) * 3.0;
                    float seam = step(fract(w.y / 0.45), 0.05) + step(fract(along / 2.4), 0.012);
                    c *= (0.94 + 0.1 * hash(vec2(row, floor(along / 2.4)))) * (1.0 - 0.16 * min(seam, 1.0));
                }
            }
            finalColor = vec4(mix(c * fragLight, fogColor, fragFog), fragColor.a);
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
        Raylib.SetShaderValue(Shader, locSunColor, new Vector3(0.6f, 0.55f, 0.44f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSky, new Vector3(0.56f, 0.58f, 0.64f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locGround, new Vector3(0.4f, 0.34f, 0.29f), ShaderUniformDataType.Vec3);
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

    /// <summary>Sets the tint of the next draws; it colours the vertices marked tintable.</summary>
    public unsafe void SetTint(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
