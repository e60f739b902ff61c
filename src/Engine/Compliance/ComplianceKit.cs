namespace Greengrocer.Engine;

/// <summary>
/// The simulated minor-protection compliance kit. The game initialises it with its settings and two
/// callbacks, starts its flow with a player identifier and tells it when the player has entered. The flow
/// asks the player's age on the kit's own card (<see cref="Card"/>, drawn by the host): an adult ends it with
/// <see cref="ComplianceCodes.EnterGame"/>, a minor sees a notice and it ends with
/// <see cref="ComplianceCodes.MinorRefused"/>; without a connection it ends at once with
/// <see cref="ComplianceCodes.NoConnection"/>. A closing card stays up until the flow is started again; its
/// button reports <see cref="ComplianceCodes.RetryRequested"/>. Every callback comes on the caller's thread.
/// </summary>
public sealed class ComplianceKit
{
    private Action<ComplianceResult>? onResult;
    private Action<string>? onError;
    private bool flowRunning;

    public ComplianceKit(KitAnswer answer = KitAnswer.Player) => Answer = answer;

    public KitAnswer Answer { get; }

    /// <summary>The card the host should draw over the game.</summary>
    public ComplianceCard Card { get; private set; }

    public bool IsInitialised => onResult != null;
    /// <summary>The player identifier of the latest start-up.</summary>
    public string? PlayerId { get; private set; }
    /// <summary>Set once the game has said that the player entered.</summary>
    public bool HasEnteredGame { get; private set; }

    // How often the game called each operation; the gate's behaviour is checked by these.
    public int InitialiseCount { get; private set; }
    public int StartUpCount { get; private set; }
    public int EnterGameCount { get; private set; }
    /// <summary>The settings the game passed to the latest initialise.</summary>
    public (string GameIdentifier, bool UseTimeLimit, bool UsePaymentLimit, bool ShowSwitchAccount, bool UseKitLogin) Settings { get; private set; }

    public void Initialise(string gameIdentifier, bool useTimeLimit, bool usePaymentLimit, bool showSwitchAccount,
        Action<ComplianceResult> resultCallback, Action<string> errorCallback)
    {
        InitialiseCount++;
        onResult = resultCallback ?? throw new ArgumentNullException(nameof(resultCallback));
        onError = errorCallback;
        Settings = (gameIdentifier, useTimeLimit, usePaymentLimit, showSwitchAccount, Settings.UseKitLogin);
        if (!IsValidGameIdentifier(gameIdentifier))
            onError?.Invoke($"The game identifier '{gameIdentifier}' is not 18 lower-case letters and digits.");
    }

    /// <summary>Runs the flow for <paramref name="playerId"/>; a flow already running starts over.</summary>
    public void StartUp(bool useKitLogin, string playerId)
    {
        StartUpCount++;
        Settings = Settings with { UseKitLogin = useKitLogin };
        if (onResult == null)
        {
            onError?.Invoke("The kit was started before it was initialised.");
            return;
        }
        if (string.IsNullOrEmpty(playerId))
        {
            onError?.Invoke("The kit needs a player identifier.");
            return;
        }
        PlayerId = playerId;
        flowRunning = true;
        switch (Answer)
        {
            case KitAnswer.Offline:
                onError?.Invoke("The age check service cannot be reached.");
                End(ComplianceCard.NoConnection, ComplianceCodes.NoConnection, "no connection");
                break;
            case KitAnswer.Adult:
                ConfirmAdult();
                break;
            case KitAnswer.Minor:
                Card = ComplianceCard.AgeCard;
                ConfirmMinor();
                break;
            default:
                Card = ComplianceCard.AgeCard;
                break;
        }
    }

    public void EnterGame()
    {
        EnterGameCount++;
        HasEnteredGame = true;
    }

    /// <summary>The player confirmed being 18 or older.</summary>
    public void ConfirmAdult()
    {
        if (!flowRunning) return;
        End(ComplianceCard.None, ComplianceCodes.EnterGame, "adult");
    }

    /// <summary>The player said they are under 18.</summary>
    public void ConfirmMinor()
    {
        if (!flowRunning || Card != ComplianceCard.AgeCard) return;
        End(ComplianceCard.MinorNotice, ComplianceCodes.MinorRefused, "under 18");
    }

    /// <summary>The button of a closing card: asks the game to start the flow again.</summary>
    public void Retry()
    {
        if (flowRunning || Card is not (ComplianceCard.MinorNotice or ComplianceCard.NoConnection)) return;
        onResult?.Invoke(new ComplianceResult(ComplianceCodes.RetryRequested, "retry"));
    }

    private void End(ComplianceCard closingCard, int code, string message)
    {
        flowRunning = false;
        Card = closingCard;
        onResult?.Invoke(new ComplianceResult(code, message));
    }

    /// <summary>18 characters, each a lower-case ASCII letter or a digit.</summary>
    public static bool IsValidGameIdentifier(string? id)
    {
        if (id is not { Length: 18 }) return false;
        foreach (char c in id)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9')) return false;
        return true;
    }
}
