using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The shop's two door wings. A customer passing a wing opens it; an open wing counts whole seconds of
/// game time and closes on the fifth, counted from the last opening call.
/// </summary>
public sealed class ShopDoorCtrl : Component
{
    public const string OpenLeftClip = "_OpenLeftDoor";
    public const string CloseLeftClip = "_CLoseLeftDoor";
    public const string OpenRightClip = "_OpenRightDoor";
    public const string CloseRightClip = "_CLoseRightDoor";
    public const string IdleClip = "_DoorIdle";

    private const int SecondsOpen = 5;

    private Animator? animator;

    // The fraction of a second carries over a new opening call; only the whole seconds restart.
    public float tempLeftTime;
    public float sumLeftTime;
    public bool leftDoorIsOpen;
    public float tempRightTime;
    public float sumRightTime;
    public bool rightDoorIsOpen;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnEnable() => Player.Play(IdleClip);

    public void OpenLeftDoor()
    {
        sumLeftTime = 0;
        if (leftDoorIsOpen) return;
        leftDoorIsOpen = true;
        Player.Play(OpenLeftClip);
    }

    public void OpenRightDoor()
    {
        sumRightTime = 0;
        if (rightDoorIsOpen) return;
        rightDoorIsOpen = true;
        Player.Play(OpenRightClip);
    }

    public void CloseLeftDoor() => Player.Play(CloseLeftClip);

    public void CloseRightDoor() => Player.Play(CloseRightClip);

    protected override void Update()
    {
        float dt = Scene.Clock.DeltaTime;
        if (leftDoorIsOpen && CountDown(ref tempLeftTime, ref sumLeftTime, dt))
        {
            leftDoorIsOpen = false;
            CloseLeftDoor();
        }
        if (rightDoorIsOpen && CountDown(ref tempRightTime, ref sumRightTime, dt))
        {
            rightDoorIsOpen = false;
            CloseRightDoor();
        }
    }

    /// <returns>true when the wing's time is up.</returns>
    private static bool CountDown(ref float temp, ref float sum, float dt)
    {
        temp += dt;
        if (temp < 1f) return false;
        temp = 0;
        sum += 1;
        return sum >= SecondsOpen;
    }

    private Animator Player => animator ??= GetComponent<Animator>()
        ?? throw new InvalidOperationException($"'{GameObject.Path}' has no Animator for its door wings.");
}
