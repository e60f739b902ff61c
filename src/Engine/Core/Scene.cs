using System.Reflection;

namespace Greengrocer.Engine;

/// <summary>
/// Holds a world of scene objects and runs it. The host (window or headless runner) calls
/// <see cref="Step"/> once per frame; tests call it with a fixed frame length.
/// One frame runs: clock, due start hooks, fixed steps (fixed update, physics, trigger events),
/// updates, routines, tweens, late updates.
/// </summary>
public sealed class Scene
{
    /// <summary>Length of one fixed physics step in seconds of game time.</summary>
    public const float FixedDeltaTime = 1f / 50f;

    private readonly List<GameObject> roots = new();
    private readonly HashSet<GameObject> inactiveRoots = new();

    // Components with a per-frame or fixed-step hook, in the order the loop visits them (execution order,
    // then registration). Hookless components (most of them are drawables) never enter the frame loop.
    private readonly List<Component> live = new();
    private Component[] iterate = new Component[64];
    private readonly List<Component> pendingAwake = new();
    private readonly List<Component> pendingStart = new();
    private Component[] startBatch = new Component[16];
    private bool liveDirty;
    private int deferDepth;
    private float fixedAccumulator;
    private long registration;
    private readonly Dictionary<Component, long> registrationOrder = new();

    public Scene(SceneServices? services = null)
    {
        services ??= new SceneServices();
        Clock = new GameClock(services.WallClock ?? new SystemWallClock());
        Random = services.Random ?? new GameRandom(services.Seed);
        Resources = services.Resources ?? new ResourceLibrary();
        Input = services.Input ?? new InputState();
        Audio = services.Audio ?? new SilentAudio();
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Navigation = new NavigationWorld(this);
        Services = services;
    }

    public SceneServices Services { get; }
    public GameClock Clock { get; }
    public GameRandom Random { get; }
    public ResourceLibrary Resources { get; }
    public InputState Input { get; }
    public IAudio Audio { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public NavigationWorld Navigation { get; }

    // Bumped on every re-parenting so that physics can tell which colliders ride on a body or an agent.
    internal int HierarchyVersion;
    // Ticks on every transform write; see GameObject.TransformStamp.
    internal long TransformClock;

    /// <summary>Number of frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Called after every frame with the scene; hosts hang checks and recorders here.</summary>
    public event Action<Scene>? FrameEnded;

    public IReadOnlyList<GameObject> Roots => roots;

    // ---- objects ---------------------------------------------------------------------------

    /// <summary>Creates an object under <paramref name="parent"/> (null: the scene root) with its local transform at identity.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent == null) AddRoot(go); else go.SetParentInitial(parent);
        go.RefreshActive();
        return go;
    }

