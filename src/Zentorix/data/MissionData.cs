/*
 * Reads a star mission's texts, icon and kind by mission id; a kind that does not parse gives
 * LimitTime, the zero value.
 */
namespace Zentorix.Data;

/// <summary>Level star missions.</summary>
public sealed class MissionData : TableData<MissionData>
{
    public string GetDesc(int id) => GetProperty("Desc", id);
    public string GetIcon(int id) => GetProperty("Icon", id);
    public MissionType GetMissionType(int id) => ReadEnum<MissionType>("MissionType", id);
    public string GetGameDes(int id) => GetProperty("GameDes", id);
}
