namespace Vornix.Thieves;

/// <summary>A state of a thief. The thieves script their behaviour directly, so no state is created in play.</summary>
public class ThiefStateBehavior : StateBehavior<ThiefBehavior, ThiefState>
{
    public ThiefStateBehavior(ThiefBehavior master, ChangeStateDelegate changeState) : base(master, changeState) { }
}
