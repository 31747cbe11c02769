using Mistpath.Engine.Native;

namespace Mistpath.Engine.Storage;

/// <summary>Typed key-value store of progress and settings (placeholder until the file-backed store lands).</summary>
public sealed class Store
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly ILog log;

    Store(ILog log) { this.log = log; }

    public static Store InMemory(ILog log) => new(log);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteAll() => values.Clear();
    public void Flush() { }
}
