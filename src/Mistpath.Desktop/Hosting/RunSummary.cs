using System.Text.Json;

namespace Mistpath.Desktop.Hosting;

/// <summary>The one JSON line a headless run prints at exit: scene, frames, game time, logged errors, and
/// whatever the game's summary providers add.</summary>
public static class RunSummary
{
    // Fields so MonoGame's vectors come out as {"X":..,"Y":..}; named floats so a NaN speed is reported, not fatal.
    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Write(GameSession session)
    {
        var fields = Collect(session);
        var log = session.Context.Log;
        try { return JsonSerializer.Serialize(fields, Json); }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            log.Error($"summary could not be written as JSON: {e.Message}");
            fields.Clear();
            AddRunFields(fields, session);
            fields["errors"] = log.Errors.ToArray();
            return JsonSerializer.Serialize(fields, Json);
        }
    }

    /// <summary>The summary's fields as they stand now; a failing provider is logged and left out.</summary>
    public static Dictionary<string, object?> Collect(GameSession session)
    {
        var fields = new Dictionary<string, object?>();
        AddRunFields(fields, session);
        var log = session.Context.Log;
        foreach (var provider in session.Context.SummaryProviders)
        {
            try
            {
                foreach (var (key, value) in provider()) fields[key] = value;
            }
            catch (Exception e) { log.Error($"summary provider failed: {e.GetType().Name}: {e.Message}"); }
        }
        fields["errors"] = log.Errors.ToArray();
        return fields;
    }

    static void AddRunFields(Dictionary<string, object?> fields, GameSession session)
    {
        fields["scene"] = session.Runner.Scene.Name;
        fields["frames"] = session.Frames;
        fields["gameTime"] = Math.Round(session.Runner.Clock.NowPrecise, 6);
    }
}
