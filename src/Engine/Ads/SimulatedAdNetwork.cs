namespace Greengrocer.Engine;

/// <summary>
/// An advertising network of our own standing in for a phone's SDK: loads take a random latency and bring
/// a video or report no fill; a shown video plays for its length on <see cref="Screen"/>, may be skipped
/// after a few seconds, may break off with an error, and verifies the reward only when it has played to
/// the end. It draws from a random source of its own, so the game's draws stay as they were and a run with
/// the same seeds behaves the same. It moves only in <see cref="Update"/>, by the seconds it is given.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IRewardAdLoader
{
    public const int NoFillCode = 20001;

    private readonly AdSettings settings;
    private readonly GameRandom random;
    private readonly List<PendingLoad> loads = new();
    private float initLeft = -1f;
    private Action<bool, string>? initDone;
    private SimulatedRewardVideo? showing;

    public SimulatedAdNetwork(AdSettings settings)
    {
        this.settings = settings;
        random = new GameRandom(settings.Seed);
    }

    public AdSettings Settings => settings;
    public IAdvertScreen? Screen => showing;
    public event Action<bool>? ScreenCovered;

    /// <summary>Loads started so far (for tests and the run report).</summary>
    public int LoadsStarted { get; private set; }
    /// <summary>Times the service was asked for its permissions.</summary>
    public int PermissionRequests { get; private set; }

    public void Init(Action<bool, string> done)
    {
        initDone = done;
        initLeft = settings.InitSeconds;
    }

    public IRewardAdLoader CreateAdNative() => this;

    public void RequestPermissionIfNecessary() => PermissionRequests++;

    public void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener, bool callbackOnMainThread)
    {
        LoadsStarted++;
        float latency = settings.LoadLatencyMin + random.Value() * MathF.Max(0, settings.LoadLatencyMax - settings.LoadLatencyMin);
        bool filled = settings.Mode != AdsMode.None && random.Value() < settings.FillRate;
        loads.Add(new PendingLoad(listener, latency, filled));
    }

    public void Update(float realSeconds)
    {
        if (initLeft >= 0)
        {
            initLeft -= realSeconds;
            if (initLeft < 0)
            {
                var done = initDone;
                initDone = null;
                done?.Invoke(true, "init ok");
            }
        }

        for (int i = 0; i < loads.Count; i++) loads[i].Left -= realSeconds;
        // Reported in the order the loads finish; a listener may start new loads meanwhile.
        for (int i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (load.Left > 0) continue;
            loads.RemoveAt(i--);
            if (load.Filled) load.Listener.OnRewardVideoAdLoad(new SimulatedRewardVideo(this, random.Range(0, 1000)));
            else load.Listener.OnError(NoFillCode, "no ad to show");
        }

        showing?.Advance(realSeconds);
    }

    internal bool TryCover(SimulatedRewardVideo video)
    {
        if (showing != null) return false;
        showing = video;
        ScreenCovered?.Invoke(true);
        return true;
    }

    internal void Uncover(SimulatedRewardVideo video)
    {
        if (showing != video) return;
        showing = null;
        ScreenCovered?.Invoke(false);
    }

    /// <summary>When in its playback the video shown next breaks off, or a negative number when it plays through.</summary>
    internal float DrawErrorAt() =>
        random.Value() < settings.PlaybackErrorRate ? 1f + random.Value() * MathF.Max(0, settings.AdvertSeconds - 2f) : -1f;

    private sealed class PendingLoad(IRewardVideoAdListener listener, float left, bool filled)
    {
        public IRewardVideoAdListener Listener { get; } = listener;
        public float Left { get; set; } = left;
        public bool Filled { get; } = filled;
    }
}
