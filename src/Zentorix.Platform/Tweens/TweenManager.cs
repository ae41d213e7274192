namespace Zentorix.Platform.Tweens;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenManager
{
    internal void Update(float dt)
    {
    }
}
