/*
 * Covers the calculations that move figures, lids and doors, and the building and grouping of the
 * models they apply to. PoseSolver turns a clip name and a time into a pose or an opening amount,
 * while a door's angle is carried from step to step by the caller. ModelGroupingTests then checks
 * how the parts of a built model are merged into meshes.
 */
using System.Numerics;
using Greengrocer.Desktop.Rendering;

namespace Greengrocer.Desktop.Tests.Rendering;

public class PoseSolverTests
{
    [Theory]
    [InlineData("_Idle", CharacterMotion.Idle, false)]
    [InlineData("_RunNormal", CharacterMotion.Run, false)]
    [InlineData("_RunGet", CharacterMotion.Run, true)]
    [InlineData("_IdleGet", CharacterMotion.Idle, true)]
    [InlineData("_Vertigo", CharacterMotion.Dizzy, false)]
    [InlineData(null, CharacterMotion.Idle, false)]
    public void Clip_names_choose_the_motion(string? clip, CharacterMotion motion, bool carrying)
    {
        Assert.Equal(motion, PoseSolver.MotionOf(clip, out bool carry));
        Assert.Equal(carrying, carry);
    }

    [Fact]
    public void A_dizzy_figure_lies_on_the_floor_and_a_runner_swings_its_legs()
    {
        var lying = PoseSolver.Character("_Vertigo", 1f);
        // Upright, this point would be about 1.34 high; the body matrix has to tip it down to 0.5
        // or less.
        var head = Vector3.Transform(new Vector3(0, 1.34f, 0), lying.Body);
        Assert.InRange(head.Y, 0f, 0.5f);
        var run = PoseSolver.Character("_RunNormal", 0.1f);
        Assert.NotEqual(0f, run.LegLeftPitch);
        Assert.Equal(-run.LegLeftPitch, run.LegRightPitch);
        Assert.Equal(-75f, PoseSolver.Character("_RunGet", 0.1f).ArmLeftPitch);
    }

    [Fact]
    public void Lids_swing_open_and_shut_over_their_swing_time()
    {
        Assert.Equal(0f, PoseSolver.OpenAmount("_Open", 0));
        // Twice the swing time must still give exactly 1, so the amount stops at fully open.
        Assert.Equal(1f, PoseSolver.OpenAmount("_Open", PoseSolver.SwingSeconds * 2));
        Assert.Equal(0f, PoseSolver.OpenAmount("_Close", PoseSolver.SwingSeconds));
        Assert.Equal(0f, PoseSolver.OpenAmount(null, 5));
        float angle = 0;
        // Sixty steps of 1/60 s make one second, and the exact 90 shows that the angle stops at
        // its limit. The single closing step below may take off only 0.1 to 10 degrees, so a door
        // that snapped shut would fail.
        for (int i = 0; i < 60; i++) angle = PoseSolver.StepDoorAngle(angle, open: true, 1 / 60f);
        Assert.Equal(90f, angle);
        angle = PoseSolver.StepDoorAngle(angle, open: false, 1 / 60f);
        Assert.InRange(angle, 80f, 89.9f);
    }

    [Fact]
    public void Every_named_model_builds_and_unknown_names_fall_back_to_a_small_box()
    {
        // Reflection picks out the public string constants, so a newly added model name is covered
        // without editing this test.
        var names = typeof(Greengrocer.Game.Content.ModelNames).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);
        foreach (var name in names)
        {
            Assert.True(ModelCatalog.IsKnown(name), $"no model for '{name}'");
            var m = ModelCatalog.Build(name);
            // With fewer than 65535 vertices, every index into a part fits in 16 bits.
            Assert.True(m.Parts.Count > 0 && m.Parts.All(p => p.Geometry.VertexCount > 0 && p.Geometry.VertexCount < ushort.MaxValue), name);
            var (min, _) = m.Bounds();
            Assert.True(min.Y > -0.05f, $"{name} reaches below its base ({min.Y})");
        }
        var unknown = ModelCatalog.Build("NoSuchModel");
        Assert.True(unknown.IsFallback);
    }
}

public class ModelGroupingTests
{
    [Fact]
    public void A_figure_draws_as_one_mesh_per_joint_and_a_tree_as_one()
    {
        var customer = GpuModel.GroupParts(ModelCatalog.Build(Greengrocer.Game.Content.ModelNames.Customer));
        // Legs, body, head and arms; hands ride on their arm's mesh, the shirt keeps its tint mask.
        Assert.Equal(6, customer.Count);
        // Some group mixes tintable and untintable parts, so a difference in tint alone does not
        // split a mesh.
        Assert.Contains(customer, g => g.Any(p => p.Tintable) && g.Any(p => !p.Tintable));
        Assert.Single(GpuModel.GroupParts(ModelCatalog.Build(Greengrocer.Game.Content.ModelNames.FruitTree)));
        // Glass never merges with the frame: it is drawn last, blended.
        var door = GpuModel.GroupParts(ModelCatalog.Build(Greengrocer.Game.Content.ModelNames.DoorWing));
        Assert.Equal(2, door.Count);
        Assert.Single(door, g => g[0].Transparent);
    }
}
