/*
 * Fills one ranking row from the values GameRankControler passes to SetData, switching between a
 * time label and a no-time label.
 */
using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Race;

/// <summary>One row of the ranking box: position, hero name and icon, and the race time or why there is none.</summary>
public sealed class GameRankItem : Component
{
    public UILabel? rankText;
    public UILabel? nameText;
    public UILabel? timeText;
    public UILabel? noTimeText;
    public UISprite? iconSprite;
    public int carId;
    public Node? playerParticle;

    public void SetData(int rank, int id, float time, bool isPlayer)
    {
        carId = id;
        var models = ModelData.Instance;
        if (rankText != null)
        {
            rankText.Text = rank.ToString(CultureInfo.InvariantCulture);
        }
        if (nameText != null)
        {
            nameText.Text = models.GetName(id);
        }
        if (iconSprite != null)
        {
            iconSprite.SpriteName = models.GetPlayerIcon(id);
        }
        // The sign carries the meaning: -1 means no time, while 0 still counts as one. Just one of
        // the two labels is active afterwards.
        var hasTime = time >= 0f;
        timeText?.Node.SetActive(hasTime);
        noTimeText?.Node.SetActive(!hasTime);
        // The else branch is also reached when there is a time but no timeText; noTimeText then
        // gets a text while its node stays inactive.
        if (hasTime && timeText != null)
        {
            timeText.Text = GamePlayerUIControllor.SecondsToTimeStr(time);
        }
        else if (noTimeText != null)
        {
            noTimeText.Text = CarManager.Instance?.gameLevelModel == GameLevelModel.Weedout ? "Finished" : "Un Finish";
        }
        // The particle follows isPlayer both ways, so a row reused for another car loses it.
        playerParticle?.SetActive(isPlayer);
    }
}
