namespace Vornix;

/// <summary>The kind of a placed level item.</summary>
public enum Item
{
    Finish = 0,
    Door = 1,
    Laser = 2,
    Wall = 3,
    Wallx3 = 4,
    MoneyBag = 5,
    Tree = 6,
    Guard = 7,
    HalfWall = 8,
}
