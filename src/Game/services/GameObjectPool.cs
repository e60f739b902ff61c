using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The one pool of everything the game spawns while it runs, drawn by resource name. Handed-back objects
/// are hidden, parked under the pool's object and served again to the next request for the same resource,
/// so the pool never holds more objects of a resource than were in use at once.
/// </summary>
public sealed class GameObjectPool : Component
{
    public static GameObjectPool? Instance;

    /// <summary>
    /// Parked objects by the resource name they were drawn by (objects the pool did not create: by their own
    /// name), in the order they were handed back.
    /// </summary>
    public readonly Dictionary<string, List<GameObject>> hideObjectDic = new(StringComparer.Ordinal);

    private int temp;
    // The resource each object was drawn by: object names carry a counter, so they cannot find the list.
    private readonly Dictionary<GameObject, string> resourceOf = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<GameObject> parked = new(ReferenceEqualityComparer.Instance);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// An active object of the resource <paramref name="objName"/>: a parked one (still under the pool's object,
    /// with the state it was handed back in) or a new instance at the scene root. The caller sets parent,
    /// placement and any per-use state it relies on.
    /// </summary>
    public GameObject GetObjectFromPool(string objName)
    {
        if (hideObjectDic.TryGetValue(objName, out var list) && list.Count > 0)
        {
            var reused = list[0];
            reused.SetActive(true);
            list.RemoveAt(0);
            parked.Remove(reused);
            return reused;
        }

        if (objName == "Npc" || objName.Contains("fruit", StringComparison.Ordinal)) temp++;
        var created = Scene.Instantiate(objName);
        created.Name = objName + temp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        created.SetActive(true);
        resourceOf[created] = objName;
        return created;
    }

    /// <summary>Hands an object back: it is hidden and parked under the pool's object. Handing it back twice does nothing.</summary>
    public void RecycleObject(GameObject gameObj)
    {
        // A second hand-back would list the object twice and later give it to two users at once.
        if (!parked.Add(gameObj)) return;
        gameObj.SetParent(GameObject);
        gameObj.SetActive(false);
        string key = resourceOf.TryGetValue(gameObj, out var resource) ? resource : gameObj.Name;
        if (!hideObjectDic.TryGetValue(key, out var list)) hideObjectDic[key] = list = new List<GameObject>();
        list.Add(gameObj);
    }

    /// <summary>Every object the pool holds parked, over all resources.</summary>
    public int ParkedCount => parked.Count;
}
