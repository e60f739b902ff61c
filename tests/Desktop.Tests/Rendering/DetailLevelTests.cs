using Greengrocer.Desktop.Rendering;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Tests.Rendering;

public class DetailLevelTests
{
    public static TheoryData<string> SmallOrCrowdedModels => new()
    {
        ModelNames.Customer, ModelNames.Keeper, ModelNames.FruitApple, ModelNames.FruitBanana, ModelNames.FruitTomato,
        ModelNames.FruitCarrot, ModelNames.LeafyVeg, ModelNames.Pumpkin, ModelNames.Box, ModelNames.FruitRound,
    };

    // A thinner copy stands in for the model in the same scene: poses turn its joints and tints colour its
    // parts by name and role, so it must keep every part where it was, only with fewer triangles.
    [Theory]
    [MemberData(nameof(SmallOrCrowdedModels))]
    public void Thinner_copies_keep_every_part_and_joint_with_fewer_triangles(string name)
    {
        var full = ModelCatalog.Build(name);
        var coarse = ModelCache.Thinner(name, DetailLevel.Coarse, full);
        var tiny = ModelCache.Thinner(name, DetailLevel.Tiny, coarse ?? full);
        Assert.True(coarse != null || tiny != null, $"{name} has no thinner copy");
        var finer = full;
        foreach (var copy in new[] { coarse, tiny })
        {
            if (copy == null) continue;
            Assert.Equal(full.Kind, copy.Kind);
            Assert.Equal(
                full.Parts.Select(p => (p.Name, p.Role, p.Pivot, p.Tintable, p.Transparent, p.Pattern)),
                copy.Parts.Select(p => (p.Name, p.Role, p.Pivot, p.Tintable, p.Transparent, p.Pattern)));
            Assert.True(copy.TriangleCount < finer.TriangleCount, $"{name}: {copy.TriangleCount} not below {finer.TriangleCount}");
            finer = copy;
        }
        // Only parts marked as small details may come out empty; the body of the thing is always there.
        var thinnest = tiny ?? coarse!;
        for (int i = 0; i < full.Parts.Count; i++)
            if (!full.Parts[i].SmallDetail) Assert.True(thinnest.Parts[i].Geometry.VertexCount > 0, $"{name}: {full.Parts[i].Name} lost");
    }

    // A crowd of figures is what the drawing thread spends most on: a figure a few dozen pixels tall is drawn
    // from far fewer triangles, not only from rounder shapes with fewer rings.
    [Theory]
    [InlineData(ModelNames.Customer)]
    [InlineData(ModelNames.Keeper)]
    public void A_small_figure_costs_under_half_its_triangles(string name)
    {
        int full = ModelCatalog.Build(name).TriangleCount, coarse = ModelCatalog.Build(name, DetailLevel.Coarse).TriangleCount;
        Assert.True(coarse * 2 <= full, $"{coarse} of {full}");
    }

    [Theory]
    [InlineData(200f, "full")]
    [InlineData(48f, "full")]
    [InlineData(47.9f, "coarse")]
    [InlineData(14f, "coarse")]
    [InlineData(13.9f, "tiny")]
    [InlineData(2f, "tiny")]
    public void The_copy_drawn_follows_the_size_on_screen(float pixelRadius, string expected)
    {
        Assert.Equal(expected, GpuModel.Pick(pixelRadius, "full", "coarse", "tiny"));
    }

    [Theory]
    [InlineData(5f, true, false, "coarse")]
    [InlineData(5f, false, false, "full")]
    [InlineData(30f, false, true, "full")]
    [InlineData(5f, false, true, "tiny")]
    public void A_missing_copy_falls_back_to_the_next_finer_one(float pixelRadius, bool hasCoarse, bool hasTiny, string expected)
    {
        Assert.Equal(expected, GpuModel.Pick(pixelRadius, "full", hasCoarse ? "coarse" : null, hasTiny ? "tiny" : null));
    }
}
