/*
 * Plays one simulated advert by counting seconds. ShowRewardVideoAd claims the network's single
 * screen slot, after which the network's Update drives Advance until the video errors, is skipped
 * or completes. An error or skip ends it at once, while a completed video holds the screen until
 * Close. All these endings go through End, which frees the slot.
 */
namespace Greengrocer.Engine;

/// <summary>One video of the <see cref="SimulatedAdNetwork"/>: shown once, then closed and released.</summary>
public sealed class SimulatedRewardVideo : IRewardVideoAd, IAdvertScreen
{
    private readonly SimulatedAdNetwork network;
    private IRewardAdInteractionListener? listener;
    private bool shown;
    private float errorAt = -1f;

    internal SimulatedRewardVideo(SimulatedAdNetwork network, int variant)
    {
        this.network = network;
        Variant = variant;
        Length = network.Settings.AdvertSeconds;
        SkipAfter = network.Settings.SkipAfterSeconds;
    }

    public float Elapsed { get; private set; }
    public float Length { get; }
    public float SkipAfter { get; }
    public int Variant { get; }
    public bool IsCompleted { get; private set; }
    public bool CanSkip => shown && !IsCompleted && Elapsed >= SkipAfter;
    public bool IsDisposed { get; private set; }
    public bool HasBeenShown => shown;

    public void SetRewardAdInteractionListener(IRewardAdInteractionListener l, bool callbackOnMainThread) => listener = l;
    public void SetAgainRewardAdInteractionListener(IRewardAdInteractionListener l, bool callbackOnMainThread) { }
    public void SetDownloadListener(IAppDownloadListener l, bool callbackOnMainThread) { }

    public void ShowRewardVideoAd()
    {
        // TryCover comes last because it takes the screen; a video refused while another plays
        // stays unshown and can be tried again.
        if (shown || IsDisposed || !network.TryCover(this)) return;
        shown = true;
        errorAt = network.DrawErrorAt();
        listener?.OnAdShow();
    }

    internal void Advance(float seconds)
    {
        if (IsCompleted) return;
        Elapsed = MathF.Min(Length, Elapsed + seconds);
        // Tested before completion, so one long step cannot earn a reward past an error: with
        // Length 30 and errorAt 12, a 40-second step only reports the error.
        if (errorAt >= 0 && Elapsed >= errorAt)
        {
            listener?.OnVideoError();
            End();
            return;
        }
        if (Elapsed < Length) return;
        IsCompleted = true;
        listener?.OnVideoComplete();
        listener?.OnRewardVerify(true, 1, network.Settings.RewardName, 0, 1f);
        listener?.OnRewardArrived(true, 0, null);
    }

    public void Skip()
    {
        if (!CanSkip) return;
        listener?.OnVideoSkip();
        End();
    }

    public void Close()
    {
        if (!IsCompleted) return;
        End();
    }

    private void End()
    {
        // The slot is freed first, so a listener can show another video from inside OnAdClose.
        network.Uncover(this);
        listener?.OnAdClose();
    }

    public void Dispose() => IsDisposed = true;
}
