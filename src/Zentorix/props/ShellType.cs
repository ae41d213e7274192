/*
 * Tells the two shells apart; TurtleShellBehaviour maps the value to the prop type its tips show.
 */
namespace Zentorix.Props;

public enum ShellType
{
    Green = 0,
    Red = 1,
}
