using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Window;

/// <summary>A look at one of the HUD's panels with sample content (<c>GREENGROCER_SHOWCASE</c>), for screenshots of the UI.</summary>
public sealed class ShowcaseRequest(string? panel, Action<string> log)
{
    private bool done;

    public void Show(UIRoot root)
    {
        if (done || panel is not { Length: > 0 }) return;
        done = true;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChildAt(i) is UI_MainUI hud && !UiShowcase.Show(hud, panel))
                log($"Greengrocer: no HUD panel '{panel}' (panels: {string.Join(", ", UiShowcase.Panels)}).");
    }
}
