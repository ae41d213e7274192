using Zentorix.Platform.Core;

namespace Zentorix.Data;

/// <summary>
/// A content table with a process-wide instance, loaded from "Data/" + its class name on first use.
/// A world reset forgets the instance, so the next use reads the current world's resources.
/// </summary>
public abstract class TableData<T> : IData where T : TableData<T>, new()
{
    private static T? _instance;

    static TableData()
    {
        World.AfterReset += () => _instance = null;
    }

    protected TableData()
    {
        InitData("Data/" + typeof(T).Name);
    }

    public static T Instance => _instance ??= new T();
}
