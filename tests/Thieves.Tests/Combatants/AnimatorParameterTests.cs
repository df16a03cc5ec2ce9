/*
 * Guards the link between the integer parameter identifiers declared in the combatant classes and
 * the animator controllers their templates carry. Reflection collects the identifiers, a template
 * is instantiated to get at its controller, and the two are compared by name hash. A second test
 * looks parameters up by name and checks their type.
 */
using System.Reflection;
using Vornix.Engine;
using Vornix.Engine.Animation;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Combatants;

/// <summary>Every animator parameter the combatant code sets exists in the controllers of the templates.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AnimatorParameterTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a host exists before any template is
    /// instantiated in a test body.
    /// </summary>
    public AnimatorParameterTests() => _ = new HeadlessHost();

    /// <summary>The parameter identifiers a class declares: its public static integer fields.</summary>
    private static IEnumerable<(string Field, int Hash)> Identifiers(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(int))
            .Select(field => (field.Name, (int)field.GetValue(null)!));

    /// <summary>
    /// The controller is read from a live instance, and inactive children are searched too, so an
    /// animator on a disabled child is still found.
    /// </summary>
    private static AnimatorController ControllerOf(Template template) =>
        template.Instantiate().GetComponentInChildren<Animator>(includeInactive: true)!.Controller!;

    /// <summary>
    /// The part after "Thief " must match a ThiefType name exactly, because the test parses it:
    /// "Thief Mechanic" becomes ThiefType.Mechanic.
    /// </summary>
    public static TheoryData<string> Templates => new() { "Thief Fighter", "Thief Demolisher", "Thief Mechanic", "Guard" };

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_controller_of_each_template_accepts_every_parameter_its_code_sets(string name)
    {
        var template = name == "Guard" ? CombatantTemplates.Guard : CombatantTemplates.Thief(Enum.Parse<ThiefType>(name["Thief ".Length..]));
        // Reflection here returns the static fields a type declares itself, not inherited ones. A
        // public static int added to either class for another purpose would be treated as a
        // parameter hash and fail the test.
        var code = name == "Guard" ? typeof(EnemyBehavior) : typeof(CombatantBehavior);
        var accepted = ControllerOf(template).Parameters.Select(parameter => parameter.NameHash).ToHashSet();

        // Keeps the field names instead of the hashes, so a failure says which identifier has no
        // parameter.
        var missing = Identifiers(code).Where(identifier => !accepted.Contains(identifier.Hash)).Select(identifier => identifier.Field);

        Assert.Empty(missing);
        // Without this, a class whose identifiers were moved or made non-public would pass with
        // nothing compared.
        Assert.NotEmpty(Identifiers(code));
    }

    [Theory]
    [InlineData("Movement Multiplier", AnimatorParameterType.Float)]
    [InlineData("Dance", AnimatorParameterType.Int)]
    [InlineData("Dance Trigger", AnimatorParameterType.Trigger)]
    [InlineData("Pistol Idle", AnimatorParameterType.Trigger)]
    public void The_thief_parameters_have_the_kinds_the_code_sets_them_as(string parameter, AnimatorParameterType kind)
    {
        var controller = ControllerOf(CombatantTemplates.Thief(ThiefType.Fighter));

        // Assert.Single fails on no match and on several, so a duplicated parameter name is caught
        // as well as a missing one.
        Assert.Equal(kind, Assert.Single(controller.Parameters, candidate => candidate.Name == parameter).Type);
    }
}
