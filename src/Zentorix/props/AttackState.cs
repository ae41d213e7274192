/*
 * Combo position from which AnimatorManager.Attack picks the next trigger; at Attack3 it fires
 * none.
 */
namespace Zentorix.Props;

public enum AttackState
{
    NoneAttack = 0,
    Attack1 = 1,
    Attack2 = 2,
    Attack3 = 3,
}
