/*
 * Checks how an entity's level is found: the story provider looks it up in LevelPolicy's table at
 * the night stored in DataStorage, and the custom one in the dictionary it was given. Both read
 * their source at each call, so later changes show. A missing entry throws KeyNotFoundException
 * with a message that says what was asked for.
 */
using Nightvell.Core;
using Nightvell.Progress;

namespace Nightvell.Tests.Core;

public class LevelProviderTests
{
    /// <summary>
    /// Zero is a valid level, not a sign of a missing entry. Levels need not rise with the night:
    /// SabotageGenerator falls from 10 to 2.
    /// </summary>
    [Theory]
    [InlineData("Brask", 1, 0)]
    [InlineData("Vix", 1, 2)]
    [InlineData("SabotageGenerator", 1, 10)]
    [InlineData("TechnicalTabletButton", 1, 0)]
    [InlineData("Govorilka", 1, 1)]
    [InlineData("SabotageGenerator", 2, 2)]
    [InlineData("TechnicalTabletButton", 2, 1)]
    [InlineData("Dravo", 3, 1)]
    [InlineData("Ombrel", 4, 3)]
    [InlineData("Ombrel", 5, 5)]
    [InlineData("Brask", 5, 5)]
    [InlineData("Vix", 5, 5)]
    [InlineData("Dravo", 5, 5)]
    [InlineData("Pellik", 5, 2)]
    [InlineData("NavigationEarth", 5, 5)]
    [InlineData("CctvTabletButton", 5, 1)]
    public void TheStoryAnswersFromTheTableAtTheStoredNight(string entity, int night, int level)
    {
        RunRig.NewHost();
        DataStorage.Night = night;
        Assert.Equal(level, new DefaultLevelProvider().GetLevel(entity));
    }

    [Fact]
    public void TheTableHoldsTenEntitiesForNightsOneToFive()
    {
        Assert.Equal(10, LevelPolicy.MonsterLevel.Count);
        // Sorted first, so the check does not depend on the order in which the nights were added.
        Assert.All(LevelPolicy.MonsterLevel.Values, nights => Assert.Equal([1, 2, 3, 4, 5], nights.Keys.Order()));
    }

    /// <summary>
    /// One provider serves both questions; had it kept the night from its creation or first call,
    /// the second answer would not be 3.
    /// </summary>
    [Fact]
    public void TheStoryProviderFollowsTheNightAtTheMomentOfAsking()
    {
        RunRig.NewHost();
        var provider = new DefaultLevelProvider();
        DataStorage.Night = 3;
        Assert.Equal(0, provider.GetLevel("Brask"));
        DataStorage.Night = 4;
        Assert.Equal(3, provider.GetLevel("Brask"));
    }

    /// <summary>
    /// The rows cover a night before the table (0, left unwritten), one after it (6), and an
    /// unknown name on a valid night.
    /// </summary>
    [Theory]
    [InlineData("Brask", 0)]
    [InlineData("Brask", 6)]
    [InlineData("Ghost", 2)]
    public void AMissingNameOrNightIsAnErrorNamingBoth(string entity, int night)
    {
        RunRig.NewHost();
        if (night is > 0 and <= 5) DataStorage.Night = night;
        // the store refuses a night past the story, so the table is asked for it directly
        var e = Assert.Throws<KeyNotFoundException>(() => night > 5 ? LevelPolicy.Lookup(entity, night) : new DefaultLevelProvider().GetLevel(entity));
        Assert.Contains($"\"{entity}\"", e.Message);
        Assert.Contains($"night {night}", e.Message);
    }

    [Fact]
    public void TheCustomProviderHoldsTheGivenTableWhateverTheNight()
    {
        RunRig.NewHost();
        var table = new Dictionary<string, int> { ["Vix"] = 4 };
        var provider = new CustomLevelProvider(table);
        DataStorage.Night = 1;
        Assert.Equal(4, provider.GetLevel("Vix"));
        DataStorage.Night = 5;
        Assert.Equal(4, provider.GetLevel("Vix"));
        // The provider holds the caller's dictionary rather than a copy, so this edit reaches it.
        table["Vix"] = 6;
        Assert.Equal(6, provider.GetLevel("Vix"));
        // Dravo is in the story's table, but the custom provider does not fall back to it.
        var e = Assert.Throws<KeyNotFoundException>(() => provider.GetLevel("Dravo"));
        Assert.Contains("\"Dravo\"", e.Message);
        Assert.Contains("custom night", e.Message);
    }
}
