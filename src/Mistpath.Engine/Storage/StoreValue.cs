namespace Mistpath.Engine.Storage;

enum StoreValueKind : byte { Int, Float, Text }

/// <summary>One stored value and its type; a struct so reads and writes never box.</summary>
readonly struct StoreValue
{
    public readonly StoreValueKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    StoreValue(StoreValueKind kind, int i, float f, string? text) { Kind = kind; Int = i; Float = f; Text = text; }

    public static StoreValue Of(int value) => new(StoreValueKind.Int, value, 0f, null);
    public static StoreValue Of(float value) => new(StoreValueKind.Float, 0, value, null);
    public static StoreValue Of(string value) => new(StoreValueKind.Text, 0, 0f, value);
}
