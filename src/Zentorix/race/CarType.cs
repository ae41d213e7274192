/*
 * Tells the player's car, opponent cars and normal cars apart.
 */
namespace Zentorix.Race;

public enum CarType
{
    PlayerCar = 0,
    OpponentCar = 1,
    NormalCar = 2,
}
