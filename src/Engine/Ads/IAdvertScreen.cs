namespace Greengrocer.Engine;

/// <summary>
/// The full-screen advert while it is up, for the host that draws it and for whoever presses its buttons.
/// Times are seconds of the advert's own playback.
/// </summary>
public interface IAdvertScreen
{
    /// <summary>Seconds played so far.</summary>
    float Elapsed { get; }
    /// <summary>Length of the video.</summary>
    float Length { get; }
    /// <summary>Seconds after which the skip button appears.</summary>
    float SkipAfter { get; }
    bool CanSkip { get; }
    /// <summary>The video has played to its end; only the close button is left.</summary>
    bool IsCompleted { get; }
    /// <summary>A number the drawing may use to vary the sponsored scene from one advert to the next.</summary>
    int Variant { get; }
    /// <summary>Skips the rest (only once <see cref="CanSkip"/>); no reward.</summary>
    void Skip();
    /// <summary>Closes the screen (only once <see cref="IsCompleted"/>).</summary>
    void Close();
}
