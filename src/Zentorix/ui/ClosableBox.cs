using Zentorix.Data;

namespace Zentorix.UI;

/// <summary>A box with one way out: its close button and the back key both play the close click and hide it.</summary>
public abstract class ClosableBox : UIBoxBase
{
    public abstract UISceneModuleType ModuleType { get; }

    public override void Hide()
    {
        base.Hide();
        UIModuleManager.OfCurrentScene?.HideModule(ModuleType);
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    public void CloseOnClick() => Back();
}
