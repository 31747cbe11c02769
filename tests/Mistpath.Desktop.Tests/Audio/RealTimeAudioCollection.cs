namespace Mistpath.Desktop.Tests.Audio;

/// <summary>Tests that record a device playing in real time run alone: beside the proofs' parallel
/// processes a starved mixer writes less than was played, and the recording no longer shows it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeAudioCollection
{
    public const string Name = "Real-time audio";
}
