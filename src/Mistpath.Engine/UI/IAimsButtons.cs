namespace Mistpath.Engine.UI;

/// <summary>A component that aims the buttons beneath it at a component of <see cref="ButtonTarget"/>
/// when the scene starts, so content checks their messages against that type.</summary>
public interface IAimsButtons
{
    Type ButtonTarget { get; }
}
