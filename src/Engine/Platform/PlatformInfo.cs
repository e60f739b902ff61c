namespace Greengrocer.Engine;

/// <summary>The kind of device the game believes it runs on.</summary>
public enum PlatformKind
{
    /// <summary>A desktop computer: the default. Adverts come from the simulated network on request; no start-up gate.</summary>
    Desktop,
    /// <summary>A simulated phone: the compliance gate runs at start-up and the advert controller preloads a video.</summary>
    Android,
}

/// <summary>
/// The platform kind as one scene service, read by every controller that behaves differently per device
/// (advert loading, the start-up gate). Registered by the host; absent means <see cref="PlatformKind.Desktop"/>.
/// </summary>
public sealed class PlatformInfo
{
    public PlatformKind Kind { get; init; } = PlatformKind.Desktop;
    public bool IsAndroid => Kind == PlatformKind.Android;

    /// <summary>The scene's platform, or the desktop default when the host registered none.</summary>
    public static PlatformInfo Of(SceneServices services) => services.Get<PlatformInfo>() ?? Default;

    private static readonly PlatformInfo Default = new();
}
