using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;

namespace Zentorix.UI;

/// <summary>Makes a button swell and shrink gently, when the player has the effect switched on.</summary>
public sealed class BreathingEffect : Component
{
    private static readonly WaitForSeconds StartDelay = new(0.5f);

    public float ScaleValue = 0.1f;
    public float ScaleDuration = 0.8f;

    private Vector3 _scale;
    private Vector3 _enlarged;

    protected override void Awake()
    {
        _scale = Node.LocalScale;
        _enlarged = _scale + new Vector3(ScaleValue);
    }

    protected override void OnEnable() => StartRoutine(nameof(DelayBreathe), DelayBreathe());

    protected override void OnDisable() => Node.DoKill();

    private void Breathe()
    {
        if (!PlayerData.Instance.GetPlayBreathingEffectState())
        {
            return;
        }
        Node.LocalScale = _scale;
        Node.DoScale(_enlarged, ScaleDuration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Starts the swelling a moment after the button shows.</summary>
    private IEnumerator DelayBreathe()
    {
        yield return StartDelay;
        Breathe();
    }
}
