using Zentorix.Platform.Core;

namespace Zentorix.UI;

/// <summary>The menu scene's background picture, hidden while a screen covers it whole (the level list).</summary>
public sealed class BGManager : Component
{
    public const string MainBgTemplateName = "MainBg";

    public static BGManager? Instance { get; private set; }

    private Node? mainBg;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        mainBg = World.Current.Pools.Spawn(UIModuleManager.PoolName, MainBgTemplateName, Node);
        mainBg.SetActive(true);
    }

    public void Show() => mainBg?.SetActive(true);

    public void Hide() => mainBg?.SetActive(false);
}
