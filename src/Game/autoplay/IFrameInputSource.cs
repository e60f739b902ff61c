using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// Something that plays the game through its input, frame by frame: the autoplayer or a replayed recording.
/// A host calls <see cref="Fill"/> once before stepping each frame, after it has read the real devices, so
/// whatever it writes is what the game sees that frame.
/// </summary>
public interface IFrameInputSource
{
    /// <summary>Writes the pointer and keys for frame <paramref name="frame"/> (counted from 0) into <paramref name="input"/>.</summary>
    void Fill(InputState input, long frame);

    /// <summary>What the latest <see cref="Fill"/> did on the HUD itself, besides the pointer and keys, in order.</summary>
    IReadOnlyList<HudAction> HudActions { get; }
}
