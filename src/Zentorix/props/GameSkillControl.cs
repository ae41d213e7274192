using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.Race;
using Zentorix.UI;
using Color = Zentorix.Platform.Rendering.Color;

namespace Zentorix.Props;

/// <summary>The start countdown box: 3, 2, 1 and "go" grow and fade in turn, then the race starts.</summary>
public sealed class GameSkillControl : UIBoxBase
{
    public const string PicturePrefix = "Countdown_";
    public const float StepSeconds = 0.85f;

    private static readonly WaitForSeconds StepWait = new(StepSeconds);
    private const string ColorTweenId = "GameSkillColorA";
    private const string ScaleTweenId = "GameSkillScale";

    public static GameSkillControl? Instance { get; private set; }

    public UISprite? CountDownSprite;
    public int Duration = 4;

    /// <summary>The picture's current alpha.</summary>
    public float ColorA = 1f;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    public override void Show()
    {
        base.Show();
        StartRoutine(nameof(IEDelayHide), IEDelayHide());
    }

    /// <summary>The picture name shown after the counter dropped from <paramref name="before"/>.</summary>
    public static string PictureName(int before) => before == 1 ? PicturePrefix + "go" : PicturePrefix + (before - 1);

    /// <summary>Shows one number every <see cref="StepSeconds"/>, the first at once, then starts the race.</summary>
    private IEnumerator IEDelayHide()
    {
        var picture = CountDownSprite;
        picture?.Node.SetActive(true);
        AudioManger.Instance.PlaySound(AudioManger.SoundName.StartGo);
        for (var counter = Duration; counter > 0; counter--)
        {
            ShowNumber(picture, counter);
            yield return StepWait;
        }
        GameController.Instance?.StartGo();
        Hide();
    }

    /// <summary>Shows the picture for <paramref name="counter"/> growing from nothing as it fades to half.</summary>
    private void ShowNumber(UISprite? picture, int counter)
    {
        if (picture != null)
        {
            picture.Node.SetActive(true);
            picture.SpriteName = PictureName(counter);
            picture.Node.LocalScale = Vector3.Zero;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CountDown);
        ColorA = 1f;
        ChangeColorA();
        var tweens = Platform.Core.World.Current.Tweens;
        tweens.Kill(ColorTweenId);
        tweens.Kill(ScaleTweenId);
        tweens.To(() => ColorA, v => ColorA = v, 0.5f, StepSeconds).SetEase(Ease.Linear).SetId(ColorTweenId).OnUpdate(ChangeColorA);
        picture?.Node.DoScale(1.5f, StepSeconds).SetEase(Ease.Linear).SetId(ScaleTweenId).OnComplete(CompleteEvent);
    }

    /// <summary>Applies <see cref="ColorA"/> to the picture.</summary>
    public void ChangeColorA()
    {
        if (CountDownSprite != null)
        {
            CountDownSprite.Color = new Color(1f, 1f, 1f, ColorA);
        }
    }

    /// <summary>One number has played out: its picture goes.</summary>
    public void CompleteEvent() => CountDownSprite?.Node.SetActive(false);

    public override void Hide()
    {
        base.Hide();
        GameUIManager.Instance?.HideModule(UISceneModuleType.GameSkill);
    }

    public override void Back()
    {
    }
}
