/*
 * Reads daily missions by row id through the inherited table readers, the target as a number and
 * the other columns as text.
 */
namespace Zentorix.Data;

/// <summary>Daily missions.</summary>
public sealed class DailyMissionData : TableData<DailyMissionData>
{
    /// <summary>
    /// Runs InitData again with the table's own FileName, so callers need not name it.
    /// </summary>
    public void RefreshData() => InitData(FileName);

    public string GetMissionName(int id) => GetProperty("missionName", id);
    public string GetMissionDes(int id) => GetProperty("missionDes", id);
    public string GetMissionType(int id) => GetProperty("missionType", id);
    public int GetMissionTarget(int id) => ReadInt("missonTarget", id);
    public string GetMissionReward(int id) => GetProperty("missionReward", id);
    public string GetMissionIcon(int id) => GetProperty("missionIcon", id);
}
