using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The game camera: follows the shop keeper rigidly with the offset it had at start, never turning.
/// Also shows the keeper's opening line on a new game and can fly to another object and back.
/// </summary>
public sealed class CameraMove : Component
{
    private const float FlightSeconds = 3f;

    public static CameraMove? Instance;

    public Vector3 offset;
    public GameObject? Target;
    public Vector3 startPos;

    protected override void Awake() => Instance = this;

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
        if (Target != null) GameObject.Position = Target.Position - offset;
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
