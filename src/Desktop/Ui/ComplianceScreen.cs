using Greengrocer.Desktop.Input;
using System.Numerics;
using Greengrocer.Desktop.Text;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Ui;

/// <summary>
/// Draws the compliance kit's card over the game, in the look of the HUD's own dialogs (dark veil, cream
/// panel, round green button), in the HUD's language, and answers its buttons. While a card is up it takes
/// the pointer and the keys, so nothing reaches the HUD or the steering underneath.
/// </summary>
public sealed class ComplianceScreen
{
    // The HUD dialogs' look, in design pixels of the 720 × 1280 layout.
    private const uint Veil = 0x000000A6, PanelColor = 0xFFF8E7FF, TitleColor = 0x3B2F2FFF, BodyColor = 0x5D4037FF;
    private const uint PrimaryColor = 0x43A047FF, SecondaryColor = 0xFFFFFFFF, SecondaryText = 0x6D4C41FF;
    private const float PanelWidth = 620, PanelRadius = 40, IconSize = 100, Padding = 50;
    private const float TitleSize = 40, BodySize = 28, ButtonWidth = 480, ButtonHeight = 90, ButtonGap = 24, ButtonTextSize = 32;

    private readonly ITextMeasurer measurer;
    private readonly GameFont? font;
    private readonly UITextField title = new() { FontSize = TitleSize, Bold = true, Align = TextAlign.Center, Wrap = true, AutoSize = TextAutoSize.Shrink };
    private readonly UITextField body = new() { FontSize = BodySize, Align = TextAlign.Center, Wrap = true, LineSpacing = 6 };
    private readonly UITextField button = new() { FontSize = ButtonTextSize, Bold = true, Align = TextAlign.Center, AutoSize = TextAutoSize.Shrink };
    private readonly List<TextLine> lines = new();

    private Rectangle panel, icon, titleBox, bodyBox, primary, secondary;
    private bool hasSecondary;
    private ComplianceCardText laidOutText;
    private float laidOutWidth, laidOutHeight;
    private int pressedButton;

    public ComplianceScreen(GameFont font) : this((ITextMeasurer)font) => this.font = font;

    /// <summary>A screen that lays its cards out and answers their buttons but cannot draw (for tests).</summary>
    public ComplianceScreen(ITextMeasurer measurer) => this.measurer = measurer;

    /// <summary>
    /// Answers the card's buttons from the mouse and keeps the game's input idle while a card is up. Returns
    /// true when a card is up (the host then feeds the game no pointer). <paramref name="readPointer"/> is
    /// false in the screenshot and bench modes, where nobody clicks.
    /// </summary>
    public bool TakeInput(Scene scene, UIRoot root, InputState input, bool readPointer = true, Vector2 offset = default)
    {
        var kit = scene.Services.Get<ComplianceKit>();
        if (!readPointer) return Apply(kit, root, input, new Vector2(-1, -1), false, false);
        // The card is drawn in the game's picture, which starts at offset in a fullscreen window.
        return Apply(kit, root, input, Raylib.GetMousePosition() - offset,
            MouseButtonFrame.Pressed, MouseButtonFrame.Released);
    }

    /// <summary>The input rule on its own (mouse in screen pixels, origin top-left), so tests can drive it.</summary>
    public bool Apply(ComplianceKit? kit, UIRoot root, InputState input, Vector2 mouse, bool pressed, bool released)
    {
        if (kit == null || ComplianceCardTexts.For(kit.Card, IsChinese()) is not { } text)
        {
            pressedButton = 0;
            return false;
        }
        input.SetTouch(null);
        input.ClearKeys();

        Layout(root, text);
        var design = root.ScreenToDesign(mouse);
        if (pressed) pressedButton = ButtonAt(design);
        if (released)
        {
            int releasedOn = ButtonAt(design);
            if (releasedOn != 0 && releasedOn == pressedButton) Press(kit, releasedOn);
            pressedButton = 0;
        }
        return true;
    }

    /// <summary>The centre of the card's first or second button in design pixels, as last laid out.</summary>
    public Vector2 ButtonCentre(int which)
    {
        var r = which == 1 ? primary : secondary;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public void Draw(Scene scene, UIRoot root)
    {
        var kit = scene.Services.Get<ComplianceKit>();
        if (font == null || kit == null || ComplianceCardTexts.For(kit.Card, IsChinese()) is not { } text) return;
        Layout(root, text);
        float k = root.ContentScale;

        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), UiColors.From(Veil));
        RoundShapes.RoundedRectangle(Scale(panel, k), PanelRadius * k, UiColors.From(PanelColor));
        bool warning = kit.Card != ComplianceCard.AgeCard;
        var disc = Scale(icon, k);
        IconPainter.Draw("disc", disc, UiColors.From(warning ? 0xFFF8E7FF : PrimaryColor), 0);
        var inner = new Rectangle(disc.X + disc.Width * 0.2f, disc.Y + disc.Height * 0.2f, disc.Width * 0.6f, disc.Height * 0.6f);
        if (warning) IconPainter.Draw("warning", disc, UiColors.From(0xE53935FF), 0);
        else IconPainter.Draw("shield", inner, UiColors.From(0xFAFAFAFF), 0);

