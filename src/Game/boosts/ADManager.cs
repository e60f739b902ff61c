using System.Collections;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The rewarded-video advert controller: initialises the advertising service, keeps at most one loaded
/// video at hand and plays it on request with the caller's success, failure and skip callbacks.
/// </summary>
/// <remarks>
/// One request is under way at a time. A request made while another waits or plays is ignored, so it can
/// neither start a second wait nor take over the first one's outcome; and each attempt ends in at most one
/// outcome, so a repeated reward notice or a retry after a success grants nothing twice.
/// </remarks>
public sealed class ADManager : Component
{
    public static ADManager? Instance;

    /// <summary>Seconds a request waits for a video before it fails.</summary>
    public const int WaitSeconds = 5;

    /// <summary>The reward the advert slot grants: a boost.</summary>
    public const string RewardName = "boost";

    private IRewardAdLoader? adNative;
    public IRewardVideoAd? rewardAd;
    public Action? adSucessCallBack;
    public Action? adFailCallBack;
    public Action? adOnVideoSkip;
    public static bool isInitSdkSucess;
    public static bool callbackOnMainThread = true;

    private IAdNetwork network = null!;
    private AdSettings settings = null!;
    private bool isAndroid;
    private RequestState request = RequestState.None;

    private enum RequestState
    {
        /// <summary>No request yet.</summary>
        None,
        /// <summary>Waiting for a video or watching one: the outcome is still open.</summary>
        Open,
        /// <summary>The last attempt failed or was skipped: a retry may run it again.</summary>
        Ended,
        /// <summary>The reward was granted: the request is done for good.</summary>
        Rewarded,
    }

    /// <summary>True while a request waits for a video or its video plays.</summary>
    public bool IsRequestOpen => request == RequestState.Open;

    /// <summary>True when requests succeed at once without any advert (the desktop editor's way).</summary>
    public bool IsEditorPath => settings.Mode == AdsMode.Instant;

    protected override void Awake()
    {
        Instance = this;
        settings = Scene.Services.Get<AdSettings>() ?? new AdSettings();
        network = Scene.Services.Get<IAdNetwork>() ?? new SimulatedAdNetwork(settings);
        isAndroid = PlatformInfo.Of(Scene.Services).IsAndroid;
        AdvertPause.Attach(Scene, network);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        isInitSdkSucess = false;
    }

    protected override void Start()
    {
        // Whatever the outcome, loading is tried: a failed initialisation is not told apart.
        network.Init((_, _) => isInitSdkSucess = true);
    }

    protected override void Update()
    {
        network.Update(Scene.Clock.UnscaledDeltaTime);
        if (isAndroid && isInitSdkSucess)
        {
            isInitSdkSucess = false;
            LoadExpressRewardAd();
        }
    }

    /// <summary>Requests an advert; the reward, a failure or a skip ends in one of the three callbacks.</summary>
    public void PlayAwardAd(Action? sucessCallBack, Action? failCallBack, Action? reChose)
    {
        if (IsEditorPath)
        {
            sucessCallBack?.Invoke();
            return;
        }
        if (request == RequestState.Open) return;
        adSucessCallBack = sucessCallBack;
        adFailCallBack = failCallBack;
        adOnVideoSkip = reChose;
        Begin();
    }

    /// <summary>Plays again for the callbacks of the last request (the failed panel's retry).</summary>
    public void PlayAwardAd()
    {
        if (IsEditorPath)
        {
            adSucessCallBack?.Invoke();
            return;
        }
        if (request is RequestState.None or RequestState.Open or RequestState.Rewarded) return;
        Begin();
    }

    private void Begin()
    {
        request = RequestState.Open;
        if (!TryShowVideoAtHand()) StartRoutine(WaitForVideo());
    }

    // A video already shown (one whose reward came but which is still on screen) cannot be shown again, so
    // it does not count as one at hand: a request made before it closes waits for a fresh one instead.
    private bool HasVideoAtHand => rewardAd != null && !rewardAd.IsDisposed && !rewardAd.HasBeenShown;

    // True when the video at hand went on screen. One the service would not show (another advert covers the
    // screen) is dropped as if it had never loaded, and the request waits for another or fails in time.
    private bool TryShowVideoAtHand()
    {
        if (!HasVideoAtHand) return false;
        var ad = rewardAd!;
        ad.ShowRewardVideoAd();
        if (ad.HasBeenShown) return true;
        ad.Dispose();
        if (rewardAd == ad) rewardAd = null;
        return false;
    }

    /// <summary>Starts loading a video so that one is ready before the player asks.</summary>
    public void BeginLoadAwardAd() => LoadExpressRewardAd();

    /// <summary>Shows the video at hand, if there is one.</summary>
    public void ShowExpressRewardAd()
    {
        if (HasVideoAtHand) rewardAd!.ShowRewardVideoAd();
    }

    /// <summary>The reward was verified: the success callback, once.</summary>
    public void AdCompleted()
    {
        if (request != RequestState.Open) return;
        request = RequestState.Rewarded;
        adSucessCallBack?.Invoke();
    }

    /// <summary>Playback broke off: the failure callback, once, then a fresh load.</summary>
    public void AdError()
    {
        if (request == RequestState.Open)
        {
            request = RequestState.Ended;
            adFailCallBack?.Invoke();
        }
        LoadExpressRewardAd();
    }

    /// <summary>The player skipped the video: the skip callback, once.</summary>
    public void OnVideoSkip()
    {
        if (request != RequestState.Open) return;
        request = RequestState.Ended;
        adOnVideoSkip?.Invoke();
    }

    private void LoadExpressRewardAd()
    {
        if (rewardAd != null)
        {
            // A video on screen is released when it closes, not under the player's eyes.
            if (!rewardAd.HasBeenShown) rewardAd.Dispose();
            rewardAd = null;
        }
        var slot = settings.BuildSlot();
        GetAdNative().LoadRewardVideoAd(slot, new RewardVideoAdListener(this), callbackOnMainThread);
    }

    private IRewardAdLoader GetAdNative()
    {
        adNative ??= network.CreateAdNative();
        network.RequestPermissionIfNecessary();
        return adNative;
    }

    // Looks for a video at 0, 1, … 5 seconds after the request, then gives up.
    private IEnumerator WaitForVideo()
    {
        LoadExpressRewardAd();
        int count = 0;
        while (true)
        {
            if (request != RequestState.Open) break;
            if (HasVideoAtHand)
            {
                if (TryShowVideoAtHand()) break;
                LoadExpressRewardAd();
            }
            if (count >= WaitSeconds)
            {
                if (request == RequestState.Open)
                {
                    request = RequestState.Ended;
                    adFailCallBack?.Invoke();
                }
                LoadExpressRewardAd();
                break;
            }
            count++;
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>A video has loaded: listen to it and keep it as the one at hand.</summary>
    internal void OnVideoLoaded(IRewardVideoAd ad)
    {
        ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(this, ad), callbackOnMainThread);
        ad.SetAgainRewardAdInteractionListener(new RewardAgainAdInteractionListener(this), callbackOnMainThread);
        ad.SetDownloadListener(new AppDownloadListener(this), callbackOnMainThread);
        rewardAd = ad;
    }

    /// <summary>A shown video was closed: it is released, and dropped if it is still the one at hand.</summary>
    internal void OnVideoClosed(IRewardVideoAd shown)
    {
        shown.Dispose();
        if (rewardAd == shown) rewardAd = null;
    }
}
