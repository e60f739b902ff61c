using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The shop keeper the player steers: a one-finger drag (or the arrow keys) becomes the body's velocity on
/// every physics step, the clip follows running and carrying, goods ride stacked on its back, other parts
/// take it on scripted walks, and short speech bubbles appear above its head. What it does inside trigger
/// zones lives in the other half of this class.
/// </summary>
public sealed partial class CharacterCtrl : Component
{
    public const string IdleClip = "_Idle";
    public const string RunNormalClip = "_RunNormal";
    public const string RunGetClip = "_RunGet";
    public const string IdleGetClip = "_IdleGet";

    /// <summary>Pixels the finger must move away from its anchor before the drag steers.</summary>
    public const float DeadZonePixels = 10f;

    private const float WalkSeconds = 1.5f;
    private const float ChatterSeconds = 2f;

    public static CharacterCtrl? Instance;

    private Animator? animator;
    public string _Idle = IdleClip;
    public string _RunNormal = RunNormalClip;
    public string _RunGet = RunGetClip;
    public string _IdleGet = IdleGetClip;
    public ResourcesType HoldDatasType = ResourcesType.None;
    public List<GameObject> HoldList = new();
    public float moveSpeed = 2f;
    public GameObject? MoneyMovePos;
    public UI_NpcChatterCom? uI_NpcChatterCom;
    private Rigidbody? rb;
    public UI_RoleColliderTime? uI_RoleColliderTime;
    public GameObject? UIPanelObj;
    public GameObject? UIPanelObjMsg;
    public Vector2 start;
    public Vector2 end;
    public bool IsCanTouchMove = true;
    public float time;
    public float sumTime;
    public bool isStay;
    public List<GameObject> tempHoldList = new();
    public bool isDoCashier;
    private Action? moveEndCallBack;
    private Vector3 moveEndLookPos;
    public int TempDayMoney;

    /// <summary>The clip playing now (tests and the renderer read it); null before the first.</summary>
    public string? CurrentClip => animator?.CurrentClip;

