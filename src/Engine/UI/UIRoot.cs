using System.Numerics;
using System.Runtime.CompilerServices;

namespace Greengrocer.Engine;

/// <summary>
/// The screen root of one scene: the design-space canvas (720 × 1280, portrait) scaled to the window, the
/// parent of screen components such as the HUD, the register of the scene's world-space panels, the clock
/// of playing transitions, and the entry point of the pointer. Reach it with <see cref="Of"/>; each scene
/// has its own, so nothing leaks from one scene to the next.
/// </summary>
public sealed class UIRoot : UIComponent
{
    public const float DesignWidth = 720f;
    public const float DesignHeight = 1280f;

    private static readonly ConditionalWeakTable<Scene, UIRoot> roots = new();

    private readonly List<UITransition> playing = new();
    private readonly List<UIPanel> worldPanels = new();
    private readonly List<UITransition> collectBuffer = new();
    private GameObject? holder;
    private ITextMeasurer? measurer;
    private int screenWidth, screenHeight;
    private int inputWidth, inputHeight;
    private UIObject? pressed;
    private UIButton? pressedButton;
    private UIButton? hoveredButton;

    /// <summary>A root not tied to a scene (tests, tools); call <see cref="Update"/> by hand.</summary>
    public UIRoot() : this(null) { }

    private UIRoot(Scene? scene)
    {
        Scene = scene;
        Name = "Root";
        HostRoot = this;
        SetScreenSize((int)DesignWidth, (int)DesignHeight);
    }

    /// <summary>The scene's root, made on first use; it advances itself at the end of every frame of the scene.</summary>
    public static UIRoot Of(Scene scene)
    {
        lock (roots)
        {
            if (roots.TryGetValue(scene, out var existing)) return existing;
            var root = new UIRoot(scene);
            root.FollowInputSize(scene.Input);
            roots.Add(scene, root);
            scene.FrameEnded += root.OnFrameEnded;
            return root;
        }
    }

    public Scene? Scene { get; }

    /// <summary>Screen pixels per design pixel. The root is at least 720 × 1280 design pixels and grows along the window's longer side.</summary>
    public float ContentScale { get; private set; } = 1f;
    public int ScreenWidth => screenWidth;
    public int ScreenHeight => screenHeight;

