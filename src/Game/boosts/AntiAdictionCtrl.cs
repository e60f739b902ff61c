using System.Data.Common;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The minor-protection start-up gate. On the phone it starts the compliance kit with the game's settings and
/// a stable player identifier, and starts the kit's flow again until the kit lets the player in; from then
/// on this device is admitted and the kit is left alone. The game plays on meanwhile: nothing waits for it.
/// </summary>
public sealed partial class AntiAdictionCtrl : Component
{
    public const string PlayerUidKey = "PlayerUid";
    public const string AdmissionKey = "AntiAddictionUIKit";

    private string gameIdentifier = AntiAdictionCtrlSettings.DefaultGameIdentifier;
    private readonly bool useTimeLimit = false;
    private readonly bool usePaymentLimit = false;
    private readonly bool showSwitchAccount = false;
    private readonly bool useKitLogin = false;

    private ComplianceKit? kit;
    private IKeyValueStore store = null!;
    private Action<string> report = Console.Error.WriteLine;
    private readonly RetryDelay retryDelay = new();
    private bool restartPending;
    private float restartAt;
    private long lastStartUpFrame = -1;
    private bool saveFailed;

    /// <summary>Whether the gate is waiting to start the kit's flow again.</summary>
    public bool IsRestartPending => restartPending;
    /// <summary>Real seconds since start-up at which the waiting restart happens.</summary>
    public float RestartAt => restartAt;

    protected override void Awake()
    {
        if (Scene.Services.Get<AntiAdictionCtrlSettings>() is { } settings) gameIdentifier = settings.GameIdentifier;
        if (Scene.Services.Get<SaveDataSettings>()?.Report is { } log) report = log;
    }

    protected override void Start()
    {
        if (!PlatformInfo.Of(Scene.Services).IsAndroid) return;
        // The game's own state holder may have moved to a memory store (an unreadable file is left alone).
        store = Scene.FindComponent<SaveDataCtrl>()?.Store ?? Scene.Services.Store ?? new MemoryKeyValueStore();
        if (store.GetString(AdmissionKey).Length > 0) return;

        if (store.GetString(PlayerUidKey).Length == 0)
        {
            store.SetString(PlayerUidKey, NewPlayerUid());
            SaveStore();
        }
        kit = Scene.Services.Get<ComplianceKit>() ?? new ComplianceKit();
        kit.Initialise(gameIdentifier, useTimeLimit, usePaymentLimit, showSwitchAccount, OnKitResult, OnKitError);
        StartUpKit();
    }

    protected override void Update()
    {
        if (!restartPending || Scene.Clock.RealtimeSinceStartup < restartAt) return;
        StartUpKit();
    }

    /// <summary>The device's identifier followed by a new GUID in its 36-character lower-case form.</summary>
    private string NewPlayerUid()
    {
        var device = Scene.Services.Get<DeviceIdentity>() ?? GameDeviceIdentity.For(null);
        return device.UniqueIdentifier + device.NewGuid().ToString("D");
    }

    private void StartUpKit()
    {
        // A kit that answers inside its start-up must not make the flow run twice in one frame.
        if (lastStartUpFrame == Scene.FrameCount)
        {
            restartPending = true;
            return;
        }
        restartPending = false;
        lastStartUpFrame = Scene.FrameCount;
        kit!.StartUp(useKitLogin, store.GetString(PlayerUidKey));
    }

    private void OnKitResult(ComplianceResult result)
    {
        if (store.GetString(AdmissionKey).Length > 0) return;
        if (result.code == ComplianceCodes.EnterGame)
        {
            restartPending = false;
            kit!.EnterGame();
            store.SetString(AdmissionKey, "true");
            SaveStore();
            return;
        }
        // A kit that ends at once (no connection) would otherwise run its flow every frame.
        restartPending = true;
        restartAt = Scene.Clock.RealtimeSinceStartup
            + (result.code == ComplianceCodes.RetryRequested ? 0f : retryDelay.Next());
    }

    private void OnKitError(string message) { }

    // Written at once: a game closed before the next autosave must keep the identifier and the admission.
    private void SaveStore()
    {
        try
        {
            store.Save();
            saveFailed = false;
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            if (!saveFailed) report($"The start-up check could not be saved ({e.Message}); the next save tries again.");
            saveFailed = true;
        }
    }
}
