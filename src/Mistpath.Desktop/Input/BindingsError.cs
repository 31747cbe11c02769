namespace Mistpath.Desktop.Input;

/// <summary>A bindings file that parses as JSON but says something we cannot use.</summary>
public sealed class BindingsError : Exception
{
    public BindingsError(string message) : base(message) { }
}
