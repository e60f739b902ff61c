using System.Numerics;
using Greengrocer.Desktop.Rendering;

namespace Greengrocer.Desktop.Tests.Rendering;

/// <summary>
/// The instanced draw hands each copy's matrices to the shader as columns. Read back the way GLSL reads them,
/// they must place points on the screen as the copy's matrix and the camera's do, and turn normals as the
/// copy's own matrix does.
/// </summary>
public class InstancePackingTests
{
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "turned and moved", Matrix4x4.CreateRotationY(0.8f) * Matrix4x4.CreateTranslation(3, 0, -7) },
        { "tipped over (a lying customer)", Matrix4x4.CreateRotationX(1.2f) * Matrix4x4.CreateRotationY(-2.1f) * Matrix4x4.CreateTranslation(-1, 0.4f, 5) },
        { "stretched and turned", Matrix4x4.CreateScale(3, 0.5f, 1.2f) * Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateRotationY(0.9f) * Matrix4x4.CreateTranslation(2, 1, 2) },
        { "mirrored into drawing space", Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateScale(-1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Packed_columns_place_points_and_turn_normals_as_the_matrix_does(string _, Matrix4x4 model)
    {
        Span<Vector4> columns = stackalloc Vector4[4];
        Span<Vector4> normals = stackalloc Vector4[3];
        InstanceBatches.Pack(model, ViewProjection, columns, normals);

        var point = new Vector3(0.3f, -1.7f, 2.2f);
        // GLSL: mat4(c0, c1, c2, c3) * vec4(p, 1) sums the columns weighted by the point's coordinates.
        var placed = columns[0] * point.X + columns[1] * point.Y + columns[2] * point.Z + columns[3];
        var expected = Vector4.Transform(Vector4.Transform(new Vector4(point, 1), model), ViewProjection);
        Assert.True(Vector4.Distance(expected, placed) < 1e-3f, $"expected {expected}, got {placed}");

        // A normal stays perpendicular to the surface: take two directions along it, transform them, and the
        // turned normal must be perpendicular to both turned directions.
        var normal = Vector3.Normalize(new Vector3(0.2f, 0.9f, -0.4f));
        var along1 = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitX));
        var along2 = Vector3.Cross(normal, along1);
        var turned = Trim(normals[0]) * normal.X + Trim(normals[1]) * normal.Y + Trim(normals[2]) * normal.Z;
        Assert.True(turned.Length() > 1e-3f);
        Assert.Equal(0, Vector3.Dot(turned, Vector3.TransformNormal(along1, model)), 4);
        Assert.Equal(0, Vector3.Dot(turned, Vector3.TransformNormal(along2, model)), 4);
        // … and on the same side of the surface as before.
        Assert.True(Vector3.Dot(turned, Vector3.TransformNormal(normal, model)) > 0);
    }

    private static Vector3 Trim(Vector4 v) => new(v.X, v.Y, v.Z);

    // A camera like the shop's: well back and above, looking down, with a perspective projection.
    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(new Vector3(0, 20, -20), Vector3.Zero, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(0.6f, 9f / 16f, 1f, 400f);
}
