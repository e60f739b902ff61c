using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The music switch; page 0 of c1 is music playing, page 1 paused.
/// Bound to the package item "BtnMusic": each member is the child, controller or transition of the same
/// name without "m_"; a child missing from the package leaves its member null.
/// </summary>
public partial class UI_BtnMusic : UIButton
{
    public UIController m_button = null!;
    public UIController m_c1 = null!;
    public UIImage m_n0 = null!;
    public UIImage m_n2 = null!;
    public UIImage m_n3 = null!;
    public UIImage m_n1 = null!;

    /// <summary>The page of c1 with the music playing; the other page is paused.</summary>
    public const int PlayingPage = 0;

    /// <summary>The switch stands on "playing".</summary>
    public bool IsOn { get => m_c1.SelectedIndex == PlayingPage; set => m_c1.SelectedIndex = value ? PlayingPage : 1; }

    public const string URL = "ui://" + GreengrocerBinder.PackageName + "/BtnMusic";

    public static UI_BtnMusic CreateInstance() => (UI_BtnMusic)UIPackage.CreateObject(GreengrocerBinder.PackageName, "BtnMusic");

    protected override void OnConstruct()
    {
        base.OnConstruct();
        m_button = GetController("button")!;
        m_c1 = GetController("c1")!;
        m_n0 = (GetChild("n0") as UIImage)!;
        m_n2 = (GetChild("n2") as UIImage)!;
        m_n3 = (GetChild("n3") as UIImage)!;
        m_n1 = (GetChild("n1") as UIImage)!;
    }
}
