namespace Zentorix.Data;

/// <summary>Authoring category of a track item.</summary>
public enum EditItemType
{
    PickupProp = 0,
    RoadProp = 1,
    Obstacle = 2,
    Traffic = 3,
    Other = 4,
}
