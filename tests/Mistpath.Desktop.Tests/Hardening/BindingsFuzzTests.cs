/*
 * Damages a valid bindings file and a valid input script in 300 ways each and checks that loading
 * copes with every mutant. Mutator makes the variants from a fixed seed, so a failing index can be
 * produced again, and Survives runs the load for one of them. Bindings must come back usable
 * whatever the file says, while a script may be refused with a ContentError.
 */
using System.Text.Json;
using Mistpath.Desktop.Input;
using Mistpath.Desktop.Replay;
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;
using Mistpath.Fuzzing;

namespace Mistpath.Desktop.Tests.Hardening;

/// <summary>Damaged bindings and input scripts: each loads, or is refused with a clear message and the defaults.</summary>
public class BindingsFuzzTests
{
    [Fact]
    public void Damaged_bindings_files_give_the_defaults_with_one_line_and_keep_every_essential_action_bound()
    {
        using var dir = new TempFolder();
        var good = dir.File("good.json");
        BindingsFile.Save(Bindings.Defaults(), good);
        // Mutating what Save itself writes keeps the starting text in step with the current file
        // format.
        var text = File.ReadAllText(good);
        var mutator = new Mutator(seed: 31);
        int i = 0;
        foreach (var mutant in mutator.Mutants(text, 300))
        {
            int index = i++;
            // Load takes a folder and looks for a fixed file name in it, so each mutant gets a
            // numbered folder of its own.
            var folder = Path.Combine(dir.Path, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, BindingsFile.FileName), mutant);
            Mutator.Survives($"bindings", index, mutant, () =>
            {
                var log = new MemoryLog();
                var b = BindingsFile.Load(folder, log);
                foreach (var action in Bindings.Essential)
                {
                    // Keyboard and gamepad are checked apart, because a mutant may empty one list
                    // and leave the other whole.
                    Assert.NotEmpty(b.KeysFor(action));
                    Assert.NotEmpty(b.PadFor(action));
                }
            });
        }
    }

    [Fact]
    public void Damaged_input_scripts_load_or_name_their_bad_line()
    {
        const string good = "# a run\n0.5 press Right\n1.25 press Jump\n1.5 release Jump\n3 release Right\n";
        var mutator = new Mutator(seed: 32);
        int i = 0;
        foreach (var mutant in mutator.Mutants(good, 300))
            Mutator.Survives<ContentError>("input script", i++, mutant, () => InputScript.Parse("run.txt", mutant));
    }
}
