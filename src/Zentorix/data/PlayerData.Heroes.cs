namespace Zentorix.Data;

/// <summary>The heroes owned, their levels and the one selected.</summary>
public sealed partial class PlayerData
{
    public int GetSelectedModel() => Int("SelectedModel");

    public void SetSelectedModel(int modelId) => SetProperty("SelectedModel", modelId);

    /// <summary>One model id per owned hero type; null when none.</summary>
    public int[]? GetModelState() => ReadList<int>(Text("ModelState"), "ModelState");

    public void SetModelState(int[]? state)
    {
        if (state == null)
        {
            SetProperty("ModelState", "");
            return;
        }
        SetProperty("ModelState", Join(state));
        AchievementCheck?.Invoke(RoleCountTotal, state.Length);
    }

    /// <summary>Replaces the owned hero of the same type by <paramref name="modelId"/>, or adds it.</summary>
    public void UpdateModelState(int modelId)
    {
        var state = GetModelState();
        var index = state == null ? -1 : Array.FindIndex(state, id => IDTool.GetModelType(id) == IDTool.GetModelType(modelId));
        if (index >= 0)
        {
            state![index] = modelId;
        }
        else
        {
            state = ConvertTool.AnyTypeArrayAddItem(state, modelId);
        }
        SetModelState(state);
        UpdateModelChangeEvent?.Invoke(modelId);
        AchievementCheck?.Invoke(AnyRoleLevel, IDTool.GetModelLevel(modelId));
    }

    public bool GetSelectModelIsTestDrive() => Bool("SelectModelIsTestDrive");

    public void SetSelectModelIsTestDrive(bool isTestDrive) => SetProperty("SelectModelIsTestDrive", isTestDrive);
}
