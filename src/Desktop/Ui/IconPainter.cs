/*
 * Paints a named icon straight to the screen with raylib shapes, scaled to the caller's rectangle,
 * and keeps no state between calls. Draw settles the tint first, then derives the size, centre and
 * two extra shades from it, and last picks the branch for the name. The branches compose their
 * picture back to front from circles, rings, arcs, rounded boxes, lines and triangles, so the
 * order of calls within a branch decides what covers what. Private helpers build the shapes that
 * recur or need care: triangles with the right winding, leaves, the dollar sign, the star and the
 * colour table.
 */
using System.Numerics;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>Draws the UI package's named icons from shapes, tinted, inside a screen rectangle.</summary>
public static class IconPainter
{
    private static void Circle(Vector2 centre, float radius, Color c) => RoundShapes.Circle(centre, radius, c);

    /// <summary>Draws an icon; returns false for a name it does not know (the caller draws a plain rectangle).</summary>
    public static bool Draw(string icon, Rectangle r, Color c, float time)
    {
        // A white tint leaves an icon in its own colours.
        if (c.R == 255 && c.G == 255 && c.B == 255) c = OwnColor(icon, c.A);
        // The short side sets the scale, so an icon keeps its proportions in an oblong rectangle.
        // Parts placed from centre stay in the middle, while parts placed from r.X and r.Y hang
        // from the top left corner: in a 60 by 40 rectangle s is 40, centre.X is 30 from the left,
        // and a part at r.X + s * 0.5 is only 20 from it. The two agree when the rectangle is
        // square.
        float s = MathF.Min(r.Width, r.Height);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float rad = s / 2;
        // Both shades come from c after a white tint has been replaced, so they follow the icon's
        // own colour too.
        var dark = UiColors.Darken(c, 0.6f);
        // The cap at 255 keeps the cast to byte from wrapping: the coin's red of 245 plus 60 is
        // 305, which would come out as 49, a dark value instead of a bright one.
        var light = new Color((byte)Math.Min(255, c.R + 60), (byte)Math.Min(255, c.G + 60), (byte)Math.Min(255, c.B + 60), c.A);
        // Names match exactly and by case, so "Coin" is unknown. Nothing has been painted before
        // this point, which leaves the caller of an unknown name a clean rectangle to fill.
        switch (icon)
        {
            case "disc":
                Circle(centre, rad, c);
                return true;
            case "ring":
                RoundShapes.Ring(centre, rad * 0.72f, rad, c);
                return true;
            case "coin":
                // Each layer leaves a band of the one below. With a radius of 50 the dark rim
                // shows from 43 to 50, the light ring lies from 37 to 40, and the sign reaches 31
                // up and down, clear of the ring.
                Circle(centre, rad, dark);
                Circle(centre, rad * 0.86f, c);
                RoundShapes.Ring(centre, rad * 0.74f, rad * 0.8f, light);
                DollarSign(centre, rad * 0.62f, dark);
                return true;
            case "cash":
            {
                // Two bills, one behind the other: money twice.
                var back = new Rectangle(centre.X - s * 0.38f, centre.Y - s * 0.34f, s * 0.76f, s * 0.42f);
                // The front bill sits 0.22 of s lower and 0.08 further left than the back one, so
                // a strip of the dark bill stays visible along the top and the right. It must be
                // drawn second.
                var front = new Rectangle(centre.X - s * 0.46f, centre.Y - s * 0.12f, s * 0.76f, s * 0.42f);
                Rounded(back, 0.2f, dark);
                Rounded(front, 0.2f, c);
                Circle(new Vector2(front.X + front.Width / 2, front.Y + front.Height / 2), s * 0.11f, dark);
                return true;
            }
            case "shoe":
                // Shaft, foot and sole: the first two overlap between 0.44 and 0.7 of s and so
                // read as one piece, while the sole starts where the foot ends, at 0.72.
                Rounded(new Rectangle(r.X + s * 0.18f, r.Y + s * 0.18f, s * 0.32f, s * 0.52f), 0.35f, c);
                Rounded(new Rectangle(r.X + s * 0.18f, r.Y + s * 0.44f, s * 0.68f, s * 0.28f), 0.6f, c);
                Rounded(new Rectangle(r.X + s * 0.14f, r.Y + s * 0.72f, s * 0.76f, s * 0.1f), 0.5f, dark);
                // Four studs directly under the sole, which ends at 0.82; their left edges are at
                // 0.2, 0.37, 0.54 and 0.71 of s.
                for (int i = 0; i < 4; i++)
                    Raylib.DrawRectangleRec(new Rectangle(r.X + s * (0.2f + i * 0.17f), r.Y + s * 0.82f, s * 0.08f, s * 0.06f), dark);
                return true;
            case "bin":
                // The body narrows from 0.52 of s at the top to 0.36 at the bottom. Two triangles
                // make it, sharing the diagonal from the top left to the bottom right corner; move
                // a shared corner in both or a gap opens.
                Tri(new Vector2(r.X + s * 0.24f, r.Y + s * 0.32f), new Vector2(r.X + s * 0.76f, r.Y + s * 0.32f), new Vector2(r.X + s * 0.68f, r.Y + s * 0.92f), c);
                Tri(new Vector2(r.X + s * 0.24f, r.Y + s * 0.32f), new Vector2(r.X + s * 0.68f, r.Y + s * 0.92f), new Vector2(r.X + s * 0.32f, r.Y + s * 0.92f), c);
                Rounded(new Rectangle(r.X + s * 0.16f, r.Y + s * 0.2f, s * 0.68f, s * 0.09f), 0.5f, c);
                Rounded(new Rectangle(centre.X - s * 0.09f, r.Y + s * 0.1f, s * 0.18f, s * 0.08f), 0.5f, c);
                // The ribs lean with the walls, from 0.12 of s off centre at the top to 0.1 at the
                // bottom. The floor of 1.5 pixels takes over below a size of 30, so they do not
                // fade out on small icons.
                for (int i = -1; i <= 1; i++)
                    LineQuads.Line(new Vector2(centre.X + i * s * 0.12f, r.Y + s * 0.42f), new Vector2(centre.X + i * s * 0.1f, r.Y + s * 0.82f), MathF.Max(1.5f, s * 0.05f), dark);
                return true;
            case "people":
                // One customer behind another.
                Circle(new Vector2(centre.X + s * 0.18f, r.Y + s * 0.28f), s * 0.13f, dark);
                Rounded(new Rectangle(centre.X - s * 0.02f, r.Y + s * 0.44f, s * 0.4f, s * 0.42f), 0.6f, dark);
                Circle(new Vector2(centre.X - s * 0.12f, r.Y + s * 0.34f), s * 0.15f, c);
                Rounded(new Rectangle(centre.X - s * 0.36f, r.Y + s * 0.52f, s * 0.48f, s * 0.4f), 0.6f, c);
                return true;
            case "truck":
                // The speed line of this icon starts 0.02 of s to the left of r, so the drawing is
                // slightly wider than its rectangle: at a size of 50 it runs from 1 pixel outside
                // to 1 pixel inside, and the load box begins at 2.
                Rounded(new Rectangle(r.X + s * 0.04f, r.Y + s * 0.26f, s * 0.58f, s * 0.44f), 0.15f, c);
                Rounded(new Rectangle(r.X + s * 0.6f, r.Y + s * 0.4f, s * 0.34f, s * 0.3f), 0.3f, c);
                Raylib.DrawRectangleRec(new Rectangle(r.X + s * 0.68f, r.Y + s * 0.45f, s * 0.16f, s * 0.1f), dark);
                Circle(new Vector2(r.X + s * 0.24f, r.Y + s * 0.74f), s * 0.1f, dark);
                Circle(new Vector2(r.X + s * 0.74f, r.Y + s * 0.74f), s * 0.1f, dark);
                // Speed lines: it is on its way.
                LineQuads.Line(new Vector2(r.X - s * 0.02f, r.Y + s * 0.36f), new Vector2(r.X + s * 0.02f, r.Y + s * 0.36f), MathF.Max(1.5f, s * 0.05f), c);
                return true;
            case "clock":
            case "spinner":
            {
                if (icon == "spinner")
                {
                    // A turn takes 1.2 seconds at 300 degrees a second, and the remainder keeps
                    // the start below 360 however long time runs. The end may pass 360: at time 1
                    // the arc goes from 300 to 570. This is the one place where time changes a
                    // picture.
                    float a0 = time * 300f % 360f;
                    RoundShapes.Arc(centre, rad * 0.65f, rad, a0, a0 + 270, c);
                    return true;
                }
                // The smaller white disc turns the full one into a rim a fifth of the radius wide.
                // The hands come last and are fixed, long one up and short one to the right, at
                // three o'clock.
                Circle(centre, rad, c);
                Circle(centre, rad * 0.8f, Color.White);
                LineQuads.Line(centre, centre + new Vector2(0, -rad * 0.6f), MathF.Max(2, s * 0.08f), c);
                LineQuads.Line(centre, centre + new Vector2(rad * 0.45f, 0), MathF.Max(2, s * 0.08f), c);
                return true;
            }
            case "calendar":
                // The white page goes down first; the tinted header then covers its top, from 0.12
                // to 0.37 of s, and the three day squares stand on the white that is left.
                Rounded(new Rectangle(r.X + s * 0.05f, r.Y + s * 0.12f, s * 0.9f, s * 0.8f), 0.2f, Color.White);
                Rounded(new Rectangle(r.X + s * 0.05f, r.Y + s * 0.12f, s * 0.9f, s * 0.25f), 0.3f, c);
                for (int i = 0; i < 3; i++)
                    Raylib.DrawRectangleRec(new Rectangle(r.X + s * (0.2f + i * 0.22f), r.Y + s * 0.5f, s * 0.14f, s * 0.14f), c);
                return true;
            case "music":
            case "music_off":
            {
                // The stems stand just inside the right edge of their note heads: the left head
                // ends at -0.35 + 0.26 = -0.09 of the radius and its stem is at -0.12, so the two
                // join without a gap. Moving a head means moving its stem and the end of the beam.
                float w = MathF.Max(2, s * 0.09f);
                Circle(centre + new Vector2(-rad * 0.35f, rad * 0.45f), rad * 0.26f, c);
                Circle(centre + new Vector2(rad * 0.45f, rad * 0.3f), rad * 0.26f, c);
                LineQuads.Line(centre + new Vector2(-rad * 0.12f, rad * 0.45f), centre + new Vector2(-rad * 0.12f, -rad * 0.7f), w, c);
                LineQuads.Line(centre + new Vector2(rad * 0.68f, rad * 0.3f), centre + new Vector2(rad * 0.68f, -rad * 0.85f), w, c);
                LineQuads.Line(centre + new Vector2(-rad * 0.12f, -rad * 0.7f), centre + new Vector2(rad * 0.68f, -rad * 0.85f), w * 1.6f, c);
                // The stroke is drawn last to cross the whole note. Its red does not follow the
                // tint, but it takes the tint's alpha and so fades with the rest.
                if (icon == "music_off")
                    LineQuads.Line(new Vector2(r.X + s * 0.1f, r.Y + s * 0.1f), new Vector2(r.X + s * 0.9f, r.Y + s * 0.9f), w * 1.3f, new Color(220, 60, 50, (int)c.A));
                return true;
            }
            case "speaker":
                Raylib.DrawRectangleRec(new Rectangle(r.X + s * 0.1f, centre.Y - s * 0.15f, s * 0.2f, s * 0.3f), c);
                // The cone widens from the height of the box, 0.15 of s either side of the middle,
                // to 0.38. Like the bin's body it is two triangles that share a diagonal.
                Tri(new Vector2(r.X + s * 0.3f, centre.Y - s * 0.15f), new Vector2(r.X + s * 0.3f, centre.Y + s * 0.15f), new Vector2(r.X + s * 0.55f, centre.Y + s * 0.38f), c);
                Tri(new Vector2(r.X + s * 0.3f, centre.Y - s * 0.15f), new Vector2(r.X + s * 0.55f, centre.Y + s * 0.38f), new Vector2(r.X + s * 0.55f, centre.Y - s * 0.38f), c);
                RoundShapes.Arc(new Vector2(r.X + s * 0.55f, centre.Y), s * 0.2f, s * 0.26f, -50, 50, c);
                return true;
            case "globe":
                RoundShapes.Ring(centre, rad * 0.85f, rad, c);
                LineQuads.Line(centre - new Vector2(rad, 0), centre + new Vector2(rad, 0), MathF.Max(2, s * 0.07f), c);
                // The meridian is one pixel wide at any size, as LineQuads.Ellipse draws it. Its
                // top and bottom at 0.95 of the radius end inside the rim, which covers 0.85 to 1.
                LineQuads.Ellipse(centre, rad * 0.45f, rad * 0.95f, c);
                LineQuads.Line(centre - new Vector2(0, rad), centre + new Vector2(0, rad), MathF.Max(2, s * 0.07f), c);
                return true;
            case "lock":
                // With 90 degrees pointing down, 180 to 360 is the upper half of the ring. Its
                // centre lies on the top edge of the body, both 0.1 of s above the middle, so the
                // ends of the shackle stand on the body.
                RoundShapes.Arc(centre - new Vector2(0, s * 0.1f), s * 0.2f, s * 0.28f, 180, 360, c);
                Rounded(new Rectangle(centre.X - s * 0.35f, centre.Y - s * 0.1f, s * 0.7f, s * 0.5f), 0.25f, c);
                return true;
            case "shield":
                Rounded(new Rectangle(centre.X - s * 0.38f, r.Y + s * 0.05f, s * 0.76f, s * 0.5f), 0.3f, c);
                // The point starts at 0.5 of s, a little above the box's lower edge at 0.55, which
                // fills in the box's rounded bottom corners and leaves no seam.
                Tri(new Vector2(centre.X - s * 0.38f, r.Y + s * 0.5f), new Vector2(centre.X, r.Y + s * 0.95f), new Vector2(centre.X + s * 0.38f, r.Y + s * 0.5f), c);
                return true;
            case "bubble":
            {
                // Unlike the icons sized by s, the bubble stretches to the full width and height
                // of r: the body takes the upper 82 percent and the tail the rest.
                var body = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.82f);
                Rounded(body, 0.45f, c);
                // The height limits the tail on a wide bubble: for 200 by 50 the width would allow
                // 32 pixels, the height only 15, so it is 15 wide.
                float tw = MathF.Min(r.Width * 0.16f, r.Height * 0.3f);
                // The tail begins one pixel inside the body so that no line shows between them.
                Tri(new Vector2(centre.X - tw / 2, body.Y + body.Height - 1), new Vector2(centre.X, r.Y + r.Height),
                    new Vector2(centre.X + tw / 2, body.Y + body.Height - 1), c);
                return true;
            }
            case "play":
                Tri(new Vector2(centre.X - rad * 0.5f, centre.Y - rad * 0.7f), new Vector2(centre.X - rad * 0.5f, centre.Y + rad * 0.7f),
                    new Vector2(centre.X + rad * 0.75f, centre.Y), c);
                return true;
            case "pause":
                Rounded(new Rectangle(centre.X - rad * 0.6f, centre.Y - rad * 0.7f, rad * 0.42f, rad * 1.4f), 0.3f, c);
                Rounded(new Rectangle(centre.X + rad * 0.18f, centre.Y - rad * 0.7f, rad * 0.42f, rad * 1.4f), 0.3f, c);
                return true;
            case "close":
            {
                float w = MathF.Max(2, s * 0.14f), k = rad * 0.6f;
                LineQuads.Line(centre - new Vector2(k, k), centre + new Vector2(k, k), w, c);
                LineQuads.Line(centre + new Vector2(-k, k), centre + new Vector2(k, -k), w, c);
                return true;
            }
            case "check":
            {
                float w = MathF.Max(2, s * 0.14f);
                LineQuads.Line(centre + new Vector2(-rad * 0.6f, 0), centre + new Vector2(-rad * 0.15f, rad * 0.5f), w, c);
                LineQuads.Line(centre + new Vector2(-rad * 0.15f, rad * 0.5f), centre + new Vector2(rad * 0.65f, -rad * 0.5f), w, c);
                return true;
            }
            case "warning":
            {
                // The mark's colour depends on the weighted brightness of c, with 200 as the
                // limit. The icon's own orange gives about 172 and gets a white mark. Exact white
                // has already become that orange by now, so the orange mark goes to other light
                // tints, such as 250, 250, 250.
                Tri(new Vector2(centre.X, r.Y + s * 0.05f), new Vector2(centre.X - rad * 0.95f, r.Y + s * 0.92f), new Vector2(centre.X + rad * 0.95f, r.Y + s * 0.92f), c);
                // A light triangle (white on a coloured badge) takes its mark in the warning orange.
                var mark = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f > 200 ? OwnColor("warning", c.A) : new Color(255, 255, 255, (int)c.A);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.05f, r.Y + s * 0.35f, s * 0.1f, s * 0.3f), mark);
                Circle(new Vector2(centre.X, r.Y + s * 0.76f), s * 0.06f, mark);
                return true;
            }
            case "star":
                Star(centre, rad, rad * 0.45f, c);
                return true;
            case "bolt":
                // Two slim triangles, one from the top and one from the bottom, overlap around the
                // centre, and their offset outer corners give the zigzag.
                Tri(new Vector2(centre.X + rad * 0.2f, r.Y), new Vector2(centre.X - rad * 0.55f, centre.Y + rad * 0.15f), new Vector2(centre.X + rad * 0.1f, centre.Y + rad * 0.1f), c);
                Tri(new Vector2(centre.X - rad * 0.1f, centre.Y - rad * 0.1f), new Vector2(centre.X - rad * 0.2f, r.Y + s), new Vector2(centre.X + rad * 0.55f, centre.Y - rad * 0.15f), c);
                return true;
            case "sprout":
            {
                float w = MathF.Max(2, s * 0.08f);
                var foot = new Vector2(centre.X, r.Y + s * 0.92f);
                var fork = new Vector2(centre.X, r.Y + s * 0.5f);
                LineQuads.Line(foot, fork, w, c);
                // The left leaf grows from the fork itself; the right one starts 0.04 of s higher
                // on a longer, steeper line and is a little wider, so the pair is not a mirror
                // image.
                Leaf(fork, new Vector2(r.X + s * 0.08f, r.Y + s * 0.26f), s * 0.16f, c);
                Leaf(fork - new Vector2(0, s * 0.04f), new Vector2(r.X + s * 0.92f, r.Y + s * 0.1f), s * 0.18f, c);
                return true;
            }
            case "leaf":
                RoundShapes.Ellipse(new Vector2(centre.X - rad * 0.25f, centre.Y - rad * 0.1f), rad * 0.45f, rad * 0.25f, c);
                RoundShapes.Ellipse(new Vector2(centre.X + rad * 0.3f, centre.Y - rad * 0.35f), rad * 0.45f, rad * 0.25f, light);
                LineQuads.Line(new Vector2(centre.X, centre.Y + rad * 0.9f), new Vector2(centre.X, centre.Y - rad * 0.2f), MathF.Max(2, s * 0.08f), dark);
                return true;
            case "drop":
                Circle(centre + new Vector2(0, rad * 0.25f), rad * 0.6f, c);
                // The base of the tip lies where the round part is about 0.58 of the radius wide
                // to each side, and reaches 0.57, so its corners end just inside the circle and
                // the outline has no notch.
                Tri(new Vector2(centre.X, r.Y), new Vector2(centre.X - rad * 0.57f, centre.Y + rad * 0.1f), new Vector2(centre.X + rad * 0.57f, centre.Y + rad * 0.1f), c);
                Circle(centre + new Vector2(-rad * 0.2f, rad * 0.2f), rad * 0.15f, light);
                return true;
            case "bug":
                RoundShapes.Ellipse(new Vector2(centre.X, centre.Y + rad * 0.1f), rad * 0.55f, rad * 0.7f, c);
                Circle(centre - new Vector2(0, rad * 0.65f), rad * 0.3f, dark);
                for (int i = -1; i <= 1; i++)
                {
                    // Legs in three pairs: they leave the body at -0.35, 0 and 0.35 of the radius
                    // and end at -0.45, 0 and 0.45, so the outer pairs spread while the middle one
                    // stays level.
                    LineQuads.Line(centre + new Vector2(-rad * 0.5f, i * rad * 0.35f), centre + new Vector2(-rad * 0.95f, i * rad * 0.45f), MathF.Max(1.5f, s * 0.05f), dark);
                    LineQuads.Line(centre + new Vector2(rad * 0.5f, i * rad * 0.35f), centre + new Vector2(rad * 0.95f, i * rad * 0.45f), MathF.Max(1.5f, s * 0.05f), dark);
                }
                return true;
            case "flask":
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.1f, r.Y + s * 0.05f, s * 0.2f, s * 0.35f), c);
                // The body starts at 0.38 of s, inside the neck that ends at 0.4, and its top is
                // as wide as the neck, so the two run together.
                Tri(new Vector2(centre.X - s * 0.1f, r.Y + s * 0.38f), new Vector2(centre.X - s * 0.42f, r.Y + s * 0.95f), new Vector2(centre.X + s * 0.42f, r.Y + s * 0.95f), c);
                Tri(new Vector2(centre.X - s * 0.1f, r.Y + s * 0.38f), new Vector2(centre.X + s * 0.42f, r.Y + s * 0.95f), new Vector2(centre.X + s * 0.1f, r.Y + s * 0.38f), c);
                return true;
            case "cart":
                // Handle, basket narrowing to the bottom, two wheels.
                LineQuads.Line(new Vector2(r.X + s * 0.04f, r.Y + s * 0.18f), new Vector2(r.X + s * 0.2f, r.Y + s * 0.22f), MathF.Max(2, s * 0.08f), c);
                Tri(new Vector2(r.X + s * 0.16f, r.Y + s * 0.26f), new Vector2(r.X + s * 0.92f, r.Y + s * 0.26f), new Vector2(r.X + s * 0.8f, r.Y + s * 0.64f), c);
                Tri(new Vector2(r.X + s * 0.16f, r.Y + s * 0.26f), new Vector2(r.X + s * 0.8f, r.Y + s * 0.64f), new Vector2(r.X + s * 0.28f, r.Y + s * 0.64f), c);
                Circle(new Vector2(r.X + s * 0.3f, r.Y + s * 0.8f), s * 0.09f, c);
                Circle(new Vector2(r.X + s * 0.72f, r.Y + s * 0.8f), s * 0.09f, c);
                return true;
            case "gift":
                Raylib.DrawRectangleRec(new Rectangle(r.X + s * 0.1f, r.Y + s * 0.35f, s * 0.8f, s * 0.6f), c);
                Raylib.DrawRectangleRec(new Rectangle(r.X + s * 0.05f, r.Y + s * 0.25f, s * 0.9f, s * 0.15f), dark);
                // The ribbon goes over both box and lid, from the lid's top at 0.25 of s to the
                // box's bottom at 0.95, and so has to be drawn after them.
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.07f, r.Y + s * 0.25f, s * 0.14f, s * 0.7f), light);
                return true;
            default:
                return false;
        }
    }

    // raylib's measure of rounding: the corners' radius over half the short side.
    private static void Rounded(Rectangle r, float roundness, Color c) => RoundShapes.RoundedRectangle(r, roundness * MathF.Min(r.Width, r.Height) / 2, c);

    /// <summary>
    /// The colour an icon takes when its tint is white. Names without an entry, among them "disc",
    /// "ring", "bubble" and "pause", stay white, so a new icon that needs a colour of its own needs
    /// a line here as well as a case in Draw.
    /// </summary>
    private static Color OwnColor(string icon, byte alpha)
    {
        uint rgb = icon switch
        {
            "coin" => 0xF5B82EFF, "cash" => 0x5DBB63FF, "clock" => 0x4FA35AFF, "calendar" => 0xE5604FFF,
            "music" or "music_off" or "speaker" => 0x3FA35BFF, "globe" => 0x3E8ED0FF, "lock" => 0x8A8F99FF,
            "shield" => 0x4E8FD6FF, "spinner" => 0xFFFFFFFF, "warning" => 0xF0A030FF, "star" => 0xFFC83DFF,
            "bolt" => 0xFFB020FF, "leaf" or "sprout" => 0x5DB04FFF, "drop" => 0x4AA3E8FF, "bug" => 0xC0504DFF,
            "flask" => 0x9B6BD6FF, "cart" => 0xE0803AFF, "shoe" => 0x26A69AFF, "bin" => 0x78909CFF,
            "people" => 0xEC407AFF, "truck" => 0x5C6BC0FF, "gift" => 0xE0564FFF, "close" => 0x7A6A5AFF,
            "check" => 0x3FA35BFF, "play" => 0xFFFFFFFF, _ => 0xFFFFFFFF,
        };
        // Entries are written red, green, blue, alpha from the high byte down; each cast keeps the
        // lowest eight bits after the shift. 0xF5B82EFF gives 245, 184, 46. The last byte is
        // ignored in favour of the caller's alpha, which keeps a fading icon fading.
        return new Color((byte)(rgb >> 24), (byte)(rgb >> 16), (byte)(rgb >> 8), alpha);
    }

    // raylib culls triangles that are not counter-clockwise on screen; accept either order.
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The y axis points down, so a positive cross product means the corners run clockwise on
        // screen. For (0,0), (10,0), (0,10) it is 100, and the last two corners are swapped. Zero
        // means the corners lie on one line, with no area to fill.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color); else Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A pointed leaf from its stalk end to its tip, <paramref name="half"/> its half width.</summary>
    private static void Leaf(Vector2 from, Vector2 tip, float half, Color c)
    {
        // The leaf is a kite, widest at the middle of its length. From (0,0) to (10,0) with half 2
        // the side corners are (5,2) and (5,-2). Both ends must differ, since a zero vector cannot
        // be normalised.
        var along = tip - from;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * half;
        var mid = from + along * 0.5f;
        Tri(from, mid + across, tip, c);
        Tri(from, tip, mid - across, c);
    }

    /// <summary>A "$" of two half-open loops and a bar, <paramref name="half"/> its half height.</summary>
    private static void DollarSign(Vector2 centre, float half, Color c)
    {
        // Each loop's centre is one loop radius from the middle, so the loops meet there: the
        // upper arc starts at its lowest point and the lower arc at its highest. With half 20 they
        // reach 14.4 + 2 = 16.4 up and down, and the bar, reaching 20, shows beyond both.
        float loop = half * 0.36f, thick = MathF.Max(1.5f, half * 0.2f);
        // Screen angles: 0 right, 90 down. The upper loop opens to the right, the lower one to the left.
        RoundShapes.Arc(centre - new Vector2(0, loop), loop - thick / 2, loop + thick / 2, 90, 320, c);
        RoundShapes.Arc(centre + new Vector2(0, loop), loop - thick / 2, loop + thick / 2, -90, 140, c);
        LineQuads.Line(centre - new Vector2(0, half), centre + new Vector2(0, half), MathF.Max(1.5f, thick * 0.7f), c);
    }

    private static void Star(Vector2 centre, float outer, float inner, Color c)
    {
        // Each turn fills one kite: the tip, the inner corners beside it and the centre. The right
        // inner corner of one point is the left one of the next, so five kites close the star
        // without gaps.
        for (int i = 0; i < 5; i++)
        {
            // Starting at minus a quarter turn puts the first tip straight up, as y grows
            // downwards. Tips are 72 degrees apart and the inner corners 36 degrees to either
            // side.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            float a1 = a + MathF.PI / 5, a2 = a - MathF.PI / 5;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            var l = centre + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            var rr = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            Tri(tip, l, rr, c);
            Tri(centre, rr, l, c);
        }
    }
}
