namespace Mistpath.Game.Tests.Levels;

/// <summary>Each level tells its manager its own name and the level it opens, so its scrolls and its
/// unlock are saved under the right keys.</summary>
public class LevelIdentityTests
{
    [Theory]
    [InlineData("Truc1", "Truc2")]
    [InlineData("Truc2", "Truc3")]
    [InlineData("Truc3", "Truc4")]
    [InlineData("Truc9", "Truc10")]
    [InlineData("Truc10", "Truc11")]
    public void A_level_names_itself_and_its_next_level_to_the_manager(string level, string next)
    {
        var w = ShippedLevel.Open(level);
        Assert.Equal((level, next, level + "Scroll"), (w.Manager.currentLevel, w.Manager.nextLevel, w.Manager.scrollKey));
    }
}
