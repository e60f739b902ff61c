using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The game camera: follows the shop keeper rigidly with the offset it had at start, never turning.
/// A shake rides on top of the follow as the offset of a child object, so the follow does not undo it.
/// Also shows the keeper's opening line on a new game and can fly to another object and back.
/// </summary>
public sealed class CameraMove : Component
{
    private const float FlightSeconds = 3f;

    public static CameraMove? Instance;

    public Vector3 offset;
    public GameObject? Target;
    public Vector3 startPos;

    /// <summary>Name of the child whose local position is the shake's offset.</summary>
    public const string ShakeName = "CameraShake";

    /// <summary>Name of the child whose local position turns the camera's view towards something beside the keeper.</summary>
    public const string FrameName = "CameraFrame";

    private const float FrameMoveSeconds = 0.6f;

    private GameObject? shake;
    private GameObject? frame;

    /// <summary>The shake's offset from where the follow puts the camera (zero at rest).</summary>
    public Vector3 ShakeOffset => shake?.LocalPosition ?? Vector3.Zero;

    /// <summary>How far the view is turned towards something beside the keeper (zero at rest).</summary>
    public Vector3 FrameOffset => frame?.LocalPosition ?? Vector3.Zero;

    protected override void Awake()
    {
        Instance = this;
        shake = GameObject.Find(ShakeName) ?? Scene.CreateObject(ShakeName);
        shake.SetParent(GameObject, false);
        shake.LocalPosition = Vector3.Zero;
        frame = GameObject.Find(FrameName) ?? Scene.CreateObject(FrameName);
        frame.SetParent(GameObject, false);
        frame.LocalPosition = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Target = Scene.FindWithTag("Player");
        if (Target != null) offset = Target.Position - GameObject.Position;
    }

    protected override void LateUpdate()
    {
        if (Target != null) GameObject.Position = Target.Position - offset + FrameOffset + ShakeOffset;
    }

    /// <summary>Shakes the camera about where the follow puts it, fading out over <paramref name="seconds"/>.</summary>
    public void Shake(float seconds, float strength, int vibrato, float randomness)
    {
        if (shake == null) return;
        shake.DoKill();
        shake.LocalPosition = Vector3.Zero;
        shake.DoShakePosition(seconds, strength, vibrato, randomness, snapping: false, fadeOut: true).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Turns the view part of the way (<paramref name="share"/>) from the keeper towards a floor point for
    /// <paramref name="seconds"/>, then back, so that something the keeper watches beside it is in the picture.
    /// </summary>
    public void FrameTowards(Vector3 point, float share, float seconds)
    {
        if (frame == null || Target == null) return;
        var toward = (point - Target.Position) * share;
        frame.DoKill();
        frame.DoLocalMoveX(toward.X, FrameMoveSeconds);
        frame.DoLocalMoveZ(toward.Z, FrameMoveSeconds);
        var mine = frame;
        TimerManager.Instance?.Register(seconds, false, false, () =>
        {
            mine.DoLocalMoveX(0, FrameMoveSeconds);
            mine.DoLocalMoveZ(0, FrameMoveSeconds);
        }, null);
    }

    /// <summary>Shows the keeper's opening line; the camera itself does not move.</summary>
    public void InitGameCameraMove() => CharacterCtrl.Instance?.ShowInitGameMsg();

    /// <summary>
    /// Flies the camera to frame <paramref name="targetObj"/> as it frames the keeper, then back, with the
    /// keeper's controls off meanwhile. Nothing in the game offers it yet.
    /// </summary>
    public void DoMove(GameObject targetObj)
    {
        var keeper = CharacterCtrl.Instance;
        if (keeper == null) return;
        keeper.IsCanTouchMove = false;
        startPos = GameObject.Position;
        var there = targetObj.Position - keeper.GameObject.Position + GameObject.Position;
        GameObject.DoMove(there, FlightSeconds).SetEase(Ease.Linear).OnComplete(() =>
            GameObject.DoMove(startPos, FlightSeconds).SetEase(Ease.Linear).OnComplete(() =>
                CharacterCtrl.Instance?.SetCharacterMove()));
    }
}
