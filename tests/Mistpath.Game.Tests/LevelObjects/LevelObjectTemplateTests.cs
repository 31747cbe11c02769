/*
 * Loads the game's content through GameContent.Load and looks up four templates by name, so a
 * renamed template, a missing component or an unresolved reference fails here without a level
 * being run.
 */
using Mistpath.Engine.Audio;
using Mistpath.Engine.Native;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Player;

namespace Mistpath.Game.Tests.LevelObjects;

/// <summary>The shipped exits and mechanisms load and are wired to their own parts.</summary>
public class LevelObjectTemplateTests
{
    [Fact]
    public void The_exit_portal_sinking_ground_and_hatch_templates_load_wired()
    {
        var log = new MemoryLog();
        var content = GameContent.Load(Levels.Truc1Tests.ContentFolder(), new ClipLibrary(), log);
        // Errors that do not mention level_objects.json are let through, so trouble elsewhere in
        // the content does not fail this test.
        Assert.DoesNotContain(log.Errors, e => e.Contains("level_objects.json"));

        // The ! only silences the compiler: a missing template ends the test with a null reference
        // exception, not a failed assertion.
        var gate = content.Templates.Find("ExitGate")!.GetComponent<CongChao>()!;
        Assert.Equal((kieucong.baibth, "Portal"), (gate.kieu, gate.portal!.Name));
        Assert.NotNull(gate.AudioFinish!.Clip);

        var portal = content.Templates.Find("PortalExit")!.GetComponent<ConPortal>()!;
        Assert.Equal(("Thunder", "Portal"), (portal.samset!.Name, portal.portal!.Name));
        Assert.NotNull(portal.samsetClip);

        Assert.NotNull(content.Templates.Find("SinkingGround")!.GetComponent<DatTut>());
        var hatch = content.Templates.Find("Hatch")!.GetComponent<HamMo>()!;
        Assert.Equal("Door", hatch.CuaHam!.Object.Name);
        Assert.NotNull(hatch.cuaHam1);
    }
}
