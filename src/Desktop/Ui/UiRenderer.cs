using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Desktop.Text;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Draws the UI over the 3D view: text labels where their objects project (never smaller than a readable
/// floor, none under the HUD), world-space panels at a fixed screen size laid out by
/// <see cref="WorldWidgetLayout"/> (inside the screen, clear of the HUD and the keeper, newest on top), then
/// the screen root's tree (the HUD) scaled to the window. Panels, images with fills, outlined texts, buttons pressed and grayed, lists clipped to their box,
/// and 3D objects hosted in graphs.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly GameFont font;
    private readonly SceneRenderer world;
    private readonly List<TextLine> lines = new();
    private readonly List<WidgetEntry> panels = new();
    private readonly WorldWidgetLayout layout = new();
    private readonly StandSigns signs = new();
    // The price labels drawn this frame: widgets other than the keeper's own step aside for them.
    private readonly ScreenRect[] labelRects = new ScreenRect[64];
    private int labelCount;
    // When each world panel came on screen (frame number), for newest-on-top.
    private readonly Dictionary<UIPanel, (long Since, long LastSeen)> shown = new();
    private long frame;
    private GameObject? keeper;
    // The keeper's dwell dial while it is drawn on the price ring he stands on instead of over his head.
    private GameObject? dialOnRing;
    private float time, widgetScale = 1f, minTextPixels;
    private int screenWidth, screenHeight;

    private struct WidgetEntry
    {
        public UIPanel Panel;
        public Vector2 Anchor;
        public long Since;
        public bool KeepersOwn, Bubble, Yielded;
        /// <summary>The size a stand's sign is drawn at (1 for every other widget).</summary>
        public float Size;
        /// <summary>The footprint number of the stand whose sign this is, or −1.</summary>
        public int Owner;
        public ScreenRect Rect;
    }

    // The keeper's own widgets are placed first, then the stands' signs stand by stand (so each one's spot
    // does not depend on who talks nearby), then the newest; the last placed is drawn first (underneath).
    private static readonly Comparison<WidgetEntry> PlacementOrder = (a, b) =>
        a.KeepersOwn != b.KeepersOwn ? (a.KeepersOwn ? -1 : 1)
        : (a.Owner >= 0) != (b.Owner >= 0) ? (a.Owner >= 0 ? -1 : 1)
        : a.Owner >= 0 && a.Owner != b.Owner ? a.Owner.CompareTo(b.Owner)
        : b.Since.CompareTo(a.Since);

    /// <summary>World text is at least this many pixels high on a 540 × 960 screen, and grows with the window.</summary>
    public const float MinWorldTextPixels = 17f;
    /// <summary>No HUD text is drawn smaller than this, however small the window.</summary>
    public const float MinHudTextPixels = 12f;
    // Design sizes of world widgets on a 540 × 960 screen: bubbles carry 26 px text, signs and rings are pictures.
    private const float BubbleScale = 0.6f, SignScale = 0.38f, RingScale = 0.42f;

    public UiRenderer(GameFont font, SceneRenderer world)
    {
        this.font = font;
        this.world = world;
        Compliance = new ComplianceScreen(font);
    }

    /// <summary>The compliance kit's cards; the window draws them over everything else, the coaching included.</summary>
    public ComplianceScreen Compliance { get; }

    /// <summary>A screen rectangle drawn over the HUD by someone else (the demo banner): world widgets keep out of it.</summary>
    public Rectangle? KeepClear { get; set; }

    /// <summary>
    /// The keeper on screen this frame with his own bubble and rings, or null when he is not in view: what is
    /// drawn over the HUD afterwards (the coaching caption) keeps out of it.
    /// </summary>
    public Rectangle? KeeperArea { get; private set; }

    /// <summary>The frame's widget layout: the screen, the HUD's shown rectangles, what was placed.</summary>
    public WorldWidgetLayout Layout => layout;

    /// <summary>How many world panels were drawn in the last frame.</summary>
    public int PanelsDrawn { get; private set; }

    public void Draw(Scene scene, UIRoot root, int width, int height)
    {
        time += scene.Clock.DeltaTime;
        screenWidth = width;
        screenHeight = height;
        float k = root.ContentScale;
        widgetScale = MathF.Min(width / 540f, height / 960f);
        frame++;
        AtlasSampling.Smooth();
        BeginWidgetLayout(scene, root);
        var view = new WorldProjection(world.Camera, width, height);
        dialOnRing = FloorArrowPainter.DrawDwellOnRing(view, CharacterCtrl.Instance);
        AlertMarkPainter.Draw(view, CharacterCtrl.Instance, widgetScale, time);
        DrawLabels();
        minTextPixels = MinWorldTextPixels * widgetScale;
        DrawWorldPanels(root);
        minTextPixels = MinHudTextPixels;
        AtlasSampling.ForHud(k);
        for (int i = 0; i < root.ChildCount; i++) DrawElement(root.GetChildAt(i), Vector2.Zero, k, k, 1f, false);
    }

    private void DrawLabels()
    {
        labelCount = 0;
        var cam = world.Camera;
        for (int i = 0; i < world.Labels.Count; i++)
        {
            var (label, pos) = world.Labels[i];
            if (!cam.Project(pos, screenWidth, screenHeight, out var screen, out float depth)) continue;
            float size = MathF.Max(label.FontSize * CameraRig.PixelsPerUnit(depth, screenHeight), MinWorldTextPixels * widgetScale);
            float w = font.MeasureWidth(label.Text, size);
            var at = new Vector2(screen.X - w / 2, screen.Y - font.LineHeight(size) / 2);
            // A sign half under the HUD would peek out round its panels; the HUD wins.
            var rect = new ScreenRect(at.X, at.Y, w, font.LineHeight(size));
            if (layout.HitsHud(rect)) continue;
            if (labelCount < labelRects.Length) labelRects[labelCount++] = rect;
            font.DrawLine(label.Text, at, size, UiColors.From(label.Color), UiColors.From(label.OutlineColor), MathF.Max(1, size * 0.07f));
        }
    }

    // The frame's layout: screen edges, the HUD's shown panels and buttons, and the keeper's outline.
    private void BeginWidgetLayout(Scene scene, UIRoot root)
    {
        layout.Begin(screenWidth, screenHeight, 4 * widgetScale);
        KeeperArea = null;
        float k = root.ContentScale;
        for (int i = 0; i < root.ChildCount; i++) AddHudRects(root.GetChildAt(i), Vector2.Zero, k, root, depth: 0);
        if (KeepClear is { } clear) layout.AddHud(new ScreenRect(clear.X, clear.Y, clear.Width, clear.Height));
        if (keeper == null || keeper.IsDestroyed) keeper = scene.FindWithTag("Player");
        if (keeper != null && keeper.ActiveInHierarchy)
        {
            var cam = world.Camera;
            var feet = keeper.Position;
            if (cam.Project(feet, screenWidth, screenHeight, out var foot, out float depth)
                && cam.Project(feet + new Vector3(0, 1.75f, 0), screenWidth, screenHeight, out var head, out _))
            {
                float half = 0.4f * CameraRig.PixelsPerUnit(depth, screenHeight);
                var body = new ScreenRect(foot.X - half, head.Y, 2 * half, MathF.Max(1, foot.Y - head.Y));
                layout.SetKeeper(body);
                KeeperArea = new Rectangle(body.X, body.Y, body.Width, body.Height);
            }
        }
        signs.Begin(scene, world.Camera, screenWidth, screenHeight, layout);
    }

    // Shown HUD elements that cover part of the screen; a full-screen holder is looked into instead.
    private void AddHudRects(UIObject o, Vector2 parentOrigin, float k, UIRoot root, int depth)
    {
        if (!o.Visible || !o.ControllerVisible || o.Alpha <= 0.003f) return;
        var origin = parentOrigin + new Vector2(o.X, o.Y) * k;
        bool fullScreen = o.Width >= root.Width - 1 && o.Height >= root.Height - 1;
        bool wideStrip = o is UIComponent { BackgroundColor: 0 } && o.Width >= root.Width - 1;
        if ((fullScreen || wideStrip) && o is UIComponent c && depth < 2)
        {
            for (int i = 0; i < c.ChildCount; i++) AddHudRects(c.GetChildAt(i), origin, k, root, depth + 1);
            return;
        }
        if (fullScreen) return;
        layout.AddHud(new ScreenRect(origin.X, origin.Y, o.Width * k, o.Height * k));
    }

    private void DrawWorldPanels(UIRoot root)
    {
        panels.Clear();
        var cam = world.Camera;
        var list = root.WorldPanels;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!p.GameObject.ActiveInHierarchy || p.UI == null || p.GameObject == dialOnRing) continue;
            if (!cam.Project(p.GameObject.Position, screenWidth, screenHeight, out var screen, out _)) continue;
            // Only what stands on screen gets a widget; clamping keeps the rest of it in view.
            if (screen.X < 0 || screen.Y < 0 || screen.X > screenWidth || screen.Y > screenHeight) continue;
            if (!shown.TryGetValue(p, out var seen) || seen.LastSeen != frame - 1) seen.Since = frame;
            seen.LastSeen = frame;
            shown[p] = seen;
            string item = p.ComponentName;
            panels.Add(new WidgetEntry
            {
                Panel = p,
                Anchor = screen,
                Since = seen.Since,
                KeepersOwn = keeper != null && p.GameObject.Parent == keeper,
                Owner = signs.OwnerOf(p),
                Bubble = item is "NpcChatterCom" or "plantNeed",
            });
        }
        panels.Sort(PlacementOrder);
        bool labelsReserved = false;
        for (int i = 0; i < panels.Count; i++)
        {
            var e = panels[i];
            if (!e.KeepersOwn && !labelsReserved) ReserveLabels(ref labelsReserved);
            var ui = e.Panel.UI!;
            float k = ScaleOf(e.Panel.ComponentName);
            float w = ui.Width * k, h = ui.Height * k;
            // A bubble's tail sits on its anchor; a ring or sign is centred on it.
            var wanted = e.Bubble
                ? new ScreenRect(e.Anchor.X - w / 2, e.Anchor.Y - h, w, h)
                : new ScreenRect(e.Anchor.X - w / 2, e.Anchor.Y - h / 2, w, h);
            e.Size = 1f;
            if (e.Owner >= 0) e.Rect = signs.Place(layout, e.Panel, wanted, e.Owner, out e.Size);
            else e.Rect = layout.Place(wanted, e.Bubble, out e.Yielded);
            panels[i] = e;
            if (e.KeepersOwn && KeeperArea is { } area) KeeperArea = Union(area, e.Rect);
        }
        PanelsDrawn = panels.Count;
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            var e = panels[i];
            var ui = e.Panel.UI!;
            float k = ScaleOf(e.Panel.ComponentName) * e.Size;
            if (k * ui.Width < 2) continue;
            var origin = new Vector2(e.Rect.X, e.Rect.Y);
            // The hosted component is the tree's top: draw it at its placed spot, ignoring its own x/y.
            DrawElement(ui, origin - new Vector2(ui.X, ui.Y) * k, k, k, e.Yielded ? 0.45f : 1f, false);
        }
    }

    // A price is what a newcomer looks for: bubbles and signs placed after this keep off it (the keeper's
    // own message, placed before, may pass over one for the moment it shows).
    private void ReserveLabels(ref bool reserved)
    {
        for (int i = 0; i < labelCount; i++) layout.Reserve(labelRects[i]);
        reserved = true;
    }

    private static Rectangle Union(Rectangle a, ScreenRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.Right) - x, MathF.Max(a.Y + a.Height, b.Bottom) - y);
    }

    private float ScaleOf(string item) => widgetScale * item switch
    {
        "NpcChatterCom" => BubbleScale,
        "plantNeed" => SignScale,
        _ => RingScale,
    };

    private void DrawElement(UIObject o, Vector2 parentOrigin, float kx, float ky, float parentAlpha, bool parentGrayed)
    {
        if (!o.Visible || !o.ControllerVisible) return;
        float alpha = parentAlpha * o.Alpha;
        if (alpha <= 0.003f) return;
        bool grayed = parentGrayed || o.Grayed;
        float px = o.Pivot.X * o.Width, py = o.Pivot.Y * o.Height;
        var origin = parentOrigin + new Vector2((o.X + px - px * o.ScaleX) * kx, (o.Y + py - py * o.ScaleY) * ky);
        float ekx = kx * o.ScaleX, eky = ky * o.ScaleY;
        var rect = new Rectangle(origin.X, origin.Y, o.Width * ekx, o.Height * eky);
        if (o.Rotation != 0f)
        {
            // Turn everything the element draws about its pivot (spinners, the slash over a muted note).
            var pivot = origin + new Vector2(px * ekx, py * eky);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(o.Rotation, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
            DrawShape(o, origin, rect, ekx, eky, alpha, grayed);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            return;
        }
        DrawShape(o, origin, rect, ekx, eky, alpha, grayed);
    }

    private void DrawShape(UIObject o, Vector2 origin, Rectangle rect, float ekx, float eky, float alpha, bool grayed)
    {
        switch (o)
        {
            case UIImage image: DrawImage(image, rect, alpha, grayed); return;
            case UITextField text: DrawText(text, origin, ekx, eky, alpha, grayed); return;
            case UIGraph graph: DrawGraph(graph, rect, origin, ekx, alpha, grayed); return;
            case UIComponent component:
            {
                bool pressed = component is UIButton { IsDown: true };
                if (pressed)
                {
                    // Pressed buttons sink a little towards their centre; the darkening is the package's own
                    // "press" child, shaped like the button (a square overlay showed dark corners round a disc).
                    const float sink = 0.94f;
                    origin += new Vector2(rect.Width, rect.Height) * (1 - sink) / 2;
                    ekx *= sink; eky *= sink;
                    rect = new Rectangle(origin.X, origin.Y, o.Width * ekx, o.Height * eky);
                }
                if (component.BackgroundColor != 0) RoundShapes.RoundedRectangle(rect, component.CornerRadius * ekx, UiColors.From(component.BackgroundColor, alpha, grayed));
                bool clip = component is UIList && rect.Width > 0 && rect.Height > 0;
                if (clip) Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
                for (int i = 0; i < component.ChildCount; i++) DrawElement(component.GetChildAt(i), origin, ekx, eky, alpha, grayed);
                if (clip) Raylib.EndScissorMode();
                return;
            }
        }
    }

    private void DrawImage(UIImage image, Rectangle r, float alpha, bool grayed)
    {
        var c = UiColors.From(image.Color, alpha, grayed);
        if (c.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.DrawFillAmount;
        if (fill <= 0) return;
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(image, r, c, fill);
            return;
        }
        if (image.FillMethod == FillMethod.Horizontal && fill < 1f)
        {
            float w = r.Width * fill;
            if (image.FillOrigin == 1) r.X += r.Width - w;
            r.Width = w;
        }
        else if (image.FillMethod == FillMethod.Vertical && fill < 1f)
        {
            float h = r.Height * fill;
            if (image.FillOrigin != 1) r.Y += r.Height - h;
            r.Height = h;
        }
        if (image.Icon.Length == 0 || !IconPainter.Draw(image.Icon, r, c, time))
            RoundShapes.RoundedRectangle(r, image.CornerRadius * (r.Height / MathF.Max(1, image.Height)), c);
    }

    private static void DrawRadial(UIImage image, Rectangle r, Color c, float fill)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        // raylib's angles grow clockwise on screen from +x; origin 0 is the top.
        float start = -90f + 90f * (image.FillOrigin & 3);
        float sweep = 360f * fill;
        float a0 = image.FillClockwise ? start : start - sweep, a1 = image.FillClockwise ? start + sweep : start;
        if (image.Icon == "ring") RoundShapes.Arc(centre, radius * 0.72f, radius, a0, a1, c);
        else RoundShapes.Sector(centre, radius, a0, a1, c);
    }

    private void DrawText(UITextField field, Vector2 origin, float kx, float ky, float alpha, bool grayed)
    {
        if (field.Text.Length == 0) return;
        float size = TextLayout.Layout(field, font, lines);
        var color = UiColors.From(field.Color, alpha, grayed);
        var outline = field.OutlineColor != 0 ? UiColors.From(field.OutlineColor, alpha, grayed) : default;
        float laidSize = size * ky;
        if (laidSize < 3 || lines.Count == 0) return;
        if (laidSize < minTextPixels && field.Wrap && field.Width > 0)
        {
            // Wrapped text raised to the floor is wrapped again at that size, so its lines stay inside the
            // box (grown about the anchor they ran into the button beside them).
            float authored = field.FontSize;
            var autoSize = field.AutoSize;
            field.FontSize = minTextPixels / ky;
            field.AutoSize = TextAutoSize.None;
            size = TextLayout.Layout(field, font, lines);
            field.FontSize = authored;
            field.AutoSize = autoSize;
            laidSize = size * ky;
        }
        // Small windows would shrink text past reading: keep the floor and grow each line about its anchor.
        float grow = laidSize < minTextPixels ? minTextPixels / laidSize : 1f;
        float drawSize = laidSize * grow;
        float middle = (lines[0].Y + lines[^1].Y + size) * 0.5f * ky;
        var text = field.Text.AsSpan();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = line.X * kx, width = line.Width * kx, extra = width * (grow - 1);
            if (field.Align == TextAlign.Center) x -= extra / 2;
            else if (field.Align == TextAlign.Right) x -= extra;
            float lineMiddle = (line.Y + size * 0.5f) * ky;
            float y = middle + (lineMiddle - middle) * grow - drawSize * 0.5f;
            var at = origin + new Vector2(x, y);
            var slice = text.Slice(line.Start, line.Length);
            font.DrawLine(slice, at, drawSize, color, outline, field.OutlineWidth * ky * grow);
            if (field.Bold) font.DrawLine(slice, at + new Vector2(MathF.Max(1, drawSize * 0.03f), 0), drawSize, color);
        }
    }

    private void DrawGraph(UIGraph graph, Rectangle r, Vector2 origin, float k, float alpha, bool grayed)
    {
        if (graph.FillColor != 0)
        {
            var c = UiColors.From(graph.FillColor, alpha, grayed);
            if (graph.Shape == GraphShape.Ellipse)
                RoundShapes.Ellipse(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, r.Height / 2, c);
            else if (graph.Shape == GraphShape.Rect) RoundShapes.RoundedRectangle(r, graph.CornerRadius * k, c);
        }
        if (graph.LineColor != 0 && graph.LineWidth > 0)
        {
            var lc = UiColors.From(graph.LineColor, alpha, grayed);
            if (graph.Shape == GraphShape.Ellipse)
                LineQuads.Ellipse(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, r.Height / 2, lc);
            else if (graph.Shape == GraphShape.Rect)
            {
                float radius = graph.CornerRadius * k, shortSide = MathF.Max(1, MathF.Min(r.Width, r.Height));
                Raylib.DrawRectangleRoundedLinesEx(r, Math.Clamp(2 * radius / shortSide, 0, 1), 8, graph.LineWidth * k, lc);
            }
        }
        if (graph.HasObjectHost && graph.ObjectHost.ActiveInHierarchy)
            world.DrawHosted(graph.ObjectHost, origin, k, screenWidth, screenHeight);
    }

    public void Dispose() => RoundShapes.Unload();
}
