namespace Greengrocer.Engine;

/// <summary>
/// Plays named clips on its object. The template assigns the clips; the host poses the object from
/// the current clip and its age. Playing a clip the object does not have is a programming error.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? current;

    /// <summary>Assigns a clip; assigning a name again replaces its length and looping.</summary>
    public void AddClip(string name, float length = 1f, bool loop = true)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts longer than 0 seconds.");
        clips[name] = new AnimationClip(name, length, loop);
        if (current?.Name == name) current = clips[name];
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>
    /// Plays a clip from its start. Playing the clip that is already playing changes nothing, so callers
    /// that ask for their clip every step (the running shop keeper) keep a smooth pose.
    /// </summary>
    public void Play(string clip)
    {
        if (!clips.TryGetValue(clip, out var next))
            throw new InvalidOperationException($"'{GameObject.Path}' has no animation clip '{clip}'.");
        if (current == next) return;
        current = next;
        CurrentClip = next.Name;
        ClipAge = 0;
        PlayCount++;
    }

    public string? CurrentClip { get; private set; }

    /// <summary>Seconds of game time since the current clip started.</summary>
    public float ClipAge { get; private set; }

    /// <summary>Length in seconds of the current clip; 0 when none plays.</summary>
    public float CurrentClipLength => current?.Length ?? 0;

    /// <summary>
    /// Where the current clip stands, 0 to 1: a looping clip wraps around, a one-shot clip holds its last
    /// pose at 1.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            if (current == null) return 0;
            float t = ClipAge / current.Length;
            return current.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f);
        }
    }

    /// <summary>True while a clip plays: a looping one always, a one-shot one until it reaches its end.</summary>
    public bool IsPlaying => current != null && (current.Loop || ClipAge < current.Length);

    /// <summary>How many times a clip was started; lets tests tell a restart from a clip left running.</summary>
    public int PlayCount { get; private set; }

    protected internal override void Update()
    {
        if (current != null) ClipAge += Scene.Clock.DeltaTime;
    }

    private sealed record AnimationClip(string Name, float Length, bool Loop);
}
