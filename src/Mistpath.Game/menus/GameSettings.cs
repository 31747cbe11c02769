using System.Text.Json;
using Mistpath.Engine.Content;
using Mistpath.Engine.Native;

namespace Mistpath.Game.Menus;

/// <summary>
/// The game's own settings from <c>content/settings.json</c>: the web addresses the menu opens. Only
/// absolute http and https addresses are taken, so a setting can never make the system run something.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public string StorePage = "";
    public string PrivacyPage = "";

    public static GameSettings LoadFile(string path, ILog log)
    {
        var settings = new GameSettings();
        if (!File.Exists(path)) { log.Error($"{path}: missing; the menu's store and privacy links open nothing"); return settings; }
        try
        {
            var json = new ContentJson(path);
            using var doc = json.Parse(File.ReadAllText(path));
            var root = json.Object(doc.RootElement, "");
            settings.StorePage = Address(json, root, "storePage", log);
            settings.PrivacyPage = Address(json, root, "privacyPage", log);
        }
        catch (ContentError e) { log.Error(e.Message); }
        catch (IOException e) { log.Error($"{path}: cannot read: {e.Message}"); }
        return settings;
    }

    /// <summary>A bad address is left empty and reported; the other one still loads.</summary>
    static string Address(ContentJson json, JsonElement root, string name, ILog log)
    {
        try
        {
            string value = json.String(root, name, name);
            if (IsWebAddress(value)) return value;
            log.Error(json.Error(name, $"'{value}' is not an http or https address").Message);
        }
        catch (ContentError e) { log.Error(e.Message); }
        return "";
    }

    /// <summary>An absolute http or https address with a host: the only kind the game hands to a browser.</summary>
    public static bool IsWebAddress(string? value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
