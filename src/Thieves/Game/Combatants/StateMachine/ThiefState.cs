/*
 * Keys the states of ThiefStateBehavior, whose PrevState reads Idle until Init runs.
 */
namespace Vornix.Thieves;

public enum ThiefState
{
    Idle = 0,
    Attacking = 1,
    Robbing = 2,
    Dying = 3,
}
