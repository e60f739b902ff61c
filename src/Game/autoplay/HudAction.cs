using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>How the autoplayer acts on the HUD without moving the pointer.</summary>
public enum HudActionKind
{
    /// <summary>A tap on the UI root at a point in design pixels (an offer card, a dialog's button).</summary>
    Tap,
    /// <summary>The close button of an advert watched to its end.</summary>
    AdvertClose,
    /// <summary>The skip button of an advert.</summary>
    AdvertSkip,
    /// <summary>"I am 18 or older" on the phone's age card.</summary>
    AgeAdult,
}

/// <summary>
/// One act on the HUD that changes the game as much as a drag does, so a recording keeps it and a replay
/// performs it again at the same frame, before that frame is stepped.
/// </summary>
public readonly record struct HudAction(HudActionKind Kind, Vector2 At)
{
    public static HudAction TapAt(Vector2 design) => new(HudActionKind.Tap, design);

    public void PerformOn(Scene scene)
    {
        switch (Kind)
        {
            case HudActionKind.Tap:
                UIRoot.Of(scene).Tap(At);
                break;
            case HudActionKind.AdvertClose:
                scene.Services.Get<IAdNetwork>()?.Screen?.Close();
                break;
            case HudActionKind.AdvertSkip:
                scene.Services.Get<IAdNetwork>()?.Screen?.Skip();
                break;
            case HudActionKind.AgeAdult:
                scene.Services.Get<ComplianceKit>()?.ConfirmAdult();
                break;
        }
    }

    /// <summary>The name a recording writes for the kind.</summary>
    public string Name => Kind switch
    {
        HudActionKind.Tap => "tap",
        HudActionKind.AdvertClose => "advertClose",
        HudActionKind.AdvertSkip => "advertSkip",
        _ => "ageAdult",
    };

    /// <summary>The kind a recording's name stands for; false for a name this game does not know.</summary>
    public static bool TryKind(string? name, out HudActionKind kind)
    {
        switch (name)
        {
            case "tap": kind = HudActionKind.Tap; return true;
            case "advertClose": kind = HudActionKind.AdvertClose; return true;
            case "advertSkip": kind = HudActionKind.AdvertSkip; return true;
            case "ageAdult": kind = HudActionKind.AgeAdult; return true;
            default: kind = default; return false;
        }
    }
}

/// <summary>
/// The autoplayer's hand on the HUD: performs an act and keeps the acts of the current frame, for a
/// recording to write down.
/// </summary>
public sealed class HudHand(Scene scene)
{
    private readonly List<HudAction> acts = new();

    /// <summary>The acts since <see cref="BeginFrame"/>, in order.</summary>
    public IReadOnlyList<HudAction> ThisFrame => acts;

    public void BeginFrame() => acts.Clear();

    /// <summary>Taps the middle of <paramref name="target"/>, as a finger would.</summary>
    public void Tap(UIObject target)
    {
        var r = target.TopRect;
        Do(HudAction.TapAt(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)));
    }

    public void Do(HudAction act)
    {
        act.PerformOn(scene);
        acts.Add(act);
    }
}
