using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The price rings ("PlantCost", "HouseCost") the keeper's body touches. Neighbouring rings lie close enough
/// for his body to touch two at once; only the one nearest his feet counts, so he pays into the ring he
/// visibly stands on and its dial is the one that fills.
/// </summary>
public sealed class PriceRings
{
    private readonly List<GameObject> touched = new(4);

    public static bool IsPriceRing(string tag) => tag is CharacterCtrl.PlantCostTag or CharacterCtrl.HouseCostTag;

    /// <summary>The ring being counted: the one the keeper stands on; null while he touches none.</summary>
    public GameObject? Counted { get; private set; }

    public int TouchedCount => touched.Count;

    public void Entered(GameObject ring)
    {
        if (!touched.Contains(ring)) touched.Add(ring);
    }

    public void Left(GameObject ring)
    {
        touched.Remove(ring);
        if (Counted == ring) Counted = null;
    }

    /// <summary>The touched ring whose middle is nearest to <paramref name="feet"/> on the floor; the earlier one on a tie.</summary>
    public GameObject? Nearest(Vector3 feet)
    {
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        for (int i = touched.Count - 1; i >= 0; i--)
        {
            var ring = touched[i];
            // A ring switched off between steps sends its leave event; one destroyed outright may not.
            if (ring.IsDestroyed || !ring.ActiveInHierarchy) { touched.RemoveAt(i); continue; }
            var at = ring.Position;
            float dx = at.X - feet.X, dz = at.Z - feet.Z;
            float d = dx * dx + dz * dz;
            if (d <= bestDistance) { bestDistance = d; best = ring; }
        }
        return best;
    }

    /// <summary>
    /// Makes <paramref name="ring"/> the counted ring; returns the ring counted until now when that was
    /// another one (its dwell is over), else null.
    /// </summary>
    public GameObject? Count(GameObject ring)
    {
        var before = Counted;
        Counted = ring;
        return before != null && before != ring ? before : null;
    }
}
