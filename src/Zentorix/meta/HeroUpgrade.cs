using Zentorix.Data;

namespace Zentorix.Meta;

/// <summary>
/// What summoning and upgrading a hero costs and the one way to pay for it, with no box involved, so that the
/// menus, the hero box and a played-out career all spend by the same rule.
/// </summary>
public static class HeroUpgrade
{
    /// <summary>Whether the hero of this id stands at its last level.</summary>
    public static bool IsMaxLevel(int modelId) => IDTool.GetModelLevel(modelId) >= ModelData.Instance.GetMaxLevel(modelId);

    /// <summary>
    /// The price of the hero's next step: its summon while not owned (level 0), else the row of the next level.
    /// False at the last level, which has no next step.
    /// </summary>
    public static bool TryGetPrice(int modelId, out string costType, out int cost)
    {
        var models = ModelData.Instance;
        if (IsMaxLevel(modelId))
        {
            (costType, cost) = ("", 0);
            return false;
        }
        if (IDTool.GetModelLevel(modelId) == 0)
        {
            (costType, cost) = (models.GetZhaohuanCostType(modelId), models.GetZhaohuanCost(modelId));
        }
        else
        {
            (costType, cost) = (models.GetUpgradeCostType(modelId + 1), models.GetUpgradeCost(modelId + 1));
        }
        return true;
    }

    /// <summary>
    /// Summons the hero or raises it one level, paid at its price; the save's model-change event follows.
    /// The new id, or 0 when nothing changed (last level reached, or too little currency).
    /// </summary>
    public static int LevelUp(int modelId)
    {
        if (!TryGetPrice(modelId, out var costType, out var cost) || !ToolController.Pay(costType, cost))
        {
            return 0;
        }
        PlayerData.Instance.UpdateModelState(modelId + 1);
        return modelId + 1;
    }

    /// <summary>The hero's id in the save: its owned id, or type × 100 while not owned.</summary>
    public static int OwnedId(int modelType)
    {
        foreach (var id in PlayerData.Instance.GetModelState() ?? [])
        {
            if (IDTool.GetModelType(id) == modelType)
            {
                return id;
            }
        }
        return modelType * 100;
    }
}
