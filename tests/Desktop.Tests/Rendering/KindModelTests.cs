/*
 * Checks that the shipped plant table and the drawing code agree on models. ShippedKinds supplies
 * the rows, PlantLooks and FruitLooks turn their fields into model names, and ModelCatalog must
 * know those names. The other tests use names written in place, for look-alike fruit and for kinds
 * without a model.
 */
using Greengrocer.Desktop.Rendering;
using Greengrocer.Engine;
using Greengrocer.Game;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Tests.Rendering;

public class KindModelTests
{
    /// <summary>
    /// Reads the table from texts embedded in the assembly that holds SaveDataCtrl, so a changed
    /// row is tested without editing this class.
    /// </summary>
    private static List<PlantLockDataClassify> ShippedKinds()
    {
        var resources = new ResourceLibrary();
        resources.AddEmbeddedTexts(typeof(SaveDataCtrl).Assembly);
        return ConfigTables.LoadPlantLockData(resources);
    }

    [Fact]
    public void Every_kind_of_the_table_has_a_plant_body_and_a_fruit_of_its_own()
    {
        var kinds = ShippedKinds();
        var bodies = kinds.Select(k => PlantLooks.For(k.Name, k.PlantType == (int)PlantType.VegetableType).Model).ToList();
        var fruit = kinds.Select(k => FruitLooks.For(k.FruitPerfab, k.PlantType == (int)PlantType.VegetableType)).ToList();

        // Distinct drops repeats, so two kinds sharing a body would leave fewer names than rows.
        Assert.Equal(kinds.Count, bodies.Distinct().Count());
        Assert.Equal(kinds.Count, fruit.Distinct().Count());
        // Built for real, not the plain tree or bed standing in for a kind the host does not know.
        foreach (var name in bodies) Assert.True(ModelCatalog.IsKnown(name), $"{name} has no model of its own");
        foreach (var look in fruit) Assert.True(ModelCatalog.IsKnown(look.Model), $"{look.Model} has no model");
    }

    [Fact]
    public void Look_alike_fruit_differ_in_shape_not_only_in_colour()
    {
        var models = new[] { "apple", "orange", "peach", "tomato" }.Select(n => FruitLooks.For("fruit_" + n, false).Model).ToList();
        Assert.Equal(models.Count, models.Distinct().Count());
    }

    [Fact]
    public void A_kind_the_host_has_no_model_for_gets_the_plain_tree_or_bed()
    {
        var tree = ModelCatalog.Build(ModelNames.PlantModel(ModelNames.FruitTree, "Fig"));
        var bed = ModelCatalog.Build(ModelNames.PlantModel(ModelNames.VegetableBed, "Leek"));
        // The plain tree is a known model and not the fallback, so only its Name shows that it
        // replaced the fig.
        Assert.False(tree.IsFallback);
        Assert.Equal(ModelNames.FruitTree, tree.Name);
        Assert.Equal(ModelNames.VegetableBed, bed.Name);
    }
}
