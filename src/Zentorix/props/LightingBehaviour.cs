using Zentorix.Platform.Tweens;

namespace Zentorix.Props;

/// <summary>The bolt rising from the user's car; the strike itself is dealt by the user's prop controller.</summary>
public sealed class LightingBehaviour : BehaviourBase
{
    public const float RiseHeight = 15f;
    public const float RiseSeconds = 0.5f;

    public void Show() => Node.DoLocalMoveY(RiseHeight, RiseSeconds).SetEase(Ease.Linear).OnComplete(Recycle);
}
