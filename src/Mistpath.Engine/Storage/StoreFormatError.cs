namespace Mistpath.Engine.Storage;

/// <summary>A store file whose text does not follow the format; names the line at fault.</summary>
sealed class StoreFormatError : Exception
{
    public StoreFormatError(int line, string problem) : base(line > 0 ? $"line {line}: {problem}" : problem) { }
}
