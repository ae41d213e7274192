/*
 * The two coin sizes, by which CoinProp picks its pickup sound.
 */
namespace Zentorix.Props;

public enum CoinType
{
    Big = 0,
    Small = 1,
}
