using Zentorix.Platform.Core;

namespace Zentorix.Data;

/// <summary>A lazily created process-wide object; a world reset forgets it so tests start fresh.</summary>
public abstract class SingletonBase<T> where T : class, new()
{
    private static T? _instance;

    static SingletonBase()
    {
        World.AfterReset += () => _instance = null;
    }

    public static T Instance => _instance ??= new T();
}
