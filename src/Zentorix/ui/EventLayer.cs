namespace Zentorix.UI;

/// <summary>The input planes; each admits the UI cameras' raycasts to one object layer.</summary>
public enum EventLayer
{
    Nothing = 0,
    EveryThing = 1,
    UI = 2,
    FirstDialog = 3,
    SecondDialog = 4,
    ThirdDialog = 5,
    FourthDialog = 6,
    Guide = 7,
}
