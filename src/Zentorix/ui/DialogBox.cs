using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.Race;

namespace Zentorix.UI;

/// <summary>The race's toast: a line of text that hides itself after a while, or at once when tapped.</summary>
public sealed class DialogBox : Component
{
    public const string TweenId = "DialogAni";
    private const float DefaultTime = 2f;

    public UILabel? Text;
    public float TimeHideTime = DefaultTime;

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
        StartRoutine(nameof(TimeHide), TimeHide());
    }

    public void Hide() => Node.SetActive(false);

    public void OnButtonClick()
    {
        StopRoutine(nameof(TimeHide));
        World.Current.Tweens.Kill(TweenId);
        Hide();
    }

    /// <summary>Counts the toast's time down in unpaused time and hides it when none is left.</summary>
    private IEnumerator TimeHide()
    {
        while (TimeHideTime > 0)
        {
            TimeHideTime -= GameData.RaceDeltaTime;
            yield return null;
        }
        Hide();
    }
}
