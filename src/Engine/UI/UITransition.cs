namespace Greengrocer.Engine;

/// <summary>The element property a transition track animates.</summary>
public enum TransitionProperty { X, Y, Alpha, Scale, Rotation, Visible, Color, FillAmount }

/// <summary>One animated change: a property of a child (or of the owner when the target is empty) from a value to a value over a span of the timeline.</summary>
public sealed class TransitionTrack
{
    /// <summary>Child name inside the owner; empty for the owner itself.</summary>
    public string Target { get; init; } = "";
    public TransitionProperty Property { get; init; }
    /// <summary>Start time on the transition's timeline, seconds.</summary>
    public float Time { get; init; }
    /// <summary>Seconds from <see cref="From"/> to <see cref="To"/>; 0 sets <see cref="To"/> at <see cref="Time"/>.</summary>
    public float Duration { get; init; }
    public float From { get; init; }
    public float To { get; init; }
    /// <summary>Colour tracks: 0xRRGGBBAA end points.</summary>
    public uint FromColor { get; init; }
    public uint ToColor { get; init; }
    public Ease Ease { get; init; } = Ease.Linear;
}

/// <summary>
/// A named, keyframed change of the owner's elements (blinking, pulsing, spinning). <see cref="Play(int)"/>
/// runs it once, a number of times, or for ever; the screen root advances playing transitions each frame on
/// game time. <see cref="Stop"/> puts every animated property back to what it was when the play began.
/// </summary>
public sealed class UITransition
{
    private readonly List<TransitionTrack> tracks = new();
    private readonly List<(UIObject target, TransitionProperty prop, float value, uint color)> rest = new();
    private float elapsed;
    private int timesLeft;

    public UITransition(string name) => Name = name;

    public string Name { get; }
    public UIComponent? Owner { get; internal set; }
    public IReadOnlyList<TransitionTrack> Tracks => tracks;
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the current round.</summary>
    public float Elapsed => elapsed;
    /// <summary>Rounds an authored "play" runs when started with <see cref="Play()"/>: 1, or −1 for ever.</summary>
    public int DefaultTimes { get; set; } = 1;

    /// <summary>Length of one round: the end of the last track.</summary>
    public float Length
    {
        get
        {
            float end = 0;
            foreach (var t in tracks) end = MathF.Max(end, t.Time + t.Duration);
            return end;
        }
    }

    /// <summary>Raised when the transition ends by itself (not by <see cref="Stop"/>).</summary>
    public event Action<UITransition>? Completed;

    public void AddTrack(TransitionTrack track) => tracks.Add(track);

    public void Play() => Play(DefaultTimes);

    /// <summary>
    /// Starts the transition for <paramref name="times"/> rounds (−1 or 0: for ever). Playing one that is
    /// already running keeps it running from where it is, with the new round count.
    /// </summary>
    public void Play(int times)
    {
        timesLeft = times <= 0 ? -1 : times;
        if (IsPlaying) return;
        CaptureRest();
        IsPlaying = true;
        elapsed = 0;
        Apply(0);
        Owner?.Root?.TrackPlaying(this);
    }

    /// <summary>Stops and restores the animated properties; does nothing when not playing.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        foreach (var (target, prop, value, color) in rest) Set(target, prop, value, color);
        rest.Clear();
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; the root calls it each frame.</summary>
    public void Advance(float dt)
    {
        if (!IsPlaying || dt <= 0) return;
        float length = Length;
        elapsed += dt;
        if (length <= 0f)
        {
            Apply(0);
            Finish();
            return;
        }
        while (elapsed >= length)
        {
            if (timesLeft > 0 && --timesLeft == 0)
            {
                Apply(length);
                Finish();
                return;
            }
            elapsed -= length;
        }
        Apply(elapsed);
    }

    private void Finish()
    {
        IsPlaying = false;
        rest.Clear();
        Completed?.Invoke(this);
    }

    private UIObject? TargetOf(TransitionTrack t) =>
        Owner == null ? null : t.Target.Length == 0 ? Owner : Owner.GetChild(t.Target);

    private void CaptureRest()
    {
        rest.Clear();
        foreach (var t in tracks)
        {
            var target = TargetOf(t);
            if (target == null) continue;
            bool seen = false;
            foreach (var r in rest)
                if (r.target == target && r.prop == t.Property) { seen = true; break; }
            if (seen) continue;
            rest.Add((target, t.Property, Get(target, t.Property), GetColor(target)));
        }
    }

    private void Apply(float time)
    {
        foreach (var t in tracks)
        {
            if (time < t.Time) continue;
            var target = TargetOf(t);
            if (target == null) continue;
            float k = t.Duration <= 0 ? 1f : Math.Clamp((time - t.Time) / t.Duration, 0f, 1f);
            float eased = UIEasing.Evaluate(t.Ease, k);
            if (t.Property == TransitionProperty.Color)
                Set(target, t.Property, 0, UIColor.Lerp(t.FromColor, t.ToColor, eased));
            else
                Set(target, t.Property, t.From + (t.To - t.From) * eased, 0);
        }
    }

    private static float Get(UIObject o, TransitionProperty p) => p switch
    {
        TransitionProperty.X => o.X,
        TransitionProperty.Y => o.Y,
        TransitionProperty.Alpha => o.Alpha,
        TransitionProperty.Scale => o.ScaleX,
        TransitionProperty.Rotation => o.Rotation,
        TransitionProperty.Visible => o.Visible ? 1f : 0f,
        TransitionProperty.FillAmount => o is UIImage img ? img.FillAmount : 0f,
        _ => 0f,
    };

    private static uint GetColor(UIObject o) => o switch
    {
        UIImage i => i.Color,
        UITextField t => t.Color,
        UIGraph g => g.FillColor,
        _ => 0,
    };

    private static void Set(UIObject o, TransitionProperty p, float v, uint color)
    {
        switch (p)
        {
            case TransitionProperty.X: o.X = v; break;
            case TransitionProperty.Y: o.Y = v; break;
            case TransitionProperty.Alpha: o.Alpha = v; break;
            case TransitionProperty.Scale: o.ScaleX = v; o.ScaleY = v; break;
            case TransitionProperty.Rotation: o.Rotation = v; break;
            case TransitionProperty.Visible: o.Visible = v >= 0.5f; break;
            case TransitionProperty.FillAmount: if (o is UIImage img) img.FillAmount = v; break;
            case TransitionProperty.Color: o.SetGearColor(color); break;
        }
    }
}
