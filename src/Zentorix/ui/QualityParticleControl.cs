using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.UI;

/// <summary>Marks a decorative effect: at low quality it and every effect below it stay off.</summary>
public sealed class QualityParticleControl : Component
{
    private readonly List<ParticleEffect> effects = new();

    protected override void OnEnable()
    {
        if (QualitySetting.deviceQualityLevel != DeviceQualityLevel.Low)
        {
            return;
        }
        effects.Clear();
        Node.GetComponentsInChildren(effects, includeInactive: true);
        foreach (var effect in effects)
        {
            effect.Enabled = false;
        }
    }
}
