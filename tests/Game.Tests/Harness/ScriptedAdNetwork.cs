using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Harness;

/// <summary>
/// An advertising service the test drives by hand: loads wait until the test finishes them, and a shown
/// video does nothing until the test makes it report (reward, skip, error, close).
/// <code>
/// var ads = new ScriptedAdNetwork();
/// using var game = GameHarness.Start(ads: ads);
/// ads.FinishLoad();                 // the oldest pending load brings a video
/// ads.Shown!.Reward(true);          // the shown video verifies the reward
/// </code>
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork, IRewardAdLoader
{
    private Action<bool, string>? initDone;
    private ScriptedVideo? covering;

    public List<IRewardVideoAdListener> PendingLoads { get; } = new();
    public List<AdSlot> Slots { get; } = new();
    public List<ScriptedVideo> Videos { get; } = new();
    public int LoadsStarted => Slots.Count;
    public bool InitAsked => initDone != null;

    /// <summary>The video shown last, or null.</summary>
    public ScriptedVideo? Shown { get; private set; }

    public IAdvertScreen? Screen => covering;
    public event Action<bool>? ScreenCovered;

    public void Init(Action<bool, string> done) => initDone = done;

    /// <summary>Initialisation reports back.</summary>
    public void FinishInit(bool success = true) => initDone?.Invoke(success, success ? "ok" : "failed");

    public IRewardAdLoader CreateAdNative() => this;
    public void RequestPermissionIfNecessary() { }
    public void Update(float realSeconds) { }

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener, bool callbackOnMainThread)
    {
        Slots.Add(slot);
        PendingLoads.Add(listener);
    }

    /// <summary>The oldest pending load brings a video (returned), or reports an error.</summary>
    public ScriptedVideo? FinishLoad(bool filled = true)
    {
        var listener = PendingLoads[0];
        PendingLoads.RemoveAt(0);
        if (!filled)
        {
            listener.OnError(20001, "no fill");
            return null;
        }
        var video = new ScriptedVideo(this);
        Videos.Add(video);
        listener.OnRewardVideoAdLoad(video);
        return video;
    }

    internal void OnShow(ScriptedVideo video)
    {
        Shown = video;
        covering = video;
        ScreenCovered?.Invoke(true);
    }

    internal void OnGone(ScriptedVideo video)
    {
        if (covering != video) return;
        covering = null;
        ScreenCovered?.Invoke(false);
    }
}

/// <summary>One video of the <see cref="ScriptedAdNetwork"/>; the test makes it report.</summary>
public sealed class ScriptedVideo(ScriptedAdNetwork network) : IRewardVideoAd, IAdvertScreen
{
    public IRewardAdInteractionListener? Listener { get; private set; }
    public int ShowCount { get; private set; }
    public bool IsDisposed { get; private set; }
    public bool HasBeenShown => ShowCount > 0;

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener listener, bool callbackOnMainThread) => Listener = listener;
    public void SetAgainRewardAdInteractionListener(IRewardAdInteractionListener listener, bool callbackOnMainThread) { }
    public void SetDownloadListener(IAppDownloadListener listener, bool callbackOnMainThread) { }

    public void ShowRewardVideoAd()
    {
        ShowCount++;
        network.OnShow(this);
        Listener?.OnAdShow();
    }

    public void Dispose() => IsDisposed = true;

    public void Reward(bool verified)
    {
        Listener?.OnVideoComplete();
        Listener?.OnRewardVerify(verified, 1, "boost", 0, 1f);
    }

    public void SkipNow() => Listener?.OnVideoSkip();
    public void Error() => Listener?.OnVideoError();

    public void CloseNow()
    {
        network.OnGone(this);
        Listener?.OnAdClose();
    }

    // As a screen it is always mid-way; the tests press nothing on it.
    public float Elapsed => 0;
    public float Length => 15;
    public float SkipAfter => 5;
    public bool CanSkip => false;
    public bool IsCompleted => false;
    public int Variant => 0;
    public void Skip() => SkipNow();
    public void Close() => CloseNow();
}