    /// <summary>
    /// Builds a whole tree with creation hooks held back until the outermost build finishes, so that every
    /// component of the tree is attached before any of them wakes (as when a scene or a template loads).
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        deferDepth++;
        try { return build(); }
        finally
        {
            deferDepth--;
            if (deferDepth == 0) FlushAwake();
        }
    }

    /// <summary>Instantiates the template registered under <paramref name="templateName"/> at the scene root.</summary>
    public GameObject Instantiate(string templateName) => Build(() => Resources.BuildTemplate(templateName, this));

    /// <summary>First object in the scene with this name (depth first, roots in order); inactive objects included.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Finds by a slash path from the root ("Navigation/CashRegister2").</summary>
    public GameObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != first) continue;
            if (slash < 0) return r;
            var f = r.Find(path[(slash + 1)..]);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
        {
            var f = FindIn(c, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>First active object with this tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var f = FindTagIn(r, tag);
            if (f != null) return f;
        }
        return null;
    }

    private static GameObject? FindTagIn(GameObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var c in o.Children)
        {
            var f = FindTagIn(c, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every object in the scene, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.ChildCount - 1; i >= 0; i--) stack.Push(o.GetChild(i));
        }
    }

    /// <summary>First component of type T on any object (inactive included).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in AllObjects())
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes an object and its subtree from the scene for good.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.SetActive(false);
        MarkDestroyed(obj);
        obj.DetachAll();
    }

    private void MarkDestroyed(GameObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.Components)
        {
            if (c.Awoken) c.OnDestroy();
            if (c.Hooks != HookMask.None) live.Remove(c);
            pendingStart.Remove(c);
            pendingAwake.Remove(c);
            registrationOrder.Remove(c);
        }
        foreach (var child in o.Children) MarkDestroyed(child);
    }

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);
    internal bool IsRootActive(GameObject go) => !go.IsDestroyed;

    // ---- lifecycle plumbing ----------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        registrationOrder[c] = registration++;
        if (c.GameObject.ActiveInHierarchy) OnComponentActivated(c);
    }

    internal void OnComponentActivated(Component c)
    {
        if (!c.Awoken)
        {
            if (deferDepth > 0) { if (!pendingAwake.Contains(c)) pendingAwake.Add(c); return; }
            WakeUp(c);
            return;
        }
        if (c.Enabled) Enable(c);
    }

    internal void OnComponentDeactivated(Component c)
    {
        if (c.Awoken && c.EnabledCalled) Disable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c); else if (c.EnabledCalled) Disable(c);
    }

    private void FlushAwake()
    {
        // Creation hooks may build more objects; keep going until nothing is waiting.
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch)
                if (!c.Awoken && c.IsAttached && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy) WakeUp(c);
        }
    }

    private void WakeUp(Component c)
    {
        c.Awoken = true;
        if (c.Hooks != HookMask.None)
        {
            live.Add(c);
            liveDirty = true;
        }
        c.Awake();
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        c.OnEnable();
        if (!c.Started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Routines.StopAll(c);
        c.OnDisable();
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> orderCache = new();

    private static int OrderOf(Component c) =>
        orderCache.GetOrAdd(c.GetType(), t => t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);

    private int CompareForLoop(Component a, Component b)
    {
        int oa = OrderOf(a), ob = OrderOf(b);
        if (oa != ob) return oa.CompareTo(ob);
        return registrationOrder[a].CompareTo(registrationOrder[b]);
    }

    private void RunDueStarts()
    {
        while (pendingStart.Count > 0)
        {
            int n = pendingStart.Count;
            if (startBatch.Length < n) startBatch = new Component[n * 2];
            pendingStart.CopyTo(startBatch);
            pendingStart.Clear();
            Array.Sort(startBatch, 0, n, Comparer<Component>.Create(CompareForLoop));
            for (int i = 0; i < n; i++)
            {
                var c = startBatch[i];
                startBatch[i] = null!;
                // A component hidden before its start is queued again when it is enabled again.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                c.Start();
            }
        }
    }

    private int SnapshotLive()
    {
        if (liveDirty)
        {
            live.Sort(CompareForLoop);
            liveDirty = false;
        }
        if (iterate.Length < live.Count) iterate = new Component[live.Count * 2];
        live.CopyTo(iterate);
        return live.Count;
    }

    /// <summary>
    /// Runs the creation hooks of everything built so far and the start hooks that are due, without
    /// advancing time. Hosts call it once after building the scene so start-up happens before the first frame.
    /// </summary>
    public void Boot()
    {
        FlushAwake();
        RunDueStarts();
    }

    /// <summary>Advances the scene by one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds)
    {
        FlushAwake();
        Clock.Advance(frameSeconds);
        RunDueStarts();

        fixedAccumulator += Clock.DeltaTime;
        // A guard against float drift: a frame of exactly n fixed steps runs n steps.
        while (fixedAccumulator >= FixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= FixedDeltaTime;
            Clock.BeginFixedStep();
            int n = SnapshotLive();
            for (int i = 0; i < n; i++)
            {
                var c = iterate[i];
                if ((c.Hooks & HookMask.FixedUpdate) != 0 && c.Started && c.IsActiveAndEnabled) c.FixedUpdate();
            }
            Physics.Step(FixedDeltaTime);
            Clock.EndFixedStep();
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;

        RunDueStarts();
        int count = SnapshotLive();
        for (int i = 0; i < count; i++)
        {
            var c = iterate[i];
            if ((c.Hooks & HookMask.Update) != 0 && c.Started && c.IsActiveAndEnabled) c.Update();
        }

        Routines.Update();
        Tweens.Update(Clock.DeltaTime);

        count = SnapshotLive();
        for (int i = 0; i < count; i++)
        {
            var c = iterate[i];
            if ((c.Hooks & HookMask.LateUpdate) != 0 && c.Started && c.IsActiveAndEnabled) c.LateUpdate();
        }
        Array.Clear(iterate, 0, count);
        FrameCount++;
        FrameEnded?.Invoke(this);
    }
}
