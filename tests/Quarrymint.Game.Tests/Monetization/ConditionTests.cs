/*
 * Checks how groups of conditions combine their members' answers, using a plain Condition that
 * holds and a Never that does not, with null as the handler throughout.
 */
using Quarrymint.Game.Monetization;

namespace Quarrymint.Game.Tests.Monetization;

public class ConditionTests
{
    /// <summary>
    /// An empty group is valid in either mode. In "nn" with false wanted, both members give the
    /// wanted answer, so the group holds.
    /// </summary>
    [Theory]
    [InlineData("", false, true, true)]
    [InlineData("", true, true, true)]
    [InlineData("yy", false, true, true)]
    [InlineData("yn", false, true, false)]
    [InlineData("ny", true, true, true)]
    [InlineData("nn", true, true, false)]
    [InlineData("nn", false, false, true)]
    public void AGroupWantsAllOrAnyOfItsMembersToGiveItsAnswer(string members, bool any, bool wanted, bool isValid)
    {
        Condition[] conditions = [.. members.Select(answer => answer == 'y' ? new Condition() : new Never())];
        Assert.Equal(
            isValid,
            new Group
            {
                conditions = conditions,
                any = any,
                result = wanted,
            }.IsValid(null)
        );
    }

    /// <summary>
    /// A missing condition fails whether or not its entry is negated.
    /// </summary>
    [Fact]
    public void AnEntryWithoutAConditionNeverMatches() =>
        Assert.False(new ConditionGroup([new(null, false), new(null, true)], any: true).IsValid(null));

    private sealed class Never : Condition
    {
        public override bool IsValid(object? handler) => false;
    }
}
