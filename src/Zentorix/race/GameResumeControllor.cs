using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>Counts 3, 2, 1 after a pause and then lets the race run again; the back key waits meanwhile.</summary>
public sealed class GameResumeControllor : UIBoxBase
{
    public const string CountTweenId = "ResumeCountDown";
    public const float StepSeconds = 1.5f;

    public UILabel? countText;
    public int iCount;

    public override void Show()
    {
        base.Show();
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = false;
        countText?.Node.SetActive(true);
        iCount = 3;
        StartRoutine(nameof(IECountDown), IECountDown());
    }

    private IEnumerator IECountDown()
    {
        while (iCount > 0)
        {
            if (countText != null)
            {
                countText.Text = iCount.ToString(CultureInfo.InvariantCulture);
                var node = countText.Node;
                node.LocalScale = new Vector3(2f);
                World.Current.Tweens.Kill(CountTweenId);
                node.DoScale(1.2f, 0.8f).SetId(CountTweenId);
            }
            AudioManger.Instance.PlaySound(AudioManger.SoundName.CountDown);
            yield return new WaitForSeconds(StepSeconds);
            iCount--;
        }
        GameController.Instance?.ResumeGame();
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = true;
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        GameUIManager.Instance?.HideModule(UISceneModuleType.GameResume);
    }

    public override void Back()
    {
    }
}
