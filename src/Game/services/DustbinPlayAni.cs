using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>The dustbin's lid: opens while carried goods fly in, closes when the last one has landed.</summary>
public sealed class DustbinPlayAni : Component
{
    public const string OpenClip = "_Open";
    public const string CloseClip = "_Close";

    private Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void OpenDustbin() => Player.Play(OpenClip);

    public void CloseDustbin() => Player.Play(CloseClip);

    private Animator Player => animator ??= GetComponent<Animator>()
        ?? throw new InvalidOperationException($"'{GameObject.Path}' has no Animator for its dustbin lid.");
}
