using System.Numerics;

namespace Greengrocer.Desktop.Ui;

/// <summary>An axis-aligned screen rectangle in pixels, origin top-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public bool Overlaps(ScreenRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public ScreenRect At(float x, float y) => new(x, y, Width, Height);
}

/// <summary>
/// Finds where world widgets (speech bubbles, need signs, progress rings) go on the screen each frame: inside
/// the screen, out of the HUD's panels and buttons, off the keeper, and off the widgets placed before them.
/// Widgets are placed in priority order (the keeper's own first, then the newest); one that finds no free
/// spot keeps the nearest spot inside the screen and out of the HUD, and is marked as yielding so the host
/// can fade it under the others.
/// </summary>
public sealed class WorldWidgetLayout
{
    private const int MaxHud = 32, MaxPlaced = 96;
    private readonly ScreenRect[] hud = new ScreenRect[MaxHud];
    private readonly ScreenRect[] placed = new ScreenRect[MaxPlaced];
    private int hudCount, placedCount;
    private ScreenRect screen;
    private ScreenRect? keeper;

    /// <summary>Gap kept between a widget and whatever it moved away from, in pixels.</summary>
    public float Gap { get; set; } = 4f;

    public int HudCount => hudCount;

    /// <summary>Starts a frame on a screen of the given size, with <paramref name="margin"/> pixels kept clear at its edges.</summary>
    public void Begin(float width, float height, float margin)
    {
        screen = new ScreenRect(margin, margin, MathF.Max(1, width - 2 * margin), MathF.Max(1, height - 2 * margin));
        hudCount = 0;
        placedCount = 0;
        keeper = null;
    }

    public void AddHud(ScreenRect r)
    {
        if (hudCount < MaxHud && r.Width > 0 && r.Height > 0) hud[hudCount++] = r;
    }

    /// <summary>Something already drawn this frame (a price label) that widgets placed later keep off.</summary>
    public void Reserve(ScreenRect r) => Keep(r);

    /// <summary>Where the keeper stands on screen this frame: no widget covers it.</summary>
    public void SetKeeper(ScreenRect r) => keeper = r;

    /// <summary>Whether a rectangle touches any HUD rectangle.</summary>
    public bool HitsHud(ScreenRect r)
    {
        for (int i = 0; i < hudCount; i++) if (r.Overlaps(hud[i])) return true;
        return false;
    }

    /// <summary>
    /// Places a widget that would like to be at <paramref name="wanted"/>. Bubbles move up (then down) out of
    /// the way; rings move sideways first. Returns the spot; <paramref name="yielded"/> is true when it still
    /// overlaps a widget placed before it or the keeper.
    /// </summary>
    public ScreenRect Place(ScreenRect wanted, bool isBubble, out bool yielded)
    {
        var r = OutOfHud(Inside(wanted));
        // Each pass moves the widget off the first thing it covers; a few passes settle a small crowd.
        for (int pass = 0; pass < 12; pass++)
        {
            if (!Blocker(r, out var blocker)) { Keep(r); yielded = false; return r; }
            if (!TryAround(r, blocker, isBubble, out var moved)) break;
            r = moved;
        }
        yielded = Blocker(r, out _);
        Keep(r);
        return r;
    }

    private void Keep(ScreenRect r)
    {
        if (placedCount < MaxPlaced) placed[placedCount++] = r;
    }

    private bool Blocker(ScreenRect r, out ScreenRect blocker)
    {
        if (keeper is { } k && r.Overlaps(k)) { blocker = k; return true; }
        for (int i = 0; i < placedCount; i++)
            if (r.Overlaps(placed[i])) { blocker = placed[i]; return true; }
        blocker = default;
        return false;
    }

    // The first move round the blocker that lands inside the screen and clear of the HUD.
    private bool TryAround(ScreenRect r, ScreenRect b, bool isBubble, out ScreenRect moved)
    {
        Span<Vector2> spots = stackalloc Vector2[4];
        var up = new Vector2(r.X, b.Y - Gap - r.Height);
        var down = new Vector2(r.X, b.Bottom + Gap);
        var right = new Vector2(b.Right + Gap, r.Y);
        var left = new Vector2(b.X - Gap - r.Width, r.Y);
        if (isBubble) { spots[0] = up; spots[1] = right; spots[2] = left; spots[3] = down; }
        else
        {
            bool rightFirst = r.X + r.Width / 2 >= b.X + b.Width / 2;
            spots[0] = rightFirst ? right : left; spots[1] = rightFirst ? left : right; spots[2] = up; spots[3] = down;
        }
        // A spot free of everything wins; else the first one clear of the HUD, to go on from there.
        for (int free = 1; free >= 0; free--)
            for (int i = 0; i < spots.Length; i++)
            {
                var c = r.At(spots[i].X, spots[i].Y);
                if (Contains(screen, c) && !HitsHud(c) && (free == 0 || !Blocker(c, out _))) { moved = c; return true; }
            }
        moved = r;
        return false;
    }

    private static bool Contains(ScreenRect outer, ScreenRect r)
        => r.X >= outer.X - 0.01f && r.Y >= outer.Y - 0.01f && r.Right <= outer.Right + 0.01f && r.Bottom <= outer.Bottom + 0.01f;

    /// <summary>The rectangle moved the least distance that puts it inside the screen (top-left wins when it is larger).</summary>
    public ScreenRect Inside(ScreenRect r)
    {
        float x = Math.Clamp(r.X, screen.X, MathF.Max(screen.X, screen.Right - r.Width));
        float y = Math.Clamp(r.Y, screen.Y, MathF.Max(screen.Y, screen.Bottom - r.Height));
        return r.At(x, y);
    }

    /// <summary>The rectangle pushed out of every HUD rectangle by the shortest move that stays inside the screen.</summary>
    public ScreenRect OutOfHud(ScreenRect r)
    {
        Span<Vector2> spots = stackalloc Vector2[4];
        for (int pass = 0; pass < 4; pass++)
        {
            int hit = -1;
            for (int i = 0; i < hudCount; i++) if (r.Overlaps(hud[i])) { hit = i; break; }
            if (hit < 0) return r;
            var h = hud[hit];
            spots[0] = new Vector2(r.X, h.Bottom + Gap);
            spots[1] = new Vector2(h.X - Gap - r.Width, r.Y);
            spots[2] = new Vector2(h.Right + Gap, r.Y);
            spots[3] = new Vector2(r.X, h.Y - Gap - r.Height);
            float best = float.MaxValue;
            var bestRect = r;
            for (int i = 0; i < spots.Length; i++)
            {
                var c = r.At(spots[i].X, spots[i].Y);
                if (!Contains(screen, c)) continue;
                float d = Vector2.DistanceSquared(spots[i], new Vector2(r.X, r.Y));
                // A spot that is clear of every HUD rectangle beats a nearer one that lands in another.
                if (HitsHud(c)) d += 1e8f;
                if (d < best) { best = d; bestRect = c; }
            }
            if (best == float.MaxValue) return r;
            r = bestRect;
        }
        return r;
    }
}
