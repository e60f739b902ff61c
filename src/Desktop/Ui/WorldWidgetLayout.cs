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
/// A stand's own sign is placed by <see cref="PlaceSign"/>: it stays over its own stand and never goes onto
/// another stand's footprint, keeps last frame's spot while that spot is still clear, and when no clear spot
/// is left it is drawn smaller on its stand.
/// </summary>
public sealed class WorldWidgetLayout
{
    private const int MaxHud = 32, MaxPlaced = 96, MaxFootprints = 64;
    /// <summary>The size of a sign that found no clear spot, drawn on its own stand.</summary>
    public const float SmallSignScale = 0.6f;
    private readonly ScreenRect[] hud = new ScreenRect[MaxHud];
    private readonly ScreenRect[] placed = new ScreenRect[MaxPlaced];
    private readonly ScreenRect[] footprints = new ScreenRect[MaxFootprints];
    private int hudCount, placedCount, footprintCount;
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
        footprintCount = 0;
        keeper = null;
    }

    /// <summary>
    /// Where a stand stands on screen this frame (the bounds of its plant or its price sign); returns the
    /// number that names the stand to <see cref="PlaceSign"/>, or −1 when the frame holds too many.
    /// </summary>
    public int AddFootprint(ScreenRect r)
    {
        if (footprintCount >= MaxFootprints) return -1;
        footprints[footprintCount] = r;
        return footprintCount++;
    }

    public int FootprintCount => footprintCount;

    public ScreenRect Footprint(int owner) => footprints[owner];

    /// <summary>The sizes a sign tries, largest first, before it is drawn small on its stand.</summary>
    private static readonly float[] SignScales = [1f, 0.8f];

    // Offsets tried for a sign in units of its own size, nearest first: up or down a little, then aside.
    private static readonly Vector2[] SignOffsets = BuildSignOffsets();

    private static Vector2[] BuildSignOffsets()
    {
        var list = new List<Vector2>();
        float[] xs = [0, -0.3f, 0.3f, -0.6f, 0.6f, -0.9f, 0.9f];
        for (int y = -2; y <= 10; y++)
            foreach (float x in xs) list.Add(new Vector2(x, y * 0.125f));
        list.Sort(static (a, b) => (a.X * a.X + a.Y * a.Y).CompareTo(b.X * b.X + b.Y * b.Y));
        return list.ToArray();
    }

    /// <summary>Where a sign went last frame, relative to the spot it wanted, and at what size.</summary>
    public record struct SignSpot(Vector2 Offset, float Scale);

    /// <summary>
    /// Places a sign of the stand <paramref name="owner"/> that would like to be at <paramref name="wanted"/>
    /// (its foot on the middle of the bottom edge). A spot is clear when it is inside the screen, off the HUD,
    /// the keeper, the widgets placed before it and every other stand's footprint, and still over its own
    /// stand (its middle above the stand's width, its foot no lower than the stand). <paramref name="last"/>
    /// carries the spot from one frame to the next: last frame's spot is kept while it is clear, so a sign
    /// does not hop between equal spots; the spot it wants wins over it once that is clear again. A sign may
    /// shrink a little to find a clear spot; with none it is drawn at <see cref="SmallSignScale"/> on the
    /// stand (where it may overlap whatever is there). Returns the spot; <paramref name="scale"/> is its size.
    /// </summary>
    public ScreenRect PlaceSign(ScreenRect wanted, int owner, ref SignSpot? last, out float scale)
    {
        scale = 1f;
        if (owner < 0 || owner >= footprintCount) { last = null; return Place(wanted, isBubble: true, out _); }
        var home = footprints[owner];
        // Only what lies near enough to matter is tested against each spot tried.
        var reach = new ScreenRect(wanted.X - wanted.Width, wanted.Y - wanted.Height * 0.5f, wanted.Width * 3, wanted.Height * 2.5f);
        Span<ScreenRect> near = stackalloc ScreenRect[MaxHud + MaxPlaced + MaxFootprints + 1];
        int count = 0;
        for (int i = 0; i < hudCount; i++) if (hud[i].Overlaps(reach)) near[count++] = hud[i];
        for (int i = 0; i < placedCount; i++) if (placed[i].Overlaps(reach)) near[count++] = placed[i];
        for (int i = 0; i < footprintCount; i++) if (i != owner && footprints[i].Overlaps(reach)) near[count++] = footprints[i];
        if (keeper is { } k && k.Overlaps(reach)) near[count++] = k;
        ReadOnlySpan<ScreenRect> blockers = near[..count];

        if (SignFits(wanted, home, blockers)) return Settle(wanted, wanted, 1f, ref last, out scale);
        if (last is { } kept)
        {
            var sized = Sized(wanted, kept.Scale);
            var c = sized.At(sized.X + kept.Offset.X, sized.Y + kept.Offset.Y);
            if (SignFits(c, home, blockers)) return Settle(c, sized, kept.Scale, ref last, out scale);
        }
        foreach (float size in SignScales)
        {
            var sized = Sized(wanted, size);
            for (int i = 0; i < SignOffsets.Length; i++)
            {
                var o = SignOffsets[i];
                var c = sized.At(sized.X + o.X * sized.Width, sized.Y + o.Y * sized.Height);
                if (SignFits(c, home, blockers)) return Settle(c, sized, size, ref last, out scale);
            }
        }
        scale = SmallSignScale;
        last = null;
        float w = wanted.Width * SmallSignScale, h = wanted.Height * SmallSignScale;
        // On the stand: over the middle of its footprint, the foot of the sign at the footprint's middle.
        var onStand = Inside(new ScreenRect(home.X + home.Width / 2 - w / 2, home.Y + home.Height / 2 - h, w, h));
        Keep(onStand);
        return onStand;
    }

    // The rectangle scaled about the middle of its bottom edge, where a sign's foot is.
    private static ScreenRect Sized(ScreenRect r, float scale)
    {
        if (scale == 1f) return r;
        float w = r.Width * scale, h = r.Height * scale;
        return new ScreenRect(r.X + (r.Width - w) / 2, r.Bottom - h, w, h);
    }

    private ScreenRect Settle(ScreenRect spot, ScreenRect wanted, float size, ref SignSpot? last, out float scale)
    {
        last = new SignSpot(new Vector2(spot.X - wanted.X, spot.Y - wanted.Y), size);
        scale = size;
        Keep(spot);
        return spot;
    }

    // Over its own stand, inside the screen, and clear of the HUD, the keeper, the widgets placed before it and
    // the other stands (all of them in blockers).
    private bool SignFits(ScreenRect c, ScreenRect home, ReadOnlySpan<ScreenRect> blockers)
    {
        float middle = c.X + c.Width / 2;
        if (middle < home.X || middle > home.Right || c.Bottom > home.Bottom || !Contains(screen, c)) return false;
        for (int i = 0; i < blockers.Length; i++) if (c.Overlaps(blockers[i])) return false;
        return true;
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
