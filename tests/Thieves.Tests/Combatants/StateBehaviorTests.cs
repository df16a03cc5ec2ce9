/*
 * Checks the state base class through a small state that does nothing but ask for a switch, so no
 * thief or level is needed.
 */
using Vornix.Thieves;

namespace Vornix.Thieves.Tests.Combatants;

public sealed class StateBehaviorTests
{
    private sealed class Owner { }

    private sealed class RecordingState : StateBehavior<Owner, ThiefState>
    {
        public RecordingState(Owner master, ChangeStateDelegate changeState) : base(master, changeState) { }

        public override void Trigger() => ChangeState(ThiefState.Dying);
    }

    [Fact]
    public void A_state_starts_idle_records_the_previous_state_and_asks_its_owner_to_switch()
    {
        var requested = new List<ThiefState>();
        var owner = new Owner();
        // The delegate only adds to a list, so a request is recorded without any state changing.
        var state = new RecordingState(owner, requested.Add);

        Assert.Same(owner, state.Master);
        Assert.Equal(ThiefState.Idle, state.PrevState);

        state.Init(ThiefState.Robbing);
        state.Trigger();

        Assert.Equal(ThiefState.Robbing, state.PrevState);
        Assert.Equal(new[] { ThiefState.Dying }, requested);
    }
}