    /// <summary>Text measurement: the host's (from the scene's services or set here), else the headless estimate.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => measurer ??= Scene?.Services.Get<ITextMeasurer>() ?? HeadlessTextMeasurer.Instance;
        set => measurer = value;
    }

    /// <summary>The world-space panels of the scene that are currently shown, in the order they appeared.</summary>
    public IReadOnlyList<UIPanel> WorldPanels => worldPanels;

    /// <summary>Transitions currently advancing.</summary>
    public int PlayingCount => playing.Count;

    /// <summary>Whether a press that began on the UI is still held: the pointer belongs to the UI until it is released.</summary>
    public bool IsPointerCaptured => pressed != null;

    /// <summary>Scene object that holds objects hosted by on-screen graphs.</summary>
    internal GameObject HolderObject
    {
        get
        {
            if (holder != null) return holder;
            if (Scene == null) throw new InvalidOperationException("This root has no scene to host objects in.");
            holder = Scene.CreateObject("UIRoot");
            holder.Layer = "UI";
            return holder;
        }
    }

    /// <summary>
    /// Fits the design canvas to a window of <paramref name="width"/> × <paramref name="height"/> pixels.
    /// Screen components that filled the root follow its new size.
    /// </summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == screenWidth && height == screenHeight) return;
        screenWidth = width;
        screenHeight = height;
        ContentScale = MathF.Min(width / DesignWidth, height / DesignHeight);
        float oldW = Width, oldH = Height;
        float newW = width / ContentScale, newH = height / ContentScale;
        SetSize(newW, newH);
        for (int i = 0; i < ChildCount; i++)
        {
            var c = GetChildAt(i);
            if (MathF.Abs(c.Width - oldW) < 0.5f && MathF.Abs(c.Height - oldH) < 0.5f && c.X == 0 && c.Y == 0)
                c.SetSize(newW, newH);
        }
    }

    public Vector2 ScreenToDesign(Vector2 screen) => screen / ContentScale;
    public Vector2 DesignToScreen(Vector2 design) => design * ContentScale;

    // ---- frame -------------------------------------------------------------------------------

    private void OnFrameEnded(Scene scene)
    {
        FollowInputSize(scene.Input);
        Update(scene.Clock.DeltaTime);
    }

    // The input's screen size wins only when it changes, so a host may also size the root itself.
    private void FollowInputSize(InputState input)
    {
        if (input.ScreenWidth == inputWidth && input.ScreenHeight == inputHeight) return;
        inputWidth = input.ScreenWidth;
        inputHeight = input.ScreenHeight;
        SetScreenSize(inputWidth, inputHeight);
    }

    /// <summary>Advances every playing transition by <paramref name="dt"/> seconds of game time.</summary>
    public void Update(float dt)
    {
        int n = playing.Count;
        for (int i = 0; i < n && i < playing.Count; i++) playing[i].Advance(dt);
        for (int i = playing.Count - 1; i >= 0; i--)
            if (!playing[i].IsPlaying) playing.RemoveAt(i);
    }

    internal void TrackPlaying(UITransition t)
    {
        if (!playing.Contains(t)) playing.Add(t);
    }

    internal void TrackPlaying(UIObject subtree)
    {
        if (subtree is not UIComponent c) return;
        collectBuffer.Clear();
        c.CollectPlaying(collectBuffer);
        foreach (var t in collectBuffer) TrackPlaying(t);
        collectBuffer.Clear();
    }

    internal void AddWorldPanel(UIPanel panel)
    {
        if (!worldPanels.Contains(panel)) worldPanels.Add(panel);
    }

    internal void RemoveWorldPanel(UIPanel panel) => worldPanels.Remove(panel);

    // ---- pointer -----------------------------------------------------------------------------

    /// <summary>The element that would take the pointer at a design-space point, topmost first; null for none.</summary>
    public UIObject? HitTestDesign(Vector2 design)
    {
        for (int i = ChildCount - 1; i >= 0; i--)
        {
            var child = GetChildAt(i);
            var hit = child.HitTest(design);
            if (hit != null) return hit;
            if (child is UIComponent { Modal: true } modal && modal.Visible && modal.ControllerVisible) return modal;
        }
        return null;
    }

    public UIObject? HitTestScreen(Vector2 screen) => HitTestDesign(ScreenToDesign(screen));

    /// <summary>
    /// A press at a screen point (pixels, origin top-left). Returns true when the UI takes the pointer;
    /// the press and its drag then belong to the UI, and steering must ignore them until release.
    /// </summary>
    public bool PointerDown(Vector2 screen)
    {
        var hit = HitTestScreen(screen);
        pressed = hit;
        pressedButton = ButtonOf(hit);
        pressedButton?.SetPointerState(true, true);
        return hit != null;
    }

    /// <summary>Pointer moved (held or hovering). Returns true when the UI owns the pointer or it hovers over the UI.</summary>
    public bool PointerMove(Vector2 screen)
    {
        var hit = HitTestScreen(screen);
        if (pressed != null)
        {
            pressedButton?.SetPointerState(ButtonOf(hit) == pressedButton, ButtonOf(hit) == pressedButton);
            return true;
        }
        var over = ButtonOf(hit);
        if (over != hoveredButton)
        {
            hoveredButton?.SetPointerState(false, false);
            hoveredButton = over;
            over?.SetPointerState(false, true);
        }
        return hit != null;
    }

    /// <summary>
    /// Release at a screen point. A tap (press and release on the same click target) runs that target's
    /// handler. Returns true when the press had been taken by the UI.
    /// </summary>
    public bool PointerUp(Vector2 screen)
    {
        var down = pressed;
        pressed = null;
        if (down == null) return false;
        var hit = HitTestScreen(screen);
        var button = pressedButton;
        pressedButton = null;
        button?.SetPointerState(false, ButtonOf(hit) == button);
        var recipient = down.ClickRecipient();
        if (recipient != null && hit != null && IsSelfOrAncestor(recipient, hit) && hit.ClickRecipient() == recipient)
            down.PerformClick();
        return true;
    }

    /// <summary>A press and release at a design-space point, as a finger tap; returns whether the UI took it.</summary>
    public bool Tap(Vector2 design)
    {
        var screen = DesignToScreen(design);
        bool taken = PointerDown(screen);
        PointerUp(screen);
        return taken;
    }

    private static UIButton? ButtonOf(UIObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o is UIButton b) return b;
        return null;
    }

    private static bool IsSelfOrAncestor(UIObject ancestor, UIObject o)
    {
        for (UIObject? x = o; x != null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }
}
