
/*
 * Looks up a seasonal activity's columns by row id through inherited readers, three as text and
 * the scene module as an enum value.
 */
namespace Zentorix.Data;

/// <summary>Entries of the seasonal-activity list.</summary>
public sealed class ActivityData : TableData<ActivityData>
{
    public string GetTitle(int id) => GetProperty("Title", id);
    public string GetIconName(int id) => GetProperty("IconName", id);
    public string GetDesc(int id) => GetProperty("Desc", id);
    public UISceneModuleType GetUISceneModuleType(int id) => ReadEnum<UISceneModuleType>("SceneModuleType", id);
}
