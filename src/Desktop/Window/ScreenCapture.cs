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

    /// <summary>A fresh file name for the F12 key in the working folder.</summary>
    public static string NextKeyShotPath() => $"greengrocer-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
}
