using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// A look at one of the HUD's panels with sample content (<c>--showcase</c>), or at one thing in the world
/// such as litter, a dizzy customer or a house (<c>--stage</c>), for screenshots. The names were checked on
/// the command line; the run plays a copy of the store in memory, so nothing staged reaches the save.
/// </summary>
public sealed class ShowcaseRequest
{
    private readonly string? panel;
    private readonly string? stage;
    private readonly Action<string> log;
    private bool done;
    private bool staged;

    public ShowcaseRequest(string? panel, Action<string> log, string? stage = null)
    {
        this.panel = panel;
        this.stage = stage;
        this.log = log;
        AdvertScreen.Sample = AdvertScreen.SampleFor(panel);
    }

    /// <summary>Sets the world stage up in the scene; once.</summary>
    public void Stage(Scene scene)
    {
        if (staged || stage == null) return;
        staged = true;
        if (!WorldShowcase.Stage(scene, stage))
            log($"Greengrocer: the world stage '{stage}' cannot be set up in this shop.");
    }

    public void Show(UIRoot root)
    {
        if (done || panel == null) return;
        done = true;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChildAt(i) is UI_MainUI hud && !UiShowcase.Show(hud, panel))
                log($"Greengrocer: the HUD panel '{panel}' cannot be shown.");
    }
}
