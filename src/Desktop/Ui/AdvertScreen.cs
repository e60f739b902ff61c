using Greengrocer.Desktop.Input;
using System.Numerics;
using Greengrocer.Desktop.Text;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Draws the advertising network's full-screen advert over everything and takes its two buttons: our own
/// "sponsored" card with a small animated shop scene, the seconds left until the reward, a skip button once
/// skipping is allowed and a close button after the end. The advert runs by its own clock, so this only
/// reads it. The showcases <c>advert</c> (mid-way) and <c>advert-done</c> show a sample.
/// </summary>
public static class AdvertScreen
{
    private const float DesignW = 720f, DesignH = 1280f;

    private static readonly Rectangle SkipButton = new(536, 100, 160, 64);
    private static readonly Rectangle CloseButton = new(240, 1060, 240, 88);

    private static readonly Color Backdrop = new(27, 42, 31, 255);
    private static readonly Color Gold = new(255, 213, 79, 255);
    private static readonly Color Cream = new(255, 248, 231, 255);
    private static readonly Color Brown = new(59, 47, 47, 255);
    private static readonly Color Green = new(67, 160, 71, 255);
    private static readonly Color Dim = new(0, 0, 0, 140);
    private static readonly Color[] Fruit = [new(229, 57, 53, 255), new(251, 140, 0, 255), new(124, 179, 66, 255), new(253, 216, 53, 255)];

    // Texts change once a second at most; they are built only then, not every frame.
    private static int lastSecond = -1;
    private static bool lastEnglish;
    private static string countdown = "", skipIn = "";

    /// <summary>True while an advert is up: it covers the whole picture, so nothing under it needs drawing.</summary>
    public static bool Covers(Scene scene) => (scene.Services.Get<IAdNetwork>()?.Screen ?? Sample) != null;

    /// <summary>Draws the advert on screen (if any) over everything. Call after the HUD.</summary>
    public static void Draw(Scene scene, GameFont font, int width, int height)
    {
        var screen = scene.Services.Get<IAdNetwork>()?.Screen ?? Sample;
        if (screen == null) return;
        bool english = MainSceneManager.Instance is { } m && !m.IsLangueCN();
        float k = MathF.Min(width / DesignW, height / DesignH);
        var origin = new Vector2((width - DesignW * k) / 2, (height - DesignH * k) / 2);

        Raylib.DrawRectangle(0, 0, width, height, Backdrop);
        DrawScene(font, screen, origin, k, english);
        DrawChrome(font, screen, origin, k, english);
    }

    /// <summary>
    /// While an advert is up it takes the frame's input: nothing reaches the HUD or the steering, and a click
    /// on its skip or close button presses it. <paramref name="readPointer"/> is false for runs nobody plays.
    /// </summary>
    public static bool TakeInput(Scene scene, InputState input, bool readPointer, int width, int height, Vector2 offset)
    {
        var screen = scene.Services.Get<IAdNetwork>()?.Screen;
        if (screen == null) return false;
        input.SetTouch(null);
        input.ClearKeys();
        // The advert is drawn in the game's picture (width × height, at offset in a fullscreen window).
        if (readPointer && MouseButtonFrame.Pressed)
            PressAt(screen, Raylib.GetMousePosition() - offset, width, height);
        return true;
    }

    /// <summary>A click at a screen pixel of a window this size: skips or closes the advert when it hits that button.</summary>
    public static void PressAt(IAdvertScreen screen, Vector2 mouse, int width, int height)
    {
        float k = MathF.Min(width / DesignW, height / DesignH);
        var o = new Vector2((width - DesignW * k) / 2, (height - DesignH * k) / 2);
        if (screen.CanSkip && Raylib.CheckCollisionPointRec(mouse, ToScreen(SkipButton, o, k))) screen.Skip();
        else if (screen.IsCompleted && Raylib.CheckCollisionPointRec(mouse, ToScreen(CloseButton, o, k))) screen.Close();
    }

