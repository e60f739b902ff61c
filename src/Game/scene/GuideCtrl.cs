using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The tutorial: its children are the step markers, and the one whose index is the saved step is shown.
/// The step only grows; it is written with the next save.
/// </summary>
public sealed class GuideCtrl : Component
{
    public static GuideCtrl? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => SetGuideObj();

    /// <summary>Moves the tutorial on by one step.</summary>
    public void NextGuide()
    {
        // The first stand's price zone moves it on at every pay tick until a stand is bought, so it stops at its ceiling.
        var save = SaveDataCtrl.Instance!;
        save.GuideStep = SavedCounter.Raise(save.GuideStep);
        SetGuideObj();
    }

    private void SetGuideObj()
    {
        var self = GameObject;
        for (int i = 0; i < self.ChildCount; i++) self.GetChild(i).SetActive(false);
        int step = SaveDataCtrl.Instance!.GuideStep;
        if (step >= 0 && step < self.ChildCount) self.GetChild(step).SetActive(true);
    }
}
