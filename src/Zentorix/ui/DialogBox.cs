using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.UI;
using Zentorix.Race;

namespace Zentorix.UI;

/// <summary>The race's toast: a line of text that hides itself after a while, or at once when tapped.</summary>
public sealed class DialogBox : Component
{
    public const string TweenId = "DialogAni";
    public const string TimeHideRoutine = "TimeHide";
    private const float DefaultTime = 2f;

    public UILabel? Text;
    public float TimeHideTime = DefaultTime;

    private TimeHideBody? _timeHide;

    public static DialogBox? Instance { get; private set; }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Init()
    {
        Instance = this;
        Node.LocalPosition = GlobalConst.RightHidePos;
    }

    public void ShowDialog(string text, float time = DefaultTime)
    {
        Node.SetActive(true);
        if (Text != null)
        {
            Text.Text = text;
        }
        Node.LocalPosition = Vector3.Zero;
        TimeHideTime = time;
        StartRoutine(TimeHideRoutine, (_timeHide ??= new TimeHideBody(this)).Restart());
    }

    public void Hide() => Node.SetActive(false);

    public void OnButtonClick()
    {
        StopRoutine(TimeHideRoutine);
        World.Current.Tweens.Kill(TweenId);
        Hide();
    }

    /// <summary>Counts the toast's time down in unpaused time and hides it when none is left.</summary>
    private sealed class TimeHideBody(DialogBox owner) : RoutineBody
    {
        protected override int Step(int step)
        {
            if (owner.TimeHideTime <= 0)
            {
                owner.Hide();
                return End;
            }
            if (!GameData.IsRacePaused)
            {
                owner.TimeHideTime -= Time.DeltaTime;
            }
            return NextFrame(1);
        }
    }
}
