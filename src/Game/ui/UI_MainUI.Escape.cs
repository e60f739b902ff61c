using Greengrocer.Engine;

namespace Greengrocer.Game;

// The desktop's Esc key and the pause card: Esc puts away the topmost panel as its own close button would,
// and with none open it pauses the game behind a small card (Resume / Quit). The host stops game time while
// the card is up and ends the run when Quit is chosen.
public partial class UI_MainUI
{
    /// <summary>Null when the package has no pause card; see <see cref="IsPaused"/>.</summary>
    public UIController? m_c9;
    public UIButton? m_resumeBtn;
    public UIButton? m_quitBtn;

    /// <summary>True while the pause card is up: the host steps no game time.</summary>
    public bool IsPaused { get => Shows(m_c9); private set => Show(m_c9, value); }

    /// <summary>Set when the player chose Quit on the pause card.</summary>
    public bool QuitRequested { get; private set; }

    private void WirePauseCard()
    {
        m_resumeBtn?.SetClick(Resume);
        m_quitBtn?.SetClick(() => QuitRequested = true);
    }

    /// <summary>
    /// Esc: resumes a paused game, else closes the topmost open panel, else pauses. An awaited advert is not
    /// cancelled by it (the advert's own screen decides).
    /// </summary>
    public void Escape()
    {
        if (IsPaused) Resume();
        else if (IsAdvertFailedShown) CancelFailedAdvert();
        else if (IsAdvertAwaited) { }
        else if (IsPrivacyOpen) ClosePrivacy();
        else if (IsCompensateOpen) CloseCompensation();
        else if (IsOfferListOpen && m_n1.CloseButton != null) CloseOfferList();
        else IsPaused = true;
    }

    public void Resume() => IsPaused = false;
}
