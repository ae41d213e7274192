using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Race;

/// <summary>The race manager. Holds only the values car movement reads so far.</summary>
public sealed class CarManager : Component
{
    public static CarManager? Instance { get; private set; }

    /// <summary>Path length at which a car has finished.</summary>
    public float totalPathLen;

    public static readonly Vector3 DefaultCarBackOffset = new(0f, 0f, -1.8f);

    /// <summary>Local position of car and robot models, and of car effects, under the car node.</summary>
    public Vector3 carBackOffset = DefaultCarBackOffset;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
