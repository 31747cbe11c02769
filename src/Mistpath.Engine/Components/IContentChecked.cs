namespace Mistpath.Engine.Components;

/// <summary>A component whose content values can be wrong together or beyond what it can use (a collider
/// with no size, an emitter asked for millions of particles). The content loader asks once its fields are
/// set and reports the problem with the file and place, instead of the component failing later in play.</summary>
public interface IContentChecked
{
    /// <summary>What is wrong with the values as set, or null.</summary>
    string? ContentProblem();
}
