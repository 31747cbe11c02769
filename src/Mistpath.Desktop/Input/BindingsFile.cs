using System.Text.Json;
using Microsoft.Xna.Framework.Input;
using Mistpath.Engine.Native;
using Mistpath.Engine.Storage;

namespace Mistpath.Desktop.Input;

/// <summary>
/// The player's key and button bindings in <c>bindings.json</c> in the data folder:
/// <c>{"stickDeadZone": 0.35, "keyboard": {"Jump": ["Space", "W"]}, "gamepad": {"Jump": ["A"]}}</c>.
/// An action the file leaves out keeps its default, so a file written before an action existed still works.
/// </summary>
public static class BindingsFile
{
    public const string FileName = "bindings.json";
    /// <summary>Far more than every action bound to every key; a larger file is refused unread.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>Reads the file, writing the defaults first if there is none. A file that cannot be used is
    /// logged with its path and the problem, left as it is for the player to fix, and the defaults are used.</summary>
    public static Bindings Load(string dataFolder, ILog log)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            var defaults = Bindings.Defaults();
            try { Save(defaults, path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"{path}: could not write the default bindings: {e.Message}");
            }
            return defaults;
        }
        try
        {
            var bindings = Parse(BoundedFile.ReadText(path, MaxBytes));
            foreach (var line in bindings.RestoreEssentials()) log.Error($"{path}: {line}");
            return bindings;
        }
        catch (Exception e) when (e is BindingsError or JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{path}: {e.Message}; using the default bindings");
            return Bindings.Defaults();
        }
    }

    public static Bindings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new BindingsError("the file must hold one JSON object");
        var b = Bindings.Defaults();
        foreach (var prop in root.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "stickDeadZone":
                    if (prop.Value.ValueKind != JsonValueKind.Number || !prop.Value.TryGetSingle(out float dz) || dz < 0f || dz >= 1f)
                        throw new BindingsError("stickDeadZone must be a number from 0 up to (not including) 1");
                    b.StickDeadZone = dz;
                    break;
                case "keyboard":
                    ReadSection(prop.Value, "keyboard", b.Keyboard, ParseKey);
                    break;
                case "gamepad":
                    ReadSection(prop.Value, "gamepad", b.Gamepad, ParsePad);
                    break;
                default:
                    throw new BindingsError($"unknown setting '{prop.Name}' (expected stickDeadZone, keyboard, gamepad)");
            }
        }
        return b;
    }

    static void ReadSection<T>(JsonElement section, string name, T[][] into, Func<string, T?> parse) where T : struct
    {
        if (section.ValueKind != JsonValueKind.Object) throw new BindingsError($"{name} must be an object of action names");
        foreach (var action in section.EnumerateObject())
        {
            int index = GameActions.IndexOf(action.Name);
            if (index < 0) throw new BindingsError($"{name}.{action.Name}: no such action (actions: {string.Join(", ", GameActions.All)})");
            if (action.Value.ValueKind != JsonValueKind.Array) throw new BindingsError($"{name}.{action.Name} must be a list of names");
            var list = new List<T>();
            foreach (var item in action.Value.EnumerateArray())
            {
                string? text = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                T? value = text == null ? null : parse(text);
                if (value == null) throw new BindingsError($"{name}.{action.Name}: '{(text ?? item.GetRawText())}' is not a {(name == "keyboard" ? "key" : "gamepad control")} name");
                list.Add(value.Value);
            }
            into[index] = list.ToArray();
        }
    }

    static Keys? ParseKey(string s) => Enum.TryParse<Keys>(s, ignoreCase: true, out var k) && Enum.IsDefined(k) && !int.TryParse(s, out _) ? k : null;
    static PadControl? ParsePad(string s) => Enum.TryParse<PadControl>(s, ignoreCase: true, out var p) && Enum.IsDefined(p) && !int.TryParse(s, out _) ? p : null;

    public static void Save(Bindings b, string path)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("stickDeadZone", b.StickDeadZone);
            WriteSection(w, "keyboard", b.Keyboard);
            WriteSection(w, "gamepad", b.Gamepad);
            w.WriteEndObject();
        }
        // A crash mid-save leaves the old bindings or the new, never half a file.
        AtomicFile.Replace(path, stream.ToArray());
    }

    static void WriteSection<T>(Utf8JsonWriter w, string name, T[][] section) where T : struct, Enum
    {
        w.WriteStartObject(name);
        for (int i = 0; i < GameActions.All.Length; i++)
        {
            w.WriteStartArray(GameActions.All[i]);
            foreach (var v in section[i]) w.WriteStringValue(v.ToString());
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
