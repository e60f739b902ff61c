/*
 * Callbacks for an advertised app's download; SimulatedRewardVideo ignores the listener it is
 * given, so simulated adverts raise none.
 */
namespace Greengrocer.Engine;

/// <summary>Download progress of an advertised app.</summary>
public interface IAppDownloadListener
{
    void OnIdle();
    void OnDownloadActive(long totalBytes, long currentBytes, string fileName, string appName);
    void OnDownloadFinished(long totalBytes, string fileName, string appName);
    void OnInstalled(string fileName, string appName);
}
