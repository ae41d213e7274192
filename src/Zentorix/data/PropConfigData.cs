/*
 * Looks up a prop's settings by row id; only the two times are read with limits, 0 to MaxSeconds.
 */
namespace Zentorix.Data;

/// <summary>Prop settings by prop id.</summary>
public sealed class PropConfigData : TableData<PropConfigData>
{
    /// <summary>
    /// Runs the load again on this same object, so Instance keeps returning it.
    /// </summary>
    public void RefreshData() => InitData(FileName);

    public int GetAddCoin(int id) => ReadInt("AddCoin", id);
    public float GetSkillTime(int id) => ReadFloat("SkillTime", id, 0f, ContentLimits.MaxSeconds);
    public float GetVertigoTime(int id) => ReadFloat("VertigoTime", id, 0f, ContentLimits.MaxSeconds);
    public string GetIconName(int id) => GetProperty("IconName", id);
    public float GetPropRate(int id) => ReadFloat("PropRate", id);
    public float GetNPCPropRate(int id) => ReadFloat("NPCPropRate", id);
}