        DrawText(title, titleBox, text.Title, TitleColor, k);
        DrawText(body, bodyBox, text.Body, BodyColor, k);
        DrawButton(primary, text.PrimaryButton, PrimaryColor, 0xFFFFFFFF, pressedButton == 1, k);
        if (text.SecondaryButton is { } second) DrawButton(secondary, second, SecondaryColor, SecondaryText, pressedButton == 2, k);
    }

    private static void Press(ComplianceKit kit, int which)
    {
        switch (kit.Card)
        {
            case ComplianceCard.AgeCard when which == 1: kit.ConfirmAdult(); break;
            case ComplianceCard.AgeCard when which == 2: kit.ConfirmMinor(); break;
            case ComplianceCard.MinorNotice or ComplianceCard.NoConnection when which == 1: kit.Retry(); break;
        }
    }

    private static bool IsChinese()
    {
        var manager = MainSceneManager.Instance;
        return manager == null || manager.IsLangueCN();
    }

    // Everything in design pixels: the card is centred on the screen and as tall as its text needs.
    private void Layout(UIRoot root, ComplianceCardText text)
    {
        // The input pass and the drawing pass both ask in the same frame; a card lays out again only when
        // its text or the screen changes.
        if (text == laidOutText && root.Width == laidOutWidth && root.Height == laidOutHeight) return;
        (laidOutText, laidOutWidth, laidOutHeight) = (text, root.Width, root.Height);
        float width = MathF.Min(PanelWidth, root.Width - 40);
        float textWidth = width - 2 * Padding;
        body.Text = text.Body;
        body.SetSize(textWidth, 10_000);
        float size = TextLayout.Layout(body, measurer, lines);
        float bodyHeight = lines.Count * (measurer.LineHeight(size) + body.LineSpacing) - body.LineSpacing;
        hasSecondary = text.SecondaryButton != null;

        float height = IconSize / 2 + 24 + 60 + 20 + bodyHeight + 44 + ButtonHeight + (hasSecondary ? ButtonGap + ButtonHeight : 0) + Padding;
        float x = (root.Width - width) / 2, y = (root.Height - height) / 2 + IconSize / 4;
        panel = new Rectangle(x, y, width, height);
        icon = new Rectangle(root.Width / 2 - IconSize / 2, y - IconSize / 2, IconSize, IconSize);
        float cursor = y + IconSize / 2 + 24;
        titleBox = new Rectangle(x + Padding / 2, cursor, width - Padding, 60);
        cursor += 60 + 20;
        bodyBox = new Rectangle(x + Padding, cursor, textWidth, bodyHeight);
        cursor += bodyHeight + 44;
        float buttonWidth = MathF.Min(ButtonWidth, width - 2 * Padding);
        float buttonX = root.Width / 2 - buttonWidth / 2;
        primary = new Rectangle(buttonX, cursor, buttonWidth, ButtonHeight);
        secondary = new Rectangle(buttonX, cursor + ButtonHeight + ButtonGap, buttonWidth, ButtonHeight);
    }

    private int ButtonAt(Vector2 design)
    {
        if (Raylib.CheckCollisionPointRec(design, primary)) return 1;
        if (hasSecondary && Raylib.CheckCollisionPointRec(design, secondary)) return 2;
        return 0;
    }

    private void DrawButton(Rectangle box, string label, uint fill, uint ink, bool pressed, float k)
    {
        var r = Scale(box, k);
        if (pressed)
        {
            // Sinks a little towards its centre, as the HUD's buttons do.
            const float sink = 0.94f;
            r = new Rectangle(r.X + r.Width * (1 - sink) / 2, r.Y + r.Height * (1 - sink) / 2, r.Width * sink, r.Height * sink);
        }
        RoundShapes.RoundedRectangle(r, r.Height / 2, UiColors.From(fill));
        if (fill == SecondaryColor)
            Raylib.DrawRectangleRoundedLinesEx(r, 1f, 8, MathF.Max(1, 3 * k), UiColors.From(SecondaryText));
        if (pressed) RoundShapes.RoundedRectangle(r, r.Height / 2, UiColors.From(0x00000033));
        DrawText(button, new Rectangle(box.X + 20, box.Y, box.Width - 40, box.Height), label, ink, k);
    }

    private void DrawText(UITextField field, Rectangle box, string text, uint color, float k)
    {
        field.Text = text;
        field.SetSize(box.Width, box.Height);
        float size = TextLayout.Layout(field, measurer, lines);
        var ink = UiColors.From(color);
        var span = field.Text.AsSpan();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var at = new Vector2((box.X + line.X) * k, (box.Y + line.Y) * k);
            var slice = span.Slice(line.Start, line.Length);
            font!.DrawLine(slice, at, size * k, ink);
            if (field.Bold) font.DrawLine(slice, at + new Vector2(MathF.Max(1, size * k * 0.03f), 0), size * k, ink);
        }
    }

    private static Rectangle Scale(Rectangle r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);
}