    private static Rectangle ToScreen(Rectangle r, Vector2 o, float k) => new(o.X + r.X * k, o.Y + r.Y * k, r.Width * k, r.Height * k);
    private static Vector2 ToScreen(float x, float y, Vector2 o, float k) => new(o.X + x * k, o.Y + y * k);

    private static void Pill(Rectangle r, Color c) => Raylib.DrawRectangleRounded(r, 1f, 12, c);

    private static void Centered(GameFont font, string text, Rectangle r, float size, Color c)
    {
        float w = font.MeasureWidth(text, size);
        font.DrawLine(text, new Vector2(r.X + (r.Width - w) / 2, r.Y + (r.Height - font.LineHeight(size)) / 2), size, c);
    }

    private static void DrawChrome(GameFont font, IAdvertScreen screen, Vector2 o, float k, bool english)
    {
        int left = (int)MathF.Ceiling(screen.Length - screen.Elapsed);
        int second = screen.IsCompleted ? -2 : left;
        if (second != lastSecond || english != lastEnglish)
        {
            lastSecond = second;
            lastEnglish = english;
            countdown = screen.IsCompleted ? SponsoredCardTexts.Earned(english) : SponsoredCardTexts.RewardIn(english, left);
            skipIn = SponsoredCardTexts.SkipIn(english, Math.Max(1, (int)MathF.Ceiling(screen.SkipAfter - screen.Elapsed)));
        }

        var badge = ToScreen(new Rectangle(24, 28, 176, 56), o, k);
        Pill(badge, Gold);
        Centered(font, SponsoredCardTexts.Badge(english), badge, 28 * k, Brown);

        var timer = ToScreen(new Rectangle(376, 28, 320, 60), o, k);
        Pill(timer, Dim);
        Centered(font, countdown, timer, 30 * k, screen.IsCompleted ? Gold : Color.White);

        if (screen.CanSkip)
        {
            var skip = ToScreen(SkipButton, o, k);
            Pill(skip, Cream);
            Centered(font, SponsoredCardTexts.Skip(english), skip, 30 * k, Brown);
        }
        else if (!screen.IsCompleted)
        {
            Centered(font, skipIn, ToScreen(SkipButton, o, k), 24 * k, new Color(200, 200, 200, 255));
        }

        var bar = ToScreen(new Rectangle(60, 1196, 600, 18), o, k);
        Pill(bar, new Color(255, 255, 255, 50));
        float f = screen.Length > 0 ? Math.Clamp(screen.Elapsed / screen.Length, 0, 1) : 1;
        if (f > 0.02f) Pill(new Rectangle(bar.X, bar.Y, bar.Width * f, bar.Height), Gold);

        if (screen.IsCompleted)
        {
            var close = ToScreen(CloseButton, o, k);
            Pill(close, Green);
            Centered(font, SponsoredCardTexts.Close(english), close, 36 * k, Color.White);
        }
    }

