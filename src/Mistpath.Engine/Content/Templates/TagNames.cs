namespace Mistpath.Engine.Content.Templates;

/// <summary>The tags content may give objects; the game adds the ones its code reads. Until any is
/// added every tag passes, so a content folder without a game behind it still loads.</summary>
public sealed class TagNames
{
    public const string Untagged = "Untagged";

    readonly HashSet<string> tags = new(StringComparer.Ordinal) { Untagged };

    public TagNames Add(params string[] names)
    {
        foreach (var n in names) tags.Add(n);
        return this;
    }

    public bool Knows(string tag) => tags.Count == 1 || tags.Contains(tag);
    public IEnumerable<string> Names => tags;
}
