using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Services;
using Zentorix.Props;

namespace Zentorix.Race;

/// <summary>
/// Drives a computer opponent: binds its car's parts and starts it, looks ahead for cars to swerve
/// round, and now and then changes lane on its own.
/// </summary>
public sealed class OpponenetCarControl : Component
{
    private const float ForwardRayLength = 10f;
    private const float SideRayLength = 5f;
    private const float CornerOffset = 0.7f;

    // Every point of both forward rays lies within this of the point half a ray ahead (the corners sit square to
    // the rays); a quarter unit more leaves room for rounding.
    private static readonly float NearRadius =
        MathF.Sqrt(ForwardRayLength * ForwardRayLength * 0.25f + CornerOffset * CornerOffset) + 0.25f;

    private static readonly Collider[] NearCars = new Collider[2];

    private static int _itemCarMask;

    public bool isDebug;
    public Node? selfTrans;
    public CarMove? carMove;
    public PropControl? propCon;
    public CarParticleControl? carParticleCon;
    public Vector3 rayCheckUpOffset = new(0f, 0.8f, 0f);
    public int checkForwarCount;

    private Collider? _ownBox;

    private static int ItemCarMask => _itemCarMask != 0 ? _itemCarMask : _itemCarMask = LayerMask.GetMask("ItemCar");

    /// <summary>Binds the car's movement, prop state and effects, and starts it running.</summary>
    public void Init()
    {
        selfTrans = Node;
        carMove = Node.GetComponent<CarMove>();
        propCon = Node.GetComponent<PropControl>();
        carParticleCon = Node.GetComponent<CarParticleControl>();
        _ownBox = Node.GetComponent<BoxCollider>();
        propCon?.Init();
        carParticleCon?.Init();
        StartRoutine(nameof(IERandomChangeOffset), IERandomChangeOffset());
        carMove?.StartRun();
    }

    protected override void FixedUpdate(float step)
    {
        if (GameData.IsRacePaused || carMove == null)
        {
            return;
        }
        if (++checkForwarCount >= 4)
        {
            checkForwarCount = 0;
            CheckForwadCar();
        }
    }

    /// <summary>Swerves when a car lies within reach ahead of either front corner.</summary>
    private void CheckForwadCar()
    {
        var car = carMove!;
        if (car.isChangeXOffset)
        {
            return;
        }
        var physics = World.Current.Physics;
        var node = Node;
        var forward = node.Forward;
        var side = CornerOffset * node.Right;
        var origin = node.Position + rayCheckUpOffset;
        // A ray can only hit a car that touches the sphere round both rays, so with no other car in it neither is
        // cast: one pass over the colliders instead of two, most checks.
        if (!OtherCarNear(physics, origin + forward * (ForwardRayLength * 0.5f)))
        {
            return;
        }
        if (physics.Raycast(origin - side, forward, ForwardRayLength, ItemCarMask, out _)
            || physics.Raycast(origin + side, forward, ForwardRayLength, ItemCarMask, out _))
        {
            ChangeOffsetRand();
        }
    }

    private bool OtherCarNear(PhysicsWorld physics, Vector3 centre)
    {
        var n = physics.OverlapSphere(centre, NearRadius, ItemCarMask, NearCars);
        return n > 1 || (n == 1 && NearCars[0] != _ownBox);
    }

    /// <summary>Moves two to four units toward whichever side is free; with both sides blocked it stays.</summary>
    public void ChangeOffsetRand()
    {
        var car = carMove;
        if (car == null)
        {
            return;
        }
        var physics = World.Current.Physics;
        var origin = Node.Position + rayCheckUpOffset;
        var right = Node.Right;
        var rightHit = physics.Raycast(origin, right, SideRayLength, LayerMask.Everything, out _);
        var leftHit = physics.Raycast(origin, -right, SideRayLength, LayerMask.Everything, out _);
        var random = World.Current.Random;
        var k = random.Range(2, 5);
        var change = 0;
        if (!leftHit && !rightHit)
        {
            change = random.Value <= 0.5f ? -k : k;
        }
        else if (rightHit && !leftHit)
        {
            change = k;
        }
        else if (leftHit && !rightHit)
        {
            change = -k;
        }
        if (isDebug)
        {
            Log.Info($"checkOffsetRand {leftHit} {rightHit}");
        }
        if (change != 0)
        {
            car.ChangeOffsetTo(car.xOffset + change, false);
        }
    }

    /// <summary>After six seconds, a lane change on its own every three to six seconds of race time.</summary>
    private IEnumerator IERandomChangeOffset()
    {
        for (var wait = 6f; wait > 0f; wait -= GameData.RaceDeltaTime)
        {
            yield return null;
        }
        while (true)
        {
            for (var wait = World.Current.Random.Range(3f, 6f); wait > 0f; wait -= GameData.RaceDeltaTime)
            {
                yield return null;
            }
            if (carMove != null && !carMove.isChangeXOffset)
            {
                ChangeOffsetRand();
            }
        }
    }

}
