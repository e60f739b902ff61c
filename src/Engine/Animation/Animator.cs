namespace Greengrocer.Engine;

/// <summary>
/// Plays named clips on its object. The template assigns the clips; the host poses the object from
/// the current clip and its age. Playing a clip the object does not have is a programming error.
/// </summary>
public sealed class Animator : Component
{
    public void AddClip(string name, float length = 1f, bool loop = true) => throw new NotImplementedException();
    public bool HasClip(string name) => throw new NotImplementedException();
    public void Play(string clip) => throw new NotImplementedException();
    public string? CurrentClip { get; private set; }
    /// <summary>Seconds of game time since the current clip started.</summary>
    public float ClipAge { get; private set; }
}
