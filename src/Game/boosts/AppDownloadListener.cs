using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>Hears the download of an advertised app; the game does nothing with it.</summary>
public sealed class AppDownloadListener(ADManager manager) : IAppDownloadListener
{
    public ADManager Manager { get; } = manager;

    public void OnIdle() { }
    public void OnDownloadActive(long totalBytes, long currentBytes, string fileName, string appName) { }
    public void OnDownloadFinished(long totalBytes, string fileName, string appName) { }
    public void OnInstalled(string fileName, string appName) { }
}
