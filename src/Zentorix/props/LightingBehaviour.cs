using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;

namespace Zentorix.Props;

/// <summary>The bolt rising from the user's car; the strike itself is dealt by the user's prop controller.</summary>
public sealed class LightingBehaviour : BehaviourBase
{
    public const float RiseHeight = 15f;
    public const float RiseSeconds = 0.5f;

    private Tweener<float>? _rise;

    protected override void Awake()
    {
        // Made with the bolt, which the pool builds before the race, and played again on every strike.
        _rise = Node.DoLocalMoveY(RiseHeight, RiseSeconds).SetEase(Ease.Linear).OnComplete(Recycle);
        _rise.Kill();
    }

    public void Show() => World.Current.Tweens.Restart(_rise!, RiseHeight);
}
