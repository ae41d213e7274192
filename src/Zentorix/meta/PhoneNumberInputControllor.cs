using System.Collections;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// Asks for the phone number a phone-credit prize is paid to. Only a number of exactly 11 digits is stored;
/// the number itself never goes to the log.
/// </summary>
public sealed class PhoneNumberInputControllor : UIBoxBase
{
    public const int PhoneNumberLength = 11;

    public delegate void CommitPhoneNumHander();

    private static readonly WaitForSeconds NoteStay = new(0.8f);

    static PhoneNumberInputControllor()
    {
        World.AfterReset += () => CommitPhoneNumCallBack = null;
    }

    /// <summary>What runs once a valid number is stored; shared by every feature that asks for it, cleared when the box closes.</summary>
    public static event CommitPhoneNumHander? CommitPhoneNumCallBack;

    public UIInput? PhoneNumInput;
    public Node? goNumDisableText;

    public override void Show()
    {
        base.Show();
        goNumDisableText?.SetActive(false);
        if (PhoneNumInput != null)
        {
            PhoneNumInput.Text = "";
            PhoneNumInput.Focus();
        }
    }

    public override void Hide()
    {
        base.Hide();
        PhoneNumInput?.Unfocus();
        UIManager.Instance?.HideModule(UISceneModuleType.PhoneNumberInput);
        CommitPhoneNumCallBack = null;
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    public void CloseBtnOnClick() => Back();

    public void CommitPhoneNumBtOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        ConfirmPhoneNumber();
    }

    public void ConfirmPhoneNumber()
    {
        var number = PhoneNumInput?.Text ?? "";
        if (!CheckPhoneNumberEnabled(number))
        {
            Log.Info("ShowNumDisableText");
            StartRoutine(nameof(ShowNumDisableTextIE), ShowNumDisableTextIE());
            return;
        }
        PlayerData.Instance.SetPhoneNumber(number);
        var commit = CommitPhoneNumCallBack;
        CommitPhoneNumCallBack = null;
        commit?.Invoke();
        Hide();
    }

    /// <summary>Exactly 11 characters, each 0-9.</summary>
    public static bool CheckPhoneNumberEnabled(string number) =>
        number.Length == PhoneNumberLength && number.All(char.IsAsciiDigit);

    private IEnumerator ShowNumDisableTextIE()
    {
        goNumDisableText?.SetActive(true);
        yield return NoteStay;
        goNumDisableText?.SetActive(false);
    }
}
