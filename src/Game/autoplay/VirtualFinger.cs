using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// A finger on the screen that steers the shop keeper the way a player does: it comes down at an anchor,
/// waits until the keeper has taken that anchor, and then holds a point a fixed drag away from it in the
/// wanted direction. Lifting it stops the keeper.
/// </summary>
public sealed class VirtualFinger
{
    /// <summary>How far from the anchor the finger holds, in pixels; well beyond the dead zone.</summary>
    public const float DragPixels = 90f;

    /// <summary>Where the finger comes down: the middle of the lower part of the screen, away from the HUD's buttons.</summary>
    public static Vector2 AnchorFor(InputState input) => new(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.3f);

    /// <summary>True while the finger touches the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Drags toward <paramref name="direction"/> (screen right = world +x, screen up = world +z).</summary>
    public void Drag(InputState input, CharacterCtrl keeper, Vector2 direction)
    {
        var anchor = AnchorFor(input);
        var taken = keeper.start;
        if (taken == Vector2.Zero || !IsDown)
        {
            // The keeper reads the anchor on its next physics step, which may not come in every frame.
            Put(input, anchor);
            return;
        }
        if (Vector2.DistanceSquared(taken, anchor) > 0.01f)
        {
            // The keeper holds an anchor from another touch: lift once so it forgets it.
            Lift(input);
            return;
        }
        Put(input, anchor + Vector2.Normalize(direction) * DragPixels);
    }

    public void Lift(InputState input)
    {
        input.SetTouch(null);
        IsDown = false;
    }

    private void Put(InputState input, Vector2 at)
    {
        input.SetTouch(at);
        IsDown = true;
    }
}
