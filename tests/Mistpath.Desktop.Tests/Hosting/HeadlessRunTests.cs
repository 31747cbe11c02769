/*
 * Calls Program.Run inside the test process with ProbeSetup as the game and string writers for
 * output and errors, then checks the exit code and what was written. A good run leaves one JSON
 * line on the output, which mixes the program's own fields with those of the setup's Summary
 * function. A start that fails reports on the error writer instead.
 */
using System.Text.Json;
using Microsoft.Xna.Framework;
using Mistpath.Desktop.Tests.Hosting;

namespace Mistpath.Desktop.Tests.Hosting;

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_prints_one_valid_json_summary_line_with_the_game_s_fields()
    {
        using var dir = new TempFolder();
        // The values cover the awkward cases for JSON: a nested dictionary, a vector and a float
        // that is not a number.
        var setup = new ProbeSetup
        {
            Summary = () => new Dictionary<string, object?>
            {
                ["ninja"] = new Dictionary<string, object?> { ["position"] = new Vector2(1.5f, -2f), ["grounded"] = true, ["speed"] = float.NaN },
                ["coins"] = 3,
            },
        };
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(new[] { "--headless", "--frames", "90", "--data-dir", dir.Path, "--level", "other" }, setup, output, errors);
        Assert.True(code == 0, errors.ToString());

        // Anything else printed to the output would make a second line and fail here, so a script
        // can parse the output as it stands.
        string line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("other", root.GetProperty("scene").GetString());
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
        // 90 frames of a sixtieth of a second each make 1.5 seconds.
        Assert.Equal(1.5, root.GetProperty("gameTime").GetDouble(), 4);
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
        Assert.Equal(3, root.GetProperty("coins").GetInt32());
        var ninja = root.GetProperty("ninja");
        Assert.Equal(1.5, ninja.GetProperty("position").GetProperty("X").GetDouble());
        Assert.True(ninja.GetProperty("grounded").GetBoolean());
        // JSON has no literal for NaN, so it is written as a string and the line stays valid.
        Assert.Equal("NaN", ninja.GetProperty("speed").GetString());
    }

    [Fact]
    public void Logged_errors_and_a_failing_summary_provider_are_reported_not_fatal()
    {
        using var dir = new TempFolder();
        // The provider throws when the summary is gathered. The exit code stays 0 and the line
        // still parses, with the exception's message as the one entry in errors.
        var setup = new ProbeSetup { Summary = () => throw new InvalidOperationException("no ninja") };
        var output = new StringWriter();
        int code = Program.Run(new[] { "--headless", "--frames", "2", "--data-dir", dir.Path, "--level", "probe" }, setup, output, new StringWriter());
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output.ToString());
        var errors = doc.RootElement.GetProperty("errors");
        Assert.Equal(1, errors.GetArrayLength());
        Assert.Contains("no ninja", errors[0].GetString());
    }

    [Fact]
    public void An_unknown_level_names_the_scenes_there_are()
    {
        using var dir = new TempFolder();
        var errors = new StringWriter();
        int code = Program.Run(new[] { "--headless", "--frames", "2", "--data-dir", dir.Path, "--level", "levle_1" }, new ProbeSetup(), new StringWriter(), errors);
        Assert.Equal(2, code);
        // The names follow the order in which ProbeSetup registers them.
        Assert.Contains("no scene named 'levle_1' (scenes: probe, other, broken)", errors.ToString());
    }
}
