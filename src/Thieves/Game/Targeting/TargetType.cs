namespace Vornix.Thieves;

/// <summary>What a target is: what a thief can be sent to or a guard can aim at.</summary>
public enum TargetType
{
    Thief = 0,
    Enemy = 1,
    Obstacle = 2,
    FinishPoint = 3,
    Laser = 4,
    MoneyBag = 5,
}
