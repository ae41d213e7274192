using Zentorix.Platform.Core;

namespace Zentorix.Data;

/// <summary>
/// A scene component that exists once: the first active one in the loaded scenes, or a new one on a node
/// named "(Singleton)" + the type's full name. Whether it survives scene loads is the component's choice.
/// </summary>
public abstract class MonoSingletonBase<T> : Component where T : MonoSingletonBase<T>, new()
{
    private static T? _instance;

    static MonoSingletonBase()
    {
        World.AfterReset += () => _instance = null;
    }

    public static T Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                _instance = World.Current.Scenes.FindFirst<T>()
                    ?? new Node("(Singleton)" + typeof(T).FullName).AddComponent<T>();
            }
            return _instance;
        }
    }
}
