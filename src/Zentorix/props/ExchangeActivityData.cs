using Zentorix.Data;

namespace Zentorix.Props;

/// <summary>
/// The exchange activity's switch and the chance of a colour egg showing on the track; the host activity's
/// switches turn it on. Off by default, so eggs stay hidden.
/// </summary>
public sealed class ExchangeActivityData : SingletonBase<ExchangeActivityData>
{
    public bool isActivityEnable;

    /// <summary>Chance, 0-1, that a laid egg shows.</summary>
    public float probability;

    public bool GetActivityEnable() => isActivityEnable;

    public float GetProbability() => probability;
}
