/*
 * Checks Crew's arithmetic and indexer on small lists of kinds and amounts. Of builds a crew from
 * tuples and Entries turns one back into tuples, so expectations compare values and order
 * together.
 */
using Vornix.Thieves;
using static Vornix.Thieves.ThiefType;

namespace Vornix.Thieves.Tests.Levels;

public sealed class CrewTests
{
    private static Crew Of(params (ThiefType Type, int Amount)[] entries) =>
        new(entries.Select(entry => new ThiefAmount(entry.Type, entry.Amount)));

    private static (ThiefType, int)[] Entries(Crew crew) => crew.thieves.Select(entry => (entry.type, entry.amount)).ToArray();

    /// <summary>
    /// The first entry of the kind is the one reduced, and it is removed on reaching 0: (Fighter,
    /// 1), (Fighter, 3) becomes (Fighter, 3). Spending a kind the crew lacks changes nothing.
    /// </summary>
    public static TheoryData<(ThiefType, int)[], ThiefType, (ThiefType, int)[]> Spending => new()
    {
        { [(Fighter, 2), (Demolisher, 1)], Demolisher, [(Fighter, 2)] },
        { [(Fighter, 2)], Fighter, [(Fighter, 1)] },
        { [(Fighter, 1)], Fighter, [] },
        { [(Fighter, 1), (Fighter, 3)], Fighter, [(Fighter, 3)] },
        { [(Fighter, 1)], Mechanic, [(Fighter, 1)] },
    };

    [Theory, MemberData(nameof(Spending))]
    public void Spending_one_thief_gives_a_new_crew_and_leaves_the_operand_alone(
        (ThiefType, int)[] start, ThiefType spent, (ThiefType, int)[] expected)
    {
        var crew = Of(start);

        var after = crew - new ThiefAmount(spent, 1);

        Assert.Equal(expected, Entries(after));
        Assert.Equal(start, Entries(crew));
    }

    [Fact]
    public void Adding_crews_adds_amounts_by_kind_and_appends_new_kinds_in_order()
    {
        // Fighter merges into its existing place as 1 + 1 = 2, while Mechanic is appended,
        // although it comes first in the right-hand crew.
        var sum = Of((Fighter, 1)) + Of((Mechanic, 2), (Fighter, 1));

        Assert.Equal([(Fighter, 2), (Mechanic, 2)], Entries(sum));
    }

    [Fact]
    public void Reading_an_absent_kind_gives_zero_without_adding_it_and_setting_appends_it()
    {
        var crew = Of((Fighter, 1));

        // The read comes before Has to show that looking up a missing kind leaves no zero entry
        // behind.
        Assert.Equal(0, crew[Mechanic]);
        Assert.False(crew.Has(Mechanic));
        crew[Mechanic] = 4;
        crew[Fighter] = 2;

        Assert.Equal([(Fighter, 2), (Mechanic, 4)], Entries(crew));
    }
}
