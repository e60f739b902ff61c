using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>The register box's lid, opened for a customer's fruit and closed when it has landed inside.</summary>
public sealed class BoxAnimation : Component
{
    public const string OpenClip = "_Open";
    public const string CloseClip = "_Close";

    private Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void PlayOpen() => Player.Play(OpenClip);

    public void PlayClose() => Player.Play(CloseClip);

    private Animator Player => animator ??= GetComponent<Animator>()
        ?? throw new InvalidOperationException($"'{GameObject.Path}' has no Animator for its box lid.");
}
