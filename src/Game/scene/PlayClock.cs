namespace Greengrocer.Game;

/// <summary>
/// The play clock: one in-game hour (<see cref="SaveDataCtrl.GameSumTime"/>) every three seconds of game
/// time, held at its ceiling rather than wrapping. Each hour is shown on the HUD's calendar, and the first
/// hour of a new day has the keeper speak the day's earnings.
/// </summary>
public sealed class PlayClock
{
    /// <summary>Seconds of game time per in-game hour.</summary>
    public const float SecondsPerHour = 3f;

    private readonly UI_MainUI hud;

    /// <summary>The day of the month of the last hour shown.</summary>
    public int ShownDay { get; private set; }

    public PlayClock(UI_MainUI hud) => this.hud = hud;

    /// <summary>Shows the saved hour at once, counts it, and goes on every <see cref="SecondsPerHour"/>.</summary>
    public void Start()
    {
        Tick();
        TimerManager.Instance!.Register(SecondsPerHour, true, false, Tick, null);
    }

    // Shows the current hour, then moves the clock on to the next one.
    private void Tick()
    {
        var save = SaveDataCtrl.Instance!;
        int hours = save.GameSumTime;
        int day = hours / 24 % 30;
        if (day != ShownDay) CharacterCtrl.Instance?.ShowMoneyMsg();
        hud.ShowCalendar(hours);
        save.GameSumTime = SavedCounter.Raise(save.GameSumTime);
        ShownDay = day;
    }
}
