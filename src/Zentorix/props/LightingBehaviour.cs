using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;

namespace Zentorix.Props;

/// <summary>The bolt rising from the user's car; the strike itself is dealt by the user's prop controller.</summary>
public sealed class LightingBehaviour : BehaviourBase
{
    public const float RiseHeight = 15f;
    public const float RiseSeconds = 0.5f;

    // Made on the first strike and played again on the next ones, as the bolt comes back from its pool.
    private Tweener<float>? _rise;

    public void Show()
    {
        _rise = _rise == null
            ? Node.DoLocalMoveY(RiseHeight, RiseSeconds).SetEase(Ease.Linear).OnComplete(Recycle)
            : World.Current.Tweens.Restart(_rise, RiseHeight);
    }
}