    /// <summary>True while a scripted walk is under way.</summary>
    public bool IsScriptedWalking { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        // Multi-touch is never turned on by this game's input: the host reports the first finger only.
        rb = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        MoneyMovePos = GameObject.Find("MoneyMovePos");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => playRoleAnimation(RoleState.Idle);

    protected override void Start()
    {
        UIPanelObj = GameObject.Find("UIPanel");
        UIPanelObjMsg = GameObject.Find("UIPanelMsg");
        if (UIPanelObj != null)
        {
            uI_RoleColliderTime = WorldPanels.Hosted<UI_RoleColliderTime>(UIPanelObj);
            UIPanelObj.SetActive(false);
        }
        if (UIPanelObjMsg != null)
        {
            uI_NpcChatterCom = WorldPanels.Hosted<UI_NpcChatterCom>(UIPanelObjMsg);
            UIPanelObjMsg.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (UIPanelObj != null && UIPanelObj.ActiveInHierarchy) WorldPanels.FaceCamera(UIPanelObj);
        if (UIPanelObjMsg != null && UIPanelObjMsg.ActiveInHierarchy) WorldPanels.FaceCamera(UIPanelObjMsg);
    }

    protected override void FixedUpdate()
    {
        if (!IsCanTouchMove)
        {
            // Whoever took the controls (a walk, an offer, an advert) expects the keeper to stand still;
            // a velocity left from the drag would carry it on through the whole pause.
            if (rb != null && rb.Velocity != Vector3.Zero) rb.Velocity = Vector3.Zero;
            // Standing still, it stands: the running clip of an interrupted drag would run on in place.
            if (!IsScriptedWalking) playRoleAnimation(RoleState.Idle);
            return;
        }

        if (KeyboardDirection() is { } keys)
        {
            start = Vector2.Zero;
            end = Vector2.Zero;
            Steer(keys);
            return;
        }

        var input = Scene.Input;
        Vector2 pointer;
        if (input.IsEditor)
        {
            if (!input.MouseButton0) { Release(); return; }
            pointer = input.MousePosition;
        }
        else
        {
            if (input.TouchCount != 1) { Release(); return; }
            pointer = input.TouchPosition;
        }

        if (start.X == 0 && start.Y == 0)
        {
            start = pointer;
            return;
        }

        end = pointer;
        if (Vector2.Distance(end, start) <= DeadZonePixels) return;
        Steer(Vector2.Normalize(end - start));
    }

    // The arrow keys and WASD steer like a drag in the held direction, so both share one velocity rule.
    private Vector2? KeyboardDirection()
    {
        var input = Scene.Input;
        if (input.HeldKeys.Count == 0) return null;
        float x = 0, y = 0;
        if (input.IsKeyHeld("W") || input.IsKeyHeld("Up")) y += 1;
        if (input.IsKeyHeld("S") || input.IsKeyHeld("Down")) y -= 1;
        if (input.IsKeyHeld("D") || input.IsKeyHeld("Right")) x += 1;
        if (input.IsKeyHeld("A") || input.IsKeyHeld("Left")) x -= 1;
        if (x == 0 && y == 0) return null;
        return Vector2.Normalize(new Vector2(x, y));
    }

    private void Steer(Vector2 d)
    {
        var velocity = new Vector3(d.X * moveSpeed, 0, d.Y * moveSpeed);
        if (rb != null) rb.Velocity = velocity;
        GameObject.LookAt(GameObject.Position + velocity);
        playRoleAnimation(RoleState.Run);
    }

    private void Release()
    {
        start = Vector2.Zero;
        end = Vector2.Zero;
        playRoleAnimation(RoleState.Idle);
        if (rb != null) rb.Velocity = Vector3.Zero;
    }

    /// <summary>Plays the running or standing clip, with or without goods; other states play nothing.</summary>
    public void playRoleAnimation(RoleState roleState)
    {
        string clip;
        if (roleState == RoleState.Run) clip = HoldList.Count > 0 ? _RunGet : _RunNormal;
        else if (roleState == RoleState.Idle) clip = HoldList.Count > 0 ? _IdleGet : _Idle;
        else return;
        if (animator != null && animator.HasClip(clip)) animator.Play(clip);
    }

    /// <summary>
    /// Walks the keeper in a straight line to <paramref name="target"/> (keeping its height), turns it to
    /// <paramref name="lookPos"/> and calls <paramref name="action"/>. Steering stays off afterwards: the
    /// callback decides whether to hand the controls back.
    /// </summary>
    public void DoMoveTargetPos(Vector3 target, Vector3 lookPos, Action? action)
    {
        IsCanTouchMove = false;
        if (rb != null) rb.Velocity = Vector3.Zero;
        moveEndLookPos = lookPos;
        moveEndCallBack = action;
        playRoleAnimation(RoleState.Run);
        var self = GameObject;
        var destination = new Vector3(target.X, self.Position.Y, target.Z);
        self.LookAt(destination);
        IsScriptedWalking = true;
        self.DoMove(destination, WalkSeconds).SetEase(Ease.Linear).OnComplete(MoveEnded);
    }

    private void MoveEnded()
    {
        IsScriptedWalking = false;
        GameObject.LookAt(new Vector3(moveEndLookPos.X, GameObject.Position.Y, moveEndLookPos.Z));
        playRoleAnimation(RoleState.Idle);
        moveEndCallBack?.Invoke();
    }

    public void SetCharacterMoveStop()
    {
        IsCanTouchMove = false;
        if (rb != null) rb.Velocity = Vector3.Zero;
    }

    /// <summary>Hands the controls back, unless the HUD's boost offer is up.</summary>
    public void SetCharacterMove()
    {
        var hud = MainSceneManager.Instance?.uI_MainUI;
        if (hud == null || hud.IsCharacterCanMove()) IsCanTouchMove = true;
    }

    /// <summary>Shows a speech bubble above the keeper for two seconds.</summary>
    public void ShowChatter(string msg)
    {
        if (uI_NpcChatterCom != null) uI_NpcChatterCom.Line = msg;
        UIPanelObjMsg?.SetActive(true);
        TimerManager.Instance?.Register(ChatterSeconds, false, false, HideChatter, null);
    }

    private void HideChatter() => UIPanelObjMsg?.SetActive(false);

    /// <summary>The text of the last bubble (also while hidden).</summary>
    public string? ChatterText => uI_NpcChatterCom?.Line;

    /// <summary>Shows the day's takings and starts counting the next day from 0.</summary>
    public void ShowMoneyMsg()
    {
        bool cn = IsChinese();
        string n = TempDayMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string msg = TempDayMoney != 0
            ? (cn ? "今天收益" + n + ",太棒了！" : "Earning $" + n + " today is awesome!")
            : (cn ? "今天无收益,加油！" : "No profit today, come on!");
        TempDayMoney = 0;
        ShowChatter(msg);
    }

    public void ShowInitGameMsg() =>
        ShowChatter(IsChinese() ? "总有一天，我会在买下一个大房子！" : "One day, I will be buying a big house!");

    private static bool IsChinese() => MainSceneManager.Instance?.IsLangueCN() ?? false;

    /// <summary>
    /// Puts an item that has just been appended to <see cref="HoldList"/> at its place on the stack for
    /// <see cref="HoldDatasType"/>.
    /// </summary>
    public void PlaceOnStack(GameObject item)
    {
        int n = HoldList.Count;
        switch (HoldDatasType)
        {
            case ResourcesType.GarbageType:
                item.LocalPosition = new Vector3(0, 0.3f * (n - 1) + 0.3f, 0.3f);
                break;
            case ResourcesType.ShowerType:
                item.LocalPosition = new Vector3(0.048f, 0.3f * (n - 1) + 0.3f, 0.3f);
                item.LocalRotation = Quaternion.Identity;
                break;
            case ResourcesType.ChemicalType:
            case ResourcesType.InsecticideType:
                item.LocalPosition = new Vector3(0, 0.25f * (n - 1) + 0.35f, 0.3f);
                item.LocalRotation = Quaternion.Identity;
                break;
        }
    }
}