    // A stall under a striped awning, fruit hopping into a crate, a shopper strolling by and coins rising.
    private static void DrawScene(GameFont font, IAdvertScreen screen, Vector2 o, float k, bool english)
    {
        float t = screen.Elapsed;
        var card = ToScreen(new Rectangle(60, 200, 600, 620), o, k);
        Raylib.DrawRectangleRounded(card, 0.12f, 12, new Color(191, 230, 255, 255));
        Raylib.BeginScissorMode((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height);

        var sun = ToScreen(560, 290, o, k);
        for (int i = 0; i < 8; i++)
        {
            float a = t * 0.6f + i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Raylib.DrawLineEx(sun + dir * 52 * k, sun + dir * 72 * k, 8 * k, new Color(255, 193, 7, 255));
        }
        Raylib.DrawCircleV(sun, 42 * k, new Color(255, 213, 79, 255));

        // The grass is the card's own rounded shape cut off above the ground line, so its lower corners stay round.
        var ground = ToScreen(new Rectangle(60, 700, 600, 120), o, k);
        Raylib.BeginScissorMode((int)ground.X, (int)ground.Y, (int)ground.Width, (int)MathF.Ceiling(ground.Height));
        Raylib.DrawRectangleRounded(card, 0.12f, 12, new Color(139, 195, 74, 255));
        Raylib.BeginScissorMode((int)card.X, (int)card.Y, (int)card.Width, (int)card.Height);

        // The stall: awning stripes, counter, crate.
        for (int i = 0; i < 8; i++)
            Raylib.DrawRectangleRec(ToScreen(new Rectangle(140 + i * 50, 400, 50, 60), o, k), i % 2 == 0 ? new Color(229, 57, 53, 255) : Cream);
        for (int i = 0; i < 8; i++)
            Raylib.DrawCircleV(ToScreen(165 + i * 50, 460, o, k), 25 * k, i % 2 == 0 ? new Color(229, 57, 53, 255) : Cream);
        Raylib.DrawRectangleRec(ToScreen(new Rectangle(150, 460, 12, 240), o, k), new Color(121, 85, 72, 255));
        Raylib.DrawRectangleRec(ToScreen(new Rectangle(528, 460, 12, 240), o, k), new Color(121, 85, 72, 255));
        Raylib.DrawRectangleRounded(ToScreen(new Rectangle(140, 600, 410, 100), o, k), 0.2f, 8, new Color(161, 110, 70, 255));

        for (int i = 0; i < 6; i++)
        {
            float phase = t * 3f + i * 1.1f;
            float hop = MathF.Max(0, MathF.Sin(phase)) * 40;
            Raylib.DrawCircleV(ToScreen(190 + i * 62, 580 - hop, o, k), 26 * k, Fruit[i % Fruit.Length]);
            Raylib.DrawCircleV(ToScreen(184 + i * 62, 570 - hop, o, k), 7 * k, new Color(255, 255, 255, 110));
        }

        // The shopper walks to and fro in front of the stall.
        float walk = 360 + MathF.Sin(t * 0.7f + screen.Variant) * 230;
        float step = MathF.Abs(MathF.Sin(t * 6f)) * 6;
        Raylib.DrawRectangleRounded(ToScreen(new Rectangle(walk - 30, 640 - step, 60, 110), o, k), 0.5f, 8, new Color(30, 136, 229, 255));
        Raylib.DrawCircleV(ToScreen(walk, 610 - step, o, k), 30 * k, new Color(255, 204, 153, 255));
        Raylib.DrawRectangleRounded(ToScreen(new Rectangle(walk + 22, 680 - step, 44, 34), o, k), 0.3f, 6, new Color(141, 110, 99, 255));

        for (int i = 0; i < 3; i++)
        {
            float c = (t * 0.8f + i / 3f) % 1f;
            var at = ToScreen(300 + i * 70, 560 - c * 200, o, k);
            Raylib.DrawCircleV(at, 18 * k, new Color(255, 202, 40, (int)(255 * (1 - c))));
        }
        Raylib.EndScissorMode();

        Centered(font, SponsoredCardTexts.Headline(english), ToScreen(new Rectangle(40, 850, 640, 70), o, k), 44 * k, Color.White);
        Centered(font, SponsoredCardTexts.Tagline(english), ToScreen(new Rectangle(40, 930, 640, 50), o, k), 28 * k, new Color(200, 230, 201, 255));
    }

    /// <summary>A still advert drawn while the network shows none (a showcase); null for none.</summary>
    public static IAdvertScreen? Sample { get; set; }

    /// <summary>The sample advert of a showcase name ("advert", "advert-done"); null for any other.</summary>
    public static IAdvertScreen? SampleFor(string? showcase) => showcase switch
    {
        "advert" => new SampleAdvert(7.4f),
        "advert-done" => new SampleAdvert(15f),
        _ => null,
    };

    /// <summary>A still advert at a fixed point of its playback, for looking the screen over.</summary>
    private sealed class SampleAdvert(float elapsed) : IAdvertScreen
    {
        public float Elapsed { get; } = elapsed;
        public float Length => 15f;
        public float SkipAfter => 5f;
        public bool CanSkip => !IsCompleted && Elapsed >= SkipAfter;
        public bool IsCompleted => Elapsed >= Length;
        public int Variant => 0;
        public void Skip() { }
        public void Close() { }
    }
}
