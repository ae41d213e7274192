/*
 * Runs a short countdown before play continues. Show switches the back key off, sets iCount to 3
 * and starts IECountDown, which calls PopCount for each number and waits between them. At zero the
 * routine resumes the race, gives the back key back and hides the box, so a countdown that is cut
 * off does not reach those steps.
 */
using System.Collections;
using System.Numerics;
using Zentorix.Data;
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

    private static readonly WaitForSeconds StepWait = new(StepSeconds);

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

    /// <summary>The routine <see cref="Show"/> starts: <see cref="PopCount"/> every step, then the race runs again.</summary>
    private IEnumerator IECountDown()
    {
        // Three steps of 1.5 seconds put the resume 4.5 seconds after the start; the 1 stays up
        // for its full step too.
        while (iCount > 0)
        {
            PopCount();
            yield return StepWait;
            iCount--;
        }
        GameController.Instance?.ResumeGame();
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = true;
        Hide();
    }

    private void PopCount()
    {
        if (countText != null)
        {
            countText.Text = NumberTexts.Plain.Get(iCount);
            var node = countText.Node;
            node.LocalScale = new Vector3(2f);
            var tweens = World.Current.Tweens;
            // The previous pop is ended by its id before the new one starts, so two tweens do not
            // pull at the same scale.
            tweens.Kill(CountTweenId);
            node.DoScale(1.2f, 0.8f).SetId(CountTweenId);
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CountDown);
    }

    public override void Hide()
    {
        base.Hide();
        GameUIManager.Instance?.HideModule(UISceneModuleType.GameResume);
    }

    /// <summary>
    /// Deliberately empty, so that Back cannot close the box before the routine has resumed the
    /// race.
    /// </summary>
    public override void Back()
    {
    }
}
