using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Content;

/// <summary>
/// The object templates the pool makes things from: customers, boxes, bills, each kind's fruit, the carried
/// supplies, litter and the stands' need icons.
/// </summary>
public static class ShopTemplates
{
    public const string Npc = "Npc";
    public const string Box = "Box";
    public const string MoneyPaper = "moneyPaper";

    private static readonly uint[] ShirtTints = [0xE57373FF, 0x64B5F6FF, 0x81C784FF, 0xFFB74DFF, 0xBA68C8FF, 0x4DB6ACFF, 0xF06292FF, 0xA1887FFF];

    /// <summary>Registers every template; the fruit ones follow the plant table's fruit names.</summary>
    public static void Register(ResourceLibrary resources, IReadOnlyList<PlantLockDataClassify> kinds)
    {
        int customers = 0;
        resources.AddTemplate(Npc, scene => BuildCustomer(scene, ShirtTints[customers++ % ShirtTints.Length]));
        resources.AddTemplate(Box, BuildBox);
        resources.AddTemplate(MoneyPaper, scene => Single(scene, MoneyPaper, ModelNames.MoneyPaper));

        foreach (var kind in kinds)
        {
            if (kind.FruitPerfab.Length == 0 || resources.HasTemplate(kind.FruitPerfab)) continue;
            var look = FruitLooks.For(kind.FruitPerfab, kind.PlantType == (int)PlantType.VegetableType);
            string name = kind.FruitPerfab;
            resources.AddTemplate(name, scene => Single(scene, name, look.Model, look.Tint));
        }

        resources.AddTemplate("ShowerRoleTake", scene => Single(scene, "ShowerRoleTake", ModelNames.ShowerCan));
        resources.AddTemplate("ChemicalRoleTake", scene => Single(scene, "ChemicalRoleTake", ModelNames.ChemicalBag));
        resources.AddTemplate("InsecticideRoleTake", scene => Single(scene, "InsecticideRoleTake", ModelNames.InsecticideSpray));

        resources.AddTemplate("laji1", scene => BuildLitter(scene, "laji1", ModelNames.Litter1));
        resources.AddTemplate("laji2", scene => BuildLitter(scene, "laji2", ModelNames.Litter2));
        resources.AddTemplate("laji3", scene => BuildLitter(scene, "laji3", ModelNames.Litter3));

        // Need icons live inside a UI graph, which measures in design pixels; the stand scales them up.
        resources.AddTemplate("Chemical", scene => NeedIcon(scene, "Chemical", ModelNames.ChemicalBag));
        resources.AddTemplate("Shower", scene => NeedIcon(scene, "Shower", ModelNames.ShowerCan));
        resources.AddTemplate("Insecticide", scene => NeedIcon(scene, "Insecticide", ModelNames.InsecticideSpray));
    }

    // The stand's placement scale makes a supply model about 35 design pixels, a speck in its 200-pixel sign;
    // the model inside the icon is enlarged so the need can be read at a glance.
    private const float NeedIconModelScale = 2f;

    private static GameObject NeedIcon(Scene scene, string name, string model)
    {
        var icon = scene.CreateObject(name);
        icon.Look("model", model, Vector3.Zero, new Vector3(NeedIconModelScale));
        return icon;
    }

    private static GameObject Single(Scene scene, string name, string model, uint tint = 0) =>
        scene.CreateObject(name).Model(model, tint);

    private static GameObject BuildCustomer(Scene scene, uint shirt)
    {
        var npc = scene.CreateObject(Npc);
        npc.Tag = "Npc";
        npc.Model(ModelNames.Customer, shirt, shadow: true);
        var agent = npc.AddComponent<NavMeshAgent>();
        agent.Speed = 2.2f;
        agent.AngularSpeed = 540f;
        agent.Radius = 0.3f;
        var zone = npc.AddComponent<CapsuleCollider>();
        zone.IsTrigger = true;
        zone.Radius = 0.35f;
        zone.Height = 1.5f;
        zone.Center = new Vector3(0, 0.75f, 0);
        npc.Clips("_Idle", "_RunNormal", "_RunGet", "_IdleGet", "_Vertigo");
        scene.Obj("BoxPos", npc, 0, 0.85f, 0.42f);
        scene.Obj("fruitPos", npc, 0.28f, 0.95f, 0.3f);
        npc.Panel("UIPanel", "NpcChatterCom", 0, 2.2f, 0, 0.01f);
        // The dizziness effect sits on the head bone of the customer's rig.
        var bone = npc;
        foreach (var (name, y) in new[] { ("gujia", 0f), ("Bone", 0.5f), ("Bone1", 0.3f), ("Bone2", 0.3f), ("head", 0.3f), ("head_end", 0.2f) })
            bone = scene.Obj(name, bone, 0, y, 0);
        scene.Obj("vertigoEffect", bone, 0, 0.1f, 0).Model(ModelNames.DizzyStars);
        npc.AddComponent<NpcCtr>();
        return npc;
    }

    private static GameObject BuildBox(Scene scene)
    {
        var box = scene.CreateObject(Box).Model(ModelNames.Box);
        box.Clips(BoxAnimation.OpenClip, BoxAnimation.CloseClip);
        scene.Obj("fruitPos", box, 0, 0.2f, 0);
        box.AddComponent<BoxAnimation>();
        return box;
    }

    private const float LitterModelScale = 2.6f;

    private static GameObject BuildLitter(Scene scene, string name, string model)
    {
        // The rubbish models are true to size, a few centimetres; drawn larger so a piece reads on a phone.
        var litter = scene.CreateObject(name);
        litter.Look("model", model, Vector3.Zero, new Vector3(LitterModelScale), shadow: true);
        litter.Zone("Garbage", 0.6f, 0.6f, 0.4f);
        litter.AddComponent<GarbageData>();
        return litter;
    }
}
