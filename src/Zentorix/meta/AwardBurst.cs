using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;

namespace Zentorix.Meta;

/// <summary>The celebration behind a prize: its rays grow in and keep turning while the prize box is open.</summary>
public static class AwardBurst
{
    public static void Play(Node? burst)
    {
        if (burst == null)
        {
            return;
        }
        burst.DoKill();
        burst.SetActive(true);
        burst.LocalScale = new Vector3(0.3f);
        burst.LocalEulerAngles = Vector3.Zero;
        burst.DoScale(1f, 0.4f).SetEase(Ease.OutBack);
        burst.DoLocalRotate(new Vector3(0f, 0f, 90f), 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public static void Stop(Node? burst)
    {
        if (burst == null)
        {
            return;
        }
        burst.DoKill();
        burst.SetActive(false);
    }
}
