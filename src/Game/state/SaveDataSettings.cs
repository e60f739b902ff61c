namespace Greengrocer.Game;

/// <summary>
/// How the host wants the saved state handled, handed to the scene as a service
/// (<c>SceneServices.With(new SaveDataSettings { … })</c>). When present it decides <see cref="SaveDataCtrl.IsDeletedAll"/>;
/// a scene without it keeps the component's own setting.
/// </summary>
public sealed class SaveDataSettings
{
    /// <summary>Erase the whole store at start and begin a new game.</summary>
    public bool IsDeletedAll { get; init; }

    /// <summary>The HUD language the host asks for (0 Chinese, 1 English), replacing the saved one; null keeps it.</summary>
    public int? LanguageData { get; init; }

    /// <summary>
    /// Set when an earlier try to bring this store's game back failed: the store is kept aside under this
    /// reason, as an unreadable one is, and a new game starts over it.
    /// </summary>
    public string? SetAsideBecause { get; init; }

    /// <summary>Where the one-line notices about an unreadable or unwritable store go.</summary>
    public Action<string>? Report { get; init; }
}
