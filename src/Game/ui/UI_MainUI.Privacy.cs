using Greengrocer.Engine;

namespace Greengrocer.Game;

// The privacy note's last paragraph names the store this run actually keeps the game in (the default file,
// or the one given with --save), so a player who deletes "it" deletes the right file.
public partial class UI_MainUI
{
    /// <summary>The paragraph about where progress is kept, for a store file (null: kept in memory only).</summary>
    public static string PrivacyStoreText(string? storeFile, bool chinese)
    {
        if (storeFile == null)
            return chinese
                ? "这次的进度只保存在内存中，关闭游戏后不会保留。点击“确定”返回商店。"
                : "This game is kept in memory only and is gone when it closes. Click OK to go back to the shop.";
        string shown = ShortPath(storeFile);
        return chinese
            ? "进度就是文件 " + shown + "。删除它或用 --reset 启动即可重新开始。点击“确定”返回商店。"
            : "It is the file " + shown + ". Delete it, or start with --reset, to begin again. Click OK to go back to the shop.";
    }

    // The home folder reads as "~", as the README writes it.
    private static string ShortPath(string file)
    {
        string full = Path.GetFullPath(file);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && full.StartsWith(home.TrimEnd('/') + "/", StringComparison.Ordinal))
            return "~" + full[home.TrimEnd('/').Length..];
        return full;
    }

    /// <summary>Writes the paragraph naming the store in use, in the HUD's language.</summary>
    public void WritePrivacyStore()
    {
        if (m_n21.m_n3.GetChild("p1") is not UIComponent block || block.GetChild("n0") is not UITextField text) return;
        var store = MainSceneManager.Instance?.Scene.Services.Store;
        text.Text = PrivacyStoreText(store?.FilePath, !English);
    }
}
