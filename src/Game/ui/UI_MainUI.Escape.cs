using Greengrocer.Engine;

namespace Greengrocer.Game;

// The desktop's Esc key and the pause card: Esc puts away the topmost panel as its own close button would,
// and with none open it pauses the game behind a small card (Resume / Quit). The host stops game time while
// the card is up and ends the run when Quit is chosen.
public partial class UI_MainUI
{
    /// <summary>Page 1 shows the pause card.</summary>
    public UIController? m_c9;
    public UIButton? m_resumeBtn;
    public UIButton? m_quitBtn;

    /// <summary>True while the pause card is up: the host steps no game time.</summary>
    public bool IsPaused => m_c9?.SelectedIndex == 1;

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
        else if (m_c6.SelectedIndex == 1) CancelFailedAdvert();
        else if (m_c5.SelectedIndex == 1) { }
        else if (m_c7.SelectedIndex == 1) ClosePrivacy();
        else if (m_c4.SelectedIndex == 1) CloseCompensation();
        else if (m_c1.SelectedIndex == 1 && m_n1.m_closeBtn != null) CloseOfferList();
        else if (m_c9 != null) m_c9.SelectedIndex = 1;
    }

    public void Resume()
    {
        if (m_c9 != null) m_c9.SelectedIndex = 0;
    }
}
