using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Race;

namespace Zentorix.Scenes;

/// <summary>The race camera's overlays: speed lines and the lightning flash, both hidden until switched on.</summary>
public static class RaceCameraOverlays
{
    public static void Attach(CarCameraFollow follow)
    {
        var lines = new Node("SpeedUpEffect", follow.Node);
        lines.AddComponent<SpeedLines>();
        lines.SetActive(false);
        follow.SpeedUpEffectGO = lines;

        var flash = new Node("LightingEffect", follow.Node);
        flash.SetActive(false);
        flash.AddComponent<LightningFlash>();
        follow.LightingEffectGO = flash;
    }
}
