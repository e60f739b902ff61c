using Raylib_cs;

namespace Greengrocer.Desktop.Window;

/// <summary>Writes what is on the window's back buffer as a PNG at a chosen path.</summary>
public static class ScreenCapture
{
    /// <summary>Call after drawing and before the frame ends. Returns false (and says why) when it cannot write.</summary>
    public static bool Write(string path, Action<string> log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) log($"Greengrocer: could not write the screenshot '{full}'.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"Greengrocer: could not write the screenshot '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Where raylib's own F12 capture writes its <paramref name="index"/>-th picture of this run.</summary>
    public static string KeyShotPath(int index) => Path.Combine(Environment.CurrentDirectory, $"screenshot{index:000}.png");

    /// <summary>
    /// A file name for a screenshot taken during play, in <paramref name="folder"/>, named after the moment it
    /// was taken and never one that is there already, so earlier pictures are kept.
    /// </summary>
    public static string NewKeyShotPath(string folder, DateTime now)
    {
        string stem = $"greengrocer-{now:yyyyMMdd-HHmmss}";
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
