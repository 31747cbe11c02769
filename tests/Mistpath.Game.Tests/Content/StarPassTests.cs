using Mistpath.Game.Player;
using Mistpath.Game.Tests.Levels;

namespace Mistpath.Game.Tests.Content;

/// <summary>Markers and waiting pickups are not walls: every shuriken of the pool flies on through them.</summary>
public class StarPassTests
{
    [Theory]
    [InlineData("Scroll")]
    [InlineData("Health")]
    [InlineData("CheckpointPost")]
    public void Every_shuriken_flies_through(string template)
    {
        var templates = Truc1Tests.Content.Value.Templates;
        var marker = templates.Find(template)!;
        var stars = new List<ShurikenFlight>();
        templates.Find("ShurikenPool")!.GetComponentsInChildren(stars, true);
        Assert.NotEmpty(stars);
        foreach (var star in stars)
            Assert.True((star.layer & (1 << marker.Layer)) == 0, $"{star.Object.Name} strikes a {template}");
    }
}
