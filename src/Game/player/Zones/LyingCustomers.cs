using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Customers lying dizzy, for the keeper: every one of them shows a mark, and of those his body touches he
/// helps one at a time. Two may lie on one spot; each gets its own dwell and its own offer, the one offered
/// longest ago (or never) first, and none is offered twice while he stays by it.
/// </summary>
public sealed class LyingCustomers
{
    private readonly List<NpcCtr> lying = new(8);
    private readonly List<GameObject> touched = new(4);
    private readonly List<GameObject> offeredThisVisit = new(4);
    private readonly Dictionary<NpcCtr, long> lastOffered = new();
    private long offers;

    /// <summary>The lying customer whose zone the keeper's dwell counts now; null while none.</summary>
    public GameObject? Counted { get; private set; }

    /// <summary>A customer has fallen; it stays listed until it is up again or gone.</summary>
    public void Fell(NpcCtr npc)
    {
        if (!lying.Contains(npc)) lying.Add(npc);
    }

    /// <summary>The customers lying now, in the order they fell (those up again or gone are dropped here).</summary>
    public IReadOnlyList<NpcCtr> Now()
    {
        for (int i = lying.Count - 1; i >= 0; i--)
            if (!IsLying(lying[i])) lying.RemoveAt(i);
        return lying;
    }

    public static bool IsLying(NpcCtr? npc) =>
        npc != null && !npc.GameObject.IsDestroyed && npc.GameObject.ActiveInHierarchy && npc.RoleState == RoleState.Vertigo;

    public void Entered(GameObject zone)
    {
        if (!touched.Contains(zone)) touched.Add(zone);
    }

    public void Left(GameObject zone)
    {
        touched.Remove(zone);
        offeredThisVisit.Remove(zone);
        if (Counted == zone) Counted = null;
    }

    /// <summary>The lying customer to help next among those touched; null when each was offered this visit.</summary>
    public GameObject? Next()
    {
        GameObject? best = null;
        long bestOffer = long.MaxValue;
        for (int i = touched.Count - 1; i >= 0; i--)
        {
            var zone = touched[i];
            if (zone.IsDestroyed || !zone.ActiveInHierarchy) { touched.RemoveAt(i); offeredThisVisit.Remove(zone); continue; }
            var npc = zone.GetComponent<NpcCtr>();
            if (!IsLying(npc) || offeredThisVisit.Contains(zone)) continue;
            long at = lastOffered.GetValueOrDefault(npc!, -1);
            if (at <= bestOffer) { bestOffer = at; best = zone; }
        }
        return best;
    }

    /// <summary>Makes <paramref name="zone"/> the counted one; true when it was not already.</summary>
    public bool Count(GameObject zone)
    {
        bool changed = Counted != zone;
        Counted = zone;
        return changed;
    }

    /// <summary>The offer for the customer of <paramref name="zone"/> has opened.</summary>
    public void Offered(GameObject zone)
    {
        if (!offeredThisVisit.Contains(zone)) offeredThisVisit.Add(zone);
        if (zone.GetComponent<NpcCtr>() is { } npc) lastOffered[npc] = ++offers;
        if (Counted == zone) Counted = null;
    }
}
