using System.Collections;

namespace Greengrocer.Engine;

/// <summary>
/// A behaviour attached to a scene object. The scene calls the hooks: <see cref="Awake"/> once when the
/// object is first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it is shown and hidden,
/// <see cref="Start"/> before the first update, then the per-frame, late and fixed-step hooks and the
/// trigger events of the physics world.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>The object this component is attached to. Valid from attachment on.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Scene Scene => GameObject.Scene;
    internal bool IsAttached => gameObject != null;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>A disabled component receives no hooks except trigger events routed to its object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject != null) gameObject.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject != null && gameObject.ActiveInHierarchy;

    // Convenience accessors in the style the game code reads best with.
    public string Name => GameObject.Name;
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a routine owned by this component; it stops when the object is hidden.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) Scene.Routines.Stop(routine); }
    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Whether the type overrides a hook; the scene skips dispatching hooks nobody implements.</summary>
    internal HookMask Hooks => hooks ??= HookCache.For(GetType());

    // Looked up once per component: the loop asks for it on every component in every step.
    private HookMask? hooks;
}

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class HookCache
{
    private static readonly Dictionary<Type, HookMask> cache = new();
    private static readonly object gate = new();

    public static HookMask For(Type type)
    {
        lock (gate)
        {
            if (cache.TryGetValue(type, out var m)) return m;
            m = HookMask.None;
            if (Overrides(type, nameof(Component.Update))) m |= HookMask.Update;
            if (Overrides(type, nameof(Component.LateUpdate))) m |= HookMask.LateUpdate;
            if (Overrides(type, nameof(Component.FixedUpdate))) m |= HookMask.FixedUpdate;
            cache[type] = m;
            return m;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var mi = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return mi != null && mi.DeclaringType != typeof(Component);
    }
}

/// <summary>
/// Orders start hooks (and, within a frame, every other hook) across component types: lower runs first,
/// default 0. The scene manager, for instance, must start before the supply stations.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
