using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// A look at one of the HUD's panels with sample content (<c>GREENGROCER_SHOWCASE</c>), or at one thing in the
/// world such as litter, a dizzy customer or a house (<c>GREENGROCER_STAGE</c>), for screenshots.
/// </summary>
public sealed class ShowcaseRequest(string? panel, Action<string> log, string? stage = null)
{
    private bool done;
    private bool staged;

    /// <summary>Sets the world stage up in the scene; once.</summary>
    public void Stage(Scene scene)
    {
        if (staged || stage is not { Length: > 0 }) return;
        staged = true;
        if (!WorldShowcase.Stage(scene, stage))
            log($"Greengrocer: no world stage '{stage}' (stages: {string.Join(", ", WorldShowcase.Stages)}).");
    }

    public void Show(UIRoot root)
    {
        if (done || panel is not { Length: > 0 }) return;
        done = true;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChildAt(i) is UI_MainUI hud && !UiShowcase.Show(hud, panel))
                log($"Greengrocer: no HUD panel '{panel}' (panels: {string.Join(", ", UiShowcase.Panels)}).");
    }
}
