namespace Zentorix.Data;

/// <summary>Hero model ids: hero type x 100 + hero level; level 0 means the hero is not owned.</summary>
public static class IDTool
{
    public static int GetModelLevel(int modelId) => modelId % 100;

    public static int GetModelType(int modelId) => modelId / 100;
}
