namespace Greengrocer.Game;

public sealed partial class AntiAdictionCtrl
{
    /// <summary>The wait before a refused flow starts again: 2 s, then twice as long each time, at most 60 s.</summary>
    public sealed class RetryDelay
    {
        public const float FirstSeconds = 2f;
        public const float LongestSeconds = 60f;

        private float next = FirstSeconds;

        /// <summary>The delay for this restart; the one after it is twice as long.</summary>
        public float Next()
        {
            float delay = next;
            next = MathF.Min(next * 2, LongestSeconds);
            return delay;
        }
    }
}
