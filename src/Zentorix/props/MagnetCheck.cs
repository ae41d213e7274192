using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;

namespace Zentorix.Props;

/// <summary>The magnet's box around the player's car: pickups entering it fly to the car. Pulls only while its node is active.</summary>
public sealed class MagnetCheck : Component
{
    public const string NodeName = "MagnetCheck";

    public BoxCollider? mCollider;
    public MagnetType magnetType = MagnetType.Normal;

    protected override void Awake()
    {
        mCollider = Node.GetComponent<BoxCollider>() ?? Node.AddComponent<BoxCollider>();
        mCollider.IsTrigger = true;
        SetMagnetType(magnetType);
    }

    public void SetMagnetType(MagnetType type)
    {
        magnetType = type;
        if (mCollider != null)
        {
            mCollider.Size = type == MagnetType.Big ? new Vector3(30f, 5f, 30f) : new Vector3(20f, 5f, 20f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag == ItemBase.ItemTag && other.Node.Parent?.GetComponent<PropsBase>() is { } item)
        {
            item.UseAbsorbAnim(Node, 0f, 1f);
        }
    }
}
