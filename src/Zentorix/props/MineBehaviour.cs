/*
 * Flies a mine in two phases, driven by FixedUpdate once Launch has set the flags. While
 * isFlyingUp holds, the mine climbs above its user; after the peak it drops toward a road point
 * ahead of the user, worked out anew on each step. Reaching the road calls Explode, which hits the
 * cars around the landing point and recycles the node. The node must already stand at its starting
 * height when Launch is called, because the climb continues from the node's own Y.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>
/// A mine thrown up over its user, then brought down 50 units of road ahead of where the user is by then;
/// it blasts every racing car near the landing point, the user's own car included.
/// </summary>
public sealed class MineBehaviour : BehaviourBase
{
    public const float Rise = 50f;
    public const float LandAhead = 50f;
    /// <summary>
    /// The model is hidden within this distance of the peak. For a user at height 0 the peak is 50,
    /// so the mine is invisible above 35 both going up and coming down.
    /// </summary>
    private const float HideBand = 15f;

    public float xOffset;
    public float moveLen;
    public float upSpeed = 100f;
    public CarMove? targetCarMove;
    public bool isFlying;
    public bool isFlyingUp;
    public Node? selfTrans;
    public Vector3 targetPos;
    public float maxHeight;
    public float roadHeight;
    public float effectRadius = 20f;
    public NormalCarControl? normalCar;

    // Where the last lookup of the road point under the mine landed.
    private RoadCursor _onRoad;

    protected override void Awake() => selfTrans = Node;

    public void Launch(float pathLen, float offset, CarMove targetCarMove)
    {
        xOffset = offset;
        moveLen = pathLen;
        this.targetCarMove = targetCarMove;
        isFlying = true;
        isFlyingUp = true;
        // The peak is fixed here and does not follow the user up or down hills later in the
        // flight. At the default upSpeed the 50 units take half a second.
        maxHeight = targetCarMove.Node.Position.Y + Rise;
        ShowChildren(true);
    }

    protected override void FixedUpdate(float step)
    {
        var road = RoadPathManager.Instance;
        var user = targetCarMove;
        if (!isFlying || IsPaused || road == null || user == null)
        {
            return;
        }
        var y = Node.Position.Y;
        if (isFlyingUp)
        {
            // Distance follows the user, while xOffset stays the lane given at launch, so a user
            // who changes lane does not drag the mine sideways.
            moveLen = user.moveLen;
            targetPos = road.GetPointByLen(moveLen, xOffset, out _, ref _onRoad);
            y += upSpeed * step;
            if (y > maxHeight - HideBand)
            {
                ShowChildren(false);
            }
            if (y >= maxHeight)
            {
                y = maxHeight;
                isFlyingUp = false;
            }
            Node.Position = new Vector3(targetPos.X, y, targetPos.Z);
            return;
        }
        moveLen = user.moveLen + LandAhead;
        targetPos = road.GetPointByLen(moveLen, xOffset, out _, ref _onRoad);
        roadHeight = targetPos.Y;
        y -= upSpeed * step;
        if (y < maxHeight - HideBand)
        {
            ShowChildren(true);
        }
        // The drawn height is held at the road surface, while the unclamped y decides below
        // whether the mine has landed.
        Node.Position = new Vector3(targetPos.X, MathF.Max(y, roadHeight), targetPos.Z);
        if (y <= roadHeight)
        {
            Explode();
        }
    }

    /// <summary>
    /// Switches the children only; the mine's own node stays active, since FixedUpdate has to go on
    /// moving it while it is unseen.
    /// </summary>
    private void ShowChildren(bool visible)
    {
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActive(visible);
        }
    }

    public void Explode()
    {
        // Cleared first so that a further step cannot explode the mine again; Recycle comes last
        // because the blast still needs the node's position.
        isFlying = false;
        var at = new Vector3(Node.Position.X, roadHeight + 1.5f, Node.Position.Z);
        PlayEffect(PropTemplateNames.BlastEffect, at);
        ShakeIfPlayerNear();
        var near = CarsWithin(Node.Position, effectRadius);
        for (var i = 0; i < near.Count; i++)
        {
            if (near[i].Node.GetComponent<PropControl>() is { } car)
            {
                propControl = car;
                car.MineHit();
                if (IsUserPlayer)
                {
                    PropControl.Tips?.ShowHit(PropType.Mine);
                }
            }
            else if (TrafficCar(near[i]) is { } traffic)
            {
                normalCar = traffic;
                Knock(traffic);
            }
        }
        if (IsUserPlayer)
        {
            AudioManger.Instance.PlaySound(AudioManger.SoundName.MissileExplode);
        }
        Recycle();
    }

    private void ShakeIfPlayerNear()
    {
        var player = CarManager.Instance?.playerCarMove;
        var user = targetCarMove;
        if (player == null || user == null)
        {
            return;
        }
        // Measured along the road from the user. For a mine the player threw this is 0, so the
        // distance test alone decides the shake.
        var ahead = player.moveLen - user.moveLen;
        if (ahead is >= 0f and <= 45f && Vector3.Distance(Node.Position, user.Node.Position) <= 50f)
        {
            CarCameraFollow.Instance?.ActiveShake(0.5f, 1f);
        }
    }
}
