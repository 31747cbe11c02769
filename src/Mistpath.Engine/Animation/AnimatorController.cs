namespace Mistpath.Engine.Animation;

/// <summary>
/// A state machine's shape: parameters, states and transitions. Read-only once built, so every
/// animator playing it (every copy of a soldier) shares one instance and keeps its own position.
/// </summary>
public sealed class AnimatorController
{
    public readonly string Name;
    public readonly AnimatorParameter[] Parameters;
    public readonly AnimatorState[] States;
    /// <summary>Tried before the current state's own transitions.</summary>
    public readonly AnimatorTransition[] AnyStateTransitions;
    public readonly int DefaultState;

    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states,
        AnimatorTransition[] anyStateTransitions, int defaultState = 0)
    {
        if (states.Length == 0) throw new ArgumentException("a controller needs at least one state", nameof(states));
        if ((uint)defaultState >= (uint)states.Length) throw new ArgumentOutOfRangeException(nameof(defaultState));
        Name = name; Parameters = parameters; States = states; AnyStateTransitions = anyStateTransitions; DefaultState = defaultState;
        for (int i = 0; i < parameters.Length; i++)
            if (!parameterIndex.TryAdd(parameters[i].Name, i)) throw new ArgumentException($"parameter '{parameters[i].Name}' is defined twice");
        for (int i = 0; i < states.Length; i++)
            if (!stateIndex.TryAdd(states[i].Name, i)) throw new ArgumentException($"state '{states[i].Name}' is defined twice");
    }

    /// <summary>The parameter's index, or -1.</summary>
    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The state's index, or -1.</summary>
    public int StateIndex(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;
}
