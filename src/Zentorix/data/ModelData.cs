/*
 * Answers what a hero model looks like, costs and drives like at a given level. The getters by id
 * end in the int form of GetProperty, overridden here to send a level-0 id to the type's level-1
 * row, so a hero not owned still has values to show. The Next and Max getters first work out
 * another id from the MaxLevel cell, then read through the ordinary getters. HasModel looks the id
 * up unmapped, so 300 does not pass for 301.
 */
namespace Zentorix.Data;

/// <summary>Hero models by model id (type x 100 + level); a level-0 id reads the level-1 row.</summary>
public sealed class ModelData : TableData<ModelData>
{
    public override string GetProperty(string name, int id) => base.GetProperty(name, GetValidId(id));

    public int GetValidId(int id) => IDTool.GetModelLevel(id) == 0 ? id + 1 : id;

    /// <summary>Whether <paramref name="id"/> is a row of the table, a hero that can be driven.</summary>
    public bool HasModel(int id) => LineOf(id.ToString(System.Globalization.CultureInfo.InvariantCulture)) > 0;

    public bool GetIsUse(int id) => ReadBool("IsUse", id);
    public string GetName(int id) => GetProperty("Name", id);
    public string GetDesc(int id) => GetProperty("Desc", id);
    public string GetTemplateName(int id) => GetProperty("TemplateName", id);
    public string GetMechaTemplateName(int id) => GetProperty("MechaTemplateName", id);
    public string GetVoltaroSound(int id) => GetProperty("VoltaroSound", id);
    public string GetChangeSound(int id) => GetProperty("ChangeSound", id);
    public string GetUpgradeCostType(int id) => GetProperty("UpgradeCostType", id);
    public int GetUpgradeCost(int id) => ReadInt("UpgradeCost", id);
    public string GetPlayerIcon(int id) => GetProperty("PlayerIcon", id);
    public string GetRoleIcon(int id) => GetProperty("RoleIcon", id);
    public float GetRunSpeed(int id) => ReadFloat("RunSpeed", id, ContentLimits.MinSpeed, ContentLimits.MaxSpeed);
    public float GetAcceleration(int id) => ReadFloat("Acceleration", id, ContentLimits.MinAcceleration, ContentLimits.MaxAcceleration);
    public float GetOppRunSpeed(int id) => ReadFloat("OppRunSpeed", id, ContentLimits.MinSpeed, ContentLimits.MaxSpeed);
    /// <summary>
    /// The column text must match the table header letter for letter, because it forms the lookup
    /// key: "OppAccleration_301".
    /// </summary>
    public float GetOppAcceleration(int id) => ReadFloat("OppAccleration", id, ContentLimits.MinAcceleration, ContentLimits.MaxAcceleration);
    public float GetShapeTime(int id) => ReadFloat("ShapeTime", id, 0f, ContentLimits.MaxSeconds);
    /// <summary>
    /// NextId and MaxId build on this cell. If it does not parse it gives 0, so MaxId(303) is 300,
    /// which reads row 301.
    /// </summary>
    public int GetMaxLevel(int id) => ReadInt("MaxLevel", id);
    public int GetSkillLevel(int id) => ReadInt("SkillLevel", id);
    public string GetLevelSkill(int id) => GetProperty("LevelSkill", id);
    public string GetLevelSkillIcon(int id) => GetProperty("LevelSkillIcon", id);
    public string GetLevelSkillDesc(int id) => GetProperty("LevelSkillDesc", id);

    public float GetNextRunSpeed(int id) => GetRunSpeed(NextId(id));
    public float GetNextAcceleration(int id) => GetAcceleration(NextId(id));
    public float GetNextShapeTime(int id) => GetShapeTime(NextId(id));
    public float GetMaxRunSpeed(int id) => GetRunSpeed(MaxId(id));
    public float GetMaxAcceleration(int id) => GetAcceleration(MaxId(id));
    public float GetMaxShapeTime(int id) => GetShapeTime(MaxId(id));

    /// <summary>
    /// Shares the upgrade cells. For a hero not owned, 300, the cost is the one in row 301.
    /// </summary>
    public string GetZhaohuanCostType(int id) => GetUpgradeCostType(id);
    public int GetZhaohuanCost(int id) => GetUpgradeCost(id);

    /// <summary>Hero types on the roster, counted from each type's level-1 row (five rows per type).</summary>
    public int GetUseModelDataCount()
    {
        if (DataRow < 5)
        {
            return 0;
        }
        var count = 0;
        // Needs types numbered from 1 without gaps, five rows each: 10 rows check 101 and 201.
        for (var k = 0; k < DataRow / 5; k++)
        {
            if (GetIsUse(101 + 100 * k))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The row of the next level, or the top row once the hero is at its highest level.</summary>
    private int NextId(int id)
    {
        var max = GetMaxLevel(id);
        // With a highest level of 5, 302 gives 303 and 305 stays 305. Level 0 already shows the
        // level-1 row, so 300 gives 302.
        return IDTool.GetModelLevel(id) < max ? GetValidId(id) + 1 : MaxId(id);
    }

    private int MaxId(int id) => IDTool.GetModelType(id) * 100 + GetMaxLevel(id);
}
