namespace Zentorix.Props;

/// <summary>The lesson a tutorial marker on the track stands for.</summary>
public enum GameGuideStep
{
    Left = 0,
    Right = 1,
    UseCurProp = 2,
    UseFlyBmob = 3,
    UseSpeedup = 4,
}
