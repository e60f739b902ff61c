using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// What one kind of trigger zone (found by the zone object's tag) does to the keeper. Instant zones act on
/// entering; timed zones fill the dwell ring first and then run their one-shot action once per stay and their
/// repeating action every sixth step (the dwell machinery in <see cref="CharacterCtrl"/> decides when).
/// </summary>
public abstract class KeeperZone
{
    public abstract string Tag { get; }

    /// <summary>True for the zones that fill the dwell ring before they act.</summary>
    public virtual bool IsTimed => true;

    /// <summary>Whether the zone acts for the keeper at all now; one that does not fills no dwell ring.</summary>
    public virtual bool Takes(CharacterCtrl keeper, GameObject zone) => true;

    /// <summary>The keeper has just come into the zone.</summary>
    public virtual void Entered(CharacterCtrl keeper, GameObject zone) { }

    /// <summary>Runs every sixth step once the ring is full.</summary>
    public virtual void Repeat(CharacterCtrl keeper, GameObject zone) { }

    /// <summary>Runs once per stay, when the ring is full.</summary>
    public virtual void OneShot(CharacterCtrl keeper, GameObject zone) { }

    /// <summary>The keeper has left the zone (after the dwell counters of a timed zone are cleared).</summary>
    public virtual void Left(CharacterCtrl keeper, GameObject zone) { }
}

/// <summary>Every zone kind the keeper acts in, by tag; one file per kind in this folder.</summary>
public static class KeeperZones
{
    private static readonly Dictionary<string, KeeperZone> byTag = Index(
        new CashRegisterZone(), new GarbageZone(), new PlantCostZone(), new HouseCostZone(), new ResourcesDataZone(),
        new NeedResourcesZone(), new CashierZone(), new NpcZone(), new DustbinZone());

    /// <summary>The handler of a zone tag; null for tags the keeper ignores.</summary>
    public static KeeperZone? For(string tag) => byTag.GetValueOrDefault(tag);

    private static Dictionary<string, KeeperZone> Index(params KeeperZone[] zones)
    {
        var map = new Dictionary<string, KeeperZone>(StringComparer.Ordinal);
        foreach (var zone in zones) map.Add(zone.Tag, zone);
        return map;
    }
}
