/*
 * Trades a fixed amount of one fruit for one unit of an item. Init sets what stays the same for
 * the row, then calls InitData, which reads the amounts held from the save and, through
 * SetProgress, switches between button and tip. A conversion changes the save and then has the
 * convert centre run InitData on its rows again.
 */
using System.Globalization;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>One row of the convert centre: the item gained, the fruit it costs and the button once there is enough.</summary>
public sealed class ConvertItem : Component
{
    public UIFlash? particle;
    public Node? goConvertButton;
    public UISprite? IconImage;
    public Node? TipText;
    public UILabel? CountText;
    public UISprite? FruitImage;
    public UILabel? TitleText;
    public UILabel? FruitCountText;
    public ProgressBarNoMask? progress;
    public UIFlash? OnClickParticle;

    /// <summary>
    /// Row id in the conversion table; the convert centre counts it from 1.
    /// </summary>
    public int index;
    /// <summary>
    /// Copy of the save's amount taken by the last InitData; ConvertOnClick checks this copy, so it
    /// must be refreshed after fruit changes.
    /// </summary>
    public int fruitCount;
    public int totalCount;
    public PlayerData.ItemType itemType;
    public PlayerData.ItemType fruitItemType;
    public bool convertFlag;

    public void Init(int index)
    {
        this.index = index;
        var table = ConvertCenterData.Instance;
        itemType = table.GetItemType(index);
        fruitItemType = table.GetFruitItemType(index);
        SetIconImage(table.GetTargetIcon(index));
        SetFruitImage(table.GetMaterialIcon(index));
        SetTitleText(table.GetTargetName(index));
        InitData();
    }

    public void InitData()
    {
        var player = PlayerData.Instance;
        SetCountText(player.GetItemNum(itemType));
        fruitCount = player.GetItemNum(fruitItemType);
        totalCount = ConvertCenterData.Instance.GetMaterialCount(index);
        SetFruitCountText(fruitCount, totalCount);
        SetProgress(Progress(fruitCount, totalCount));
    }

    /// <summary>Fruit held over fruit needed; a row that needs nothing (broken content) is never ready.</summary>
    public static float Progress(int have, int need) => need > 0 ? (float)have / need : 0f;

    /// <summary>One press converts once, however much fruit is held.</summary>
    public void ConvertOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // The first test matches Progress, which gives 0 for a row that needs nothing, so such a
        // row can't hand out items for free.
        if (totalCount <= 0 || fruitCount < totalCount)
        {
            return;
        }
        OnClickParticle?.Play();
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CashMachine);
        var player = PlayerData.Instance;
        // Both save changes come before RefreshData so that the rows read the new amounts. With 7
        // fruit and a need of 5, one press leaves 2, progress falls from 1.4 to 0.4 and the button
        // gives way to the tip.
        player.ReduceItemNum(fruitItemType, totalCount);
        player.AddItemNum(itemType, 1);
        ConvertCenterControllor.Instance?.RefreshData();
        particle?.Play();
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.ConvertCenter, ["兑换类型", itemType.ToString()]);
    }

    public void SetIconImage(string sprite) => IconImage?.SpriteName = sprite;

    public void SetFruitImage(string sprite) => FruitImage?.SpriteName = sprite;

    public void SetTitleText(string text) => TitleText?.Text = text;

    public void SetCountText(int count) => CountText?.Text = "x" + count.ToString(CultureInfo.InvariantCulture);

    public void SetFruitCountText(int have, int need) => FruitCountText?.Text = have.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);

    public void SetProgress(float p)
    {
        // The convert centre adds up this flag for the menu badge, and its CountConvertible uses
        // the same threshold of 1; change both together or the counts will differ.
        convertFlag = p >= 1f;
        goConvertButton?.SetActive(convertFlag);
        TipText?.SetActive(!convertFlag);
        progress?.SetProgress(p);
    }
}
