using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// The window's attract mode: the autoplayer plays until the player touches the screen or presses a key,
/// and from then on the player has the controls.
/// </summary>
/// <remarks>
/// The host fills the input from its devices as usual and then calls <see cref="Fill"/> before stepping the
/// frame. While the autoplayer plays, it overwrites the pointer; on the first frame in which the devices
/// report a touch, a mouse button or a key, it lets go; that one frame is stepped with nothing held, and
/// from the next frame on the input is what the devices report.
/// </remarks>
public sealed class AttractMode
{
    private readonly AutoPlayer player;
    private System.Numerics.Vector2? wroteTouch;

    public AttractMode(Scene scene) => player = new AutoPlayer(scene);

    /// <summary>True until the player has taken over.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>The autoplayer behind the attract mode (its goal and route, for an overlay).</summary>
    public AutoPlayer Player => player;

    /// <summary>What the autoplayer did on the HUD in the latest frame it played (nothing once the player has the controls).</summary>
    public IReadOnlyList<HudAction> HudActions => IsPlaying ? player.HudActions : [];

    /// <summary>Call after the devices filled <paramref name="input"/>; returns <see cref="IsPlaying"/>.</summary>
    public bool Fill(InputState input, long frame)
    {
        if (!IsPlaying) return false;
        if (PlayerActed(input))
        {
            // One frame with nothing held makes the keeper drop the autoplayer's anchor, so the player's drag
            // starts from where the player's finger came down.
            IsPlaying = false;
            input.SetTouch(null);
            input.ClearKeys();
            return false;
        }
        player.Fill(input, frame);
        wroteTouch = input.TouchCount > 0 ? input.TouchPosition : null;
        return true;
    }

    // A host that does not refill the pointer every frame (the screenshot mode) still shows the autoplayer's
    // own touch of the last frame; only a touch or key that differs from it is the player's.
    private bool PlayerActed(InputState input)
    {
        if (input.HeldKeys.Count > 0) return true;
        bool down = input.TouchCount > 0 || input.MouseButton0;
        if (!down) return false;
        return wroteTouch is not { } mine || input.TouchPosition != mine;
    }
}
