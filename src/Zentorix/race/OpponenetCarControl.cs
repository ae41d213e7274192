using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Props;

namespace Zentorix.Race;

/// <summary>Drives a computer opponent: binds its car's parts and starts it on the road.</summary>
public sealed class OpponenetCarControl : Component
{
    public bool isDebug;
    public Node? selfTrans;
    public CarMove? carMove;
    public PropControl? propCon;
    public CarParticleControl? carParticleCon;
    public Vector3 rayCheckUpOffset = new(0f, 0.8f, 0f);
    public int checkForwarCount;

    /// <summary>Binds the car's movement, prop state and effects, and starts it running.</summary>
    public void Init()
    {
        selfTrans = Node;
        carMove = Node.GetComponent<CarMove>();
        propCon = Node.GetComponent<PropControl>();
        carParticleCon = Node.GetComponent<CarParticleControl>();
        carParticleCon?.Init();
        carMove?.StartRun();
    }
}
