using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>Puts the HUD up: adds the game's UI package, binds its classes and fills the screen root with the main HUD.</summary>
public static class MainHud
{
    public static UI_MainUI Create(Scene scene)
    {
        UIPackage.AddPackage(scene.Resources, GreengrocerBinder.PackageResource);
        GreengrocerBinder.BindAll();
        var hud = UI_MainUI.CreateInstance();
        var root = UIRoot.Of(scene);
        root.AddChild(hud);
        hud.SetSize(root.Width, root.Height);
        return hud;
    }

    /// <summary>The calendar text of a count of in-game hours, in Chinese or English.</summary>
    public static string CalendarText(int hours, bool chinese)
    {
        int years = hours / 8640;
        int months = hours / 720 % 12;
        int days = hours / 24 % 30;
        int hour = hours % 24;
        return chinese
            ? years + "年" + months + "月" + days + "天" + hour + "小时"
            : years + "/" + months + "/" + days + "/  " + hour + ":00";
    }

    /// <summary>The remaining time of a boost, "(0m:ss)".</summary>
    public static string BoostTimeText(int seconds) =>
        "(0" + seconds / 60 + (seconds % 60 > 9 ? ":" : ":0") + seconds % 60 + ")";
}
