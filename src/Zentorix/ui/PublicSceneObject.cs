using Zentorix.Data;
using Zentorix.Platform.Input;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>
/// The persistent scene services: the device's back key (Escape) as an event, and the buttons each box
/// registered for its layer, which the remote-control focus walks.
/// </summary>
public sealed class PublicSceneObject : MonoSingletonBase<PublicSceneObject>
{
    private readonly Dictionary<int, List<UIButton>> layerBtnDic = new();

    /// <summary>False while the back key must be ignored (scene loads, guide steps).</summary>
    public bool IsReceiveAndroidBackKeyEvent { get; set; } = true;

    public event Action? AndroidBackKeyEvent;

    protected override void Awake()
    {
        if (Node.Parent == null)
        {
            Node.DontDestroyOnLoad();
        }
    }

    public void ClearAndroidBackKeyEvent() => AndroidBackKeyEvent = null;

    /// <summary>Remembers the buttons of a box under the layer mask of the box's layer.</summary>
    public void RegisterBoxAllButton(int layerMask, List<UIButton> buttons) => layerBtnDic[layerMask] = buttons;

    public IReadOnlyList<UIButton>? GetRegisteredButtons(int layerMask) => layerBtnDic.GetValueOrDefault(layerMask);

    protected override void Update(float dt)
    {
        if (Zentorix.Platform.Core.World.Current.Input.GetKeyDown(Key.Escape) && IsReceiveAndroidBackKeyEvent)
        {
            AndroidBackKeyEvent?.Invoke();
        }
    }
}
