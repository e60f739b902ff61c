using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// The 3D shading: vertex colours lit by a warm sun and a sky/ground ambient, distance fog towards the
/// sky colour, and floor patterns painted from world coordinates (so a stretched floor slab still shows
/// tiles or planks). Pattern 9 is unlit, for blob shadows and markers drawn as plain colour.
/// One program for plain surfaces and one per floor pattern, so no pixel pays for a branch it does not take.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int Unlit = 9;
    /// <summary>The blob shadows' surface: vertex colour faded towards the rim of each square (<see cref="ShadowBatch"/>).</summary>
    public const int Blob = 10;
    private const int PatternCount = 5;

    // Lighting and fog are worked out per vertex: the faces are flat or gently rounded, so per-pixel
    // lighting would look the same and cost the software rasteriser several times more. A plain surface
    // gets its final colour per vertex, so each of its pixels only interpolates one colour.
    // What every world program reads: the vertex, and the frame's light and fog.
    private const string Frame = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        // A surface facing n (a unit vector): the warm sun, and the sky above and the ground below.
        vec3 lightFacing(vec3 n) {
            float diff = max(dot(n, -sunDir), 0.0);
            return mix(groundColor, skyColor, n.y * 0.5 + 0.5) + sunColor * diff;
        }
        // Fog grows with the depth in view, the clip position's w, which the projection gives for free.
        float fog(float depth) { return clamp((depth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) * 0.8; }
        // The tint colours only the vertices its mask (texture u) marks.
        vec4 tintedBy(vec4 tint) { return vertexColor * mix(vec4(1.0), tint, vertexTexCoord.x); }
        """;

    // One object a draw: its matrices and tint as plain uniforms.
    private const string Lighting = Frame + """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform int unlit;
        vec3 worldPos() { return vec3(matModel * vec4(vertexPosition, 1.0)); }
        vec4 tinted() { return tintedBy(colDiffuse); }
        vec3 light() { return lightFacing(normalize(vec3(matNormal * vec4(vertexNormal, 0.0)))); }
        """;

    private const string PlainVertex = Lighting + """
        out vec4 fragColor;
        void main() {
            vec4 c = tinted();
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragColor = unlit == 1 ? c : vec4(mix(c.rgb * light(), fogColor, fog(gl_Position.w)), c.a);
        }
        """;

    /// <summary>How many objects one instanced draw carries: their matrices and tints fit the 256 uniform
    /// vectors every GL 3.3 vertex stage has, with room for the light's.</summary>
    public const int InstancesPerDraw = 24;

    // The same lit surface for up to InstancesPerDraw objects sharing one mesh: each instance's placement (its
    // model, view and projection in one matrix, four columns), normal matrix (three) and tint come from uniform
    // arrays indexed by the instance.
    private static readonly string InstancedVertex = Frame + $$"""
        uniform vec4 instancePlacement[{{4 * InstancesPerDraw}}];
        uniform vec4 instanceNormal[{{3 * InstancesPerDraw}}];
        uniform vec4 instanceTint[{{InstancesPerDraw}}];
        out vec4 fragColor;
        void main() {
            int i = gl_InstanceID;
            mat4 placement = mat4(instancePlacement[4 * i], instancePlacement[4 * i + 1], instancePlacement[4 * i + 2], instancePlacement[4 * i + 3]);
            mat3 normalMatrix = mat3(instanceNormal[3 * i].xyz, instanceNormal[3 * i + 1].xyz, instanceNormal[3 * i + 2].xyz);
            vec4 c = tintedBy(instanceTint[i]);
            gl_Position = placement * vec4(vertexPosition, 1.0);
            fragColor = vec4(mix(c.rgb * lightFacing(normalize(normalMatrix * vertexNormal)), fogColor, fog(gl_Position.w)), c.a);
        }
        """;

    // Blob shadows: one square each, faded by the fragment's distance from the centre (texture u, v from −1
    // to 1), so the rasteriser fills each shadow once instead of a fan of thin triangles meeting in its middle.
    private const string BlobVertex = Lighting + """
        out vec4 fragColor;
        out vec2 fragBlob;
        void main() {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragColor = vertexColor;
            fragBlob = vertexTexCoord;
        }
        """;

    private const string BlobFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragBlob;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor.rgb, fragColor.a * max(0.0, 1.0 - length(fragBlob))); }
        """;

    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // mix(c·p·light, fog, f) = c·light·(1 − f)·p + fog·f: the pattern's factor p is the only per-pixel term.
    private const string PatternVertex = Lighting + """
        out vec4 fragLit;
        out vec3 fragFogged;
        out vec2 fragFloor;
        void main() {
            vec3 p = worldPos();
            vec4 c = tinted();
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            float f = fog(gl_Position.w);
            fragLit = vec4(c.rgb * light() * (1.0 - f), c.a);
            fragFogged = fogColor * f;
            // The world is drawn mirrored in x (left-handed game space), so patterns use -x.
            fragFloor = vec2(-p.x, p.z);
        }
        """;

    private const string PatternFragment = """
        in vec4 fragLit;
        in vec3 fragFogged;
        in vec2 fragFloor;
        out vec4 finalColor;
        // A hash without sin(): software GL spends far less on it per pixel.
        float hash(vec2 p) { vec3 q = fract(vec3(p.xyx) * 0.1031); q += dot(q, q.yzx + 33.33); return fract((q.x + q.y) * q.z); }
        void main() {
            vec2 w = fragFloor;
            float k = 1.0;
        #if PATTERN == 1
            vec2 cell = floor(w / 0.8);
            vec2 f = fract(w / 0.8);
            float edge = step(f.x, 0.04) + step(f.y, 0.04);
            k = mix(0.95, 1.03, mod(cell.x + cell.y, 2.0)) * (1.0 - 0.14 * min(edge, 1.0));
        #elif PATTERN == 2
            k = 0.92 + 0.07 * hash(floor(w * 3.0)) + 0.07 * hash(floor(w * 0.7));
        #elif PATTERN == 3
            k = 0.94 + 0.08 * hash(floor(w * 6.0));
        #elif PATTERN == 4
            float row = floor(w.y / 0.45);
            float along = w.x + hash(vec2(row, 1.0)) * 3.0;
            float seam = step(fract(w.y / 0.45), 0.05) + step(fract(along / 2.4), 0.012);
            k = (0.94 + 0.1 * hash(vec2(row, floor(along / 2.4)))) * (1.0 - 0.16 * min(seam, 1.0));
        #endif
            finalColor = vec4(fragLit.rgb * k + fragFogged, fragLit.a);
        }
        """;

    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly int SunDir, SunColor, Sky, Ground, Fog, FogRange, Unlit;
        public readonly int Mvp, Model, Normal, ColDiffuse;
        public readonly int InstancePlacement, InstanceNormal, InstanceTint;
        public int LastUnlit = -1;
        public Color LastTint;
        public bool HasTint;

        public Program(string vertex, string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
            SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            Sky = Raylib.GetShaderLocation(Shader, "skyColor");
            Ground = Raylib.GetShaderLocation(Shader, "groundColor");
            Fog = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
            Mvp = Raylib.GetShaderLocation(Shader, "mvp");
            Model = Raylib.GetShaderLocation(Shader, "matModel");
            Normal = Raylib.GetShaderLocation(Shader, "matNormal");
            ColDiffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
            InstancePlacement = Raylib.GetShaderLocation(Shader, "instancePlacement");
            InstanceNormal = Raylib.GetShaderLocation(Shader, "instanceNormal");
            InstanceTint = Raylib.GetShaderLocation(Shader, "instanceTint");
        }

        /// <summary>False when the driver refused the program and raylib put its default one in its place.</summary>
        public bool Compiled => Shader.Id != Rlgl.GetShaderIdDefault();
    }

    // Index 0 is plain surfaces (lit or unlit), 1 … 4 the floor patterns, then the instanced plain surface and the blob shadows.
    private readonly Program[] programs = new Program[PatternCount + 2];
    private readonly Program? instanced;
    private Program current;
    private bool unlit;
    private Color tint = Color.White;

    public LitShader()
    {
        programs[0] = new Program(PlainVertex, PlainFragment);
        for (int p = 1; p < PatternCount; p++)
            programs[p] = new Program(PatternVertex, "#version 330\n#define PATTERN " + p + "\n" + PatternFragment);
        current = programs[0];
        programs[PatternCount] = new Program(InstancedVertex, PlainFragment);
        var candidate = programs[PatternCount];
        instanced = candidate.Compiled && candidate.InstanceTint >= 0 ? candidate : null;
        programs[PatternCount + 1] = new Program(BlobVertex, BlobFragment);
    }

    /// <summary>Whether this GL draws many objects of one mesh in one call (<see cref="DrawInstances"/>).</summary>
    public bool CanInstance => instanced != null;

    /// <summary>
    /// Draws <paramref name="count"/> copies of the indexed <paramref name="mesh"/>, lit and fogged:
    /// <paramref name="placements"/>, <paramref name="normals"/> and <paramref name="tints"/> hold four, three and
    /// one vectors for each copy. Leaves the instanced program bound, like <see cref="Draw(Mesh, Matrix4x4)"/>.
    /// </summary>
    public unsafe void DrawInstances(Mesh mesh, Vector4* placements, Vector4* normals, Vector4* tints, int count)
    {
        var p = instanced!;
        Rlgl.EnableShader(p.Shader.Id);
        Rlgl.SetUniform(p.InstancePlacement, placements, (int)ShaderUniformDataType.Vec4, 4 * count);
        Rlgl.SetUniform(p.InstanceNormal, normals, (int)ShaderUniformDataType.Vec4, 3 * count);
        Rlgl.SetUniform(p.InstanceTint, tints, (int)ShaderUniformDataType.Vec4, count);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    private (Vector3, Vector3, float, float)? lastFrame;

    /// <summary>Sets the light and fog of the frame; the sun's direction is in drawing (mirrored) space.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 fogColor, float fogNear, float fogFar)
    {
        // Each model the HUD hosts sets the same light again; only a change is worth the uniforms of every program.
        var frame = (sunDirection, fogColor, fogNear, fogFar);
        if (lastFrame == frame) return;
        lastFrame = frame;
        var sun = Vector3.Normalize(sunDirection);
        foreach (var p in programs)
        {
            Raylib.SetShaderValue(p.Shader, p.SunDir, sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.SunColor, new Vector3(0.6f, 0.55f, 0.44f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Sky, new Vector3(0.56f, 0.58f, 0.64f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Ground, new Vector3(0.4f, 0.34f, 0.29f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Fog, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogRange, new Vector2(fogNear, fogFar), ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>
    /// Chooses the surface of the next draws: 0 plain, 1 … 4 a floor pattern, <see cref="Unlit"/> plain colour,
    /// <see cref="Blob"/> the shadows' fade.
    /// </summary>
    public void SetPattern(int pattern)
    {
        unlit = pattern == Unlit;
        current = pattern == Blob ? programs[PatternCount + 1]
            : pattern > 0 && pattern < PatternCount ? programs[pattern] : programs[0];
    }

    /// <summary>Sets the tint of the next draws; it colours the vertices marked tintable.</summary>
    public void SetTint(Color color) => tint = color;

    /// <summary>
    /// Draws <paramref name="mesh"/> (an indexed mesh) with the chosen surface and tint; <paramref name="transform"/>
    /// is in raylib's layout. Unlike raylib's own mesh drawing, the program stays bound from one draw to the
    /// next and only the uniforms that changed are set: software GL revalidates its whole pipeline whenever
    /// the program is unbound and bound again, and that cost every draw more than its vertices.
    /// </summary>
    public void Draw(Mesh mesh, Matrix4x4 transform) => Draw(mesh, transform, mesh.TriangleCount * 3);

    /// <summary>Draws the first <paramref name="indexCount"/> indices of an indexed <paramref name="mesh"/>.</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 transform, int indexCount)
    {
        var p = current;
        // Binding the program that is already bound changes nothing and costs nothing.
        Rlgl.EnableShader(p.Shader.Id);
        int u = unlit ? 1 : 0;
        if (p.Unlit >= 0 && p.LastUnlit != u)
        {
            p.LastUnlit = u;
            Rlgl.SetUniform(p.Unlit, &u, (int)ShaderUniformDataType.Int, 1);
        }
        if (p.ColDiffuse >= 0 && (!p.HasTint || p.LastTint.R != tint.R || p.LastTint.G != tint.G || p.LastTint.B != tint.B || p.LastTint.A != tint.A))
        {
            p.LastTint = tint;
            p.HasTint = true;
            var colour = new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f);
            Rlgl.SetUniform(p.ColDiffuse, &colour, (int)ShaderUniformDataType.Vec4, 1);
        }
        // Row-vector (System.Numerics) form throughout; raylib's layout is its transpose.
        var model = Matrix4x4.Transpose(transform) * Matrix4x4.Transpose(Rlgl.GetMatrixTransform());
        var mvp = model * Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(p.Mvp, Matrix4x4.Transpose(mvp));
        if (p.Model >= 0) Rlgl.SetUniformMatrix(p.Model, Matrix4x4.Transpose(model));
        // The normal matrix is the inverse transpose of the model matrix: in raylib's layout, the plain inverse.
        if (p.Normal >= 0 && Matrix4x4.Invert(model, out var inverse)) Rlgl.SetUniformMatrix(p.Normal, inverse);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, indexCount, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Leaves no program or vertex array of the world bound, for raylib's own drawing after it.</summary>
    public static void EndDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var p in programs) Raylib.UnloadShader(p.Shader);
    }
}
