/*
 * Compiles an animator controller into index-based arrays and rejects inconsistent content while
 * doing so. Build is the way in: it indexes parameters and states by name hash, gathers the
 * channels of all clips, creates the states, and only then compiles transitions, which need the
 * finished states. Broken references and unusable conditions surface there as exceptions that name
 * the controller. Afterwards the arrays serve as lookup tables, while the warning records keep
 * changing and are shared by every animator using the layout.
 */
namespace Vatborn.Engine.Animation;

/// <summary>An animator controller in the form animators play it: parameters, states and transitions by index, and
/// the channels (path and property) its clips animate. Built once per controller and shared by its animators.</summary>
internal sealed class ControllerLayout
{
    private readonly Dictionary<int, int> _parameterByHash;
    private readonly Dictionary<int, int> _stateByHash;
    /// <summary>
    /// Holds the faults already reported, each packed as the hash shifted left by 8 bits with the
    /// kind in the low bits: hash 5 and kind 2 give 5 * 256 + 2 = 1282. Kinds must stay within 0 to
    /// 255, or they would overlap the hash bits.
    /// </summary>
    private readonly HashSet<long> _warned = new();

    private ControllerLayout(AnimatorController controller, AnimatorControllerParameter[] parameters, Dictionary<int, int> parameterByHash,
        CompiledState[] states, Dictionary<int, int> stateByHash, CompiledTransition[] anyState, int defaultState,
        ChannelKey[] channels, string[][] channelPaths)
    {
        this.controller = controller;
        this.parameters = parameters;
        _parameterByHash = parameterByHash;
        this.states = states;
        _stateByHash = stateByHash;
        this.anyState = anyState;
        this.defaultState = defaultState;
        this.channels = channels;
        this.channelPaths = channelPaths;
        channelWarned = new bool[channels.Length];
    }

    public AnimatorController controller { get; }

    public AnimatorControllerParameter[] parameters { get; }

    public CompiledState[] states { get; }

    public CompiledTransition[] anyState { get; }

    /// <summary>The default state's index, or -1 for a controller without states.</summary>
    public int defaultState { get; }

    public ChannelKey[] channels { get; }

    /// <summary>Each channel's path split into child names.</summary>
    public string[][] channelPaths { get; }

    /// <summary>Channels whose path was already reported as missing (once per controller, not per actor).</summary>
    public bool[] channelWarned { get; }

    /// <summary>
    /// Returns -1 for an undeclared hash, so callers must check before indexing parameters.
    /// </summary>
    public int ParameterIndex(int hash) => _parameterByHash.TryGetValue(hash, out var index) ? index : -1;

    public int StateIndex(int hash) => _stateByHash.TryGetValue(hash, out var index) ? index : -1;

    /// <summary>True the first time a given fault is reported for this controller, so a per-frame call warns only once.</summary>
    public bool FirstWarning(int hash, int kind) => _warned.Add(((long)hash << 8) | (uint)kind);

    public static ControllerLayout Build(AnimatorController controller)
    {
        // Positions in this array become the parameter indices stored in conditions and speed
        // parameters, so its order must not change after this point.
        var parameters = controller.parameters.ToArray();
        var parameterByHash = new Dictionary<int, int>(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
        {
            parameterByHash[parameters[i].nameHash] = i;
        }

        var sourceStates = controller.states;
        var stateByHash = new Dictionary<int, int>(sourceStates.Count);
        for (var i = 0; i < sourceStates.Count; i++)
        {
            stateByHash[sourceStates[i].nameHash] = i;
        }

        // Channels: every distinct (path, property) any state's clip animates, in first-seen order.
        var channelIndex = new Dictionary<ChannelKey, int>();
        var channels = new List<ChannelKey>();
        // Indexed by state, then by track. If state 0 animates A and B and state 1 animates B and
        // C, the channels are A, B, C and the maps are [0, 1] and [1, 2].
        var trackChannels = new int[sourceStates.Count][];
        for (var s = 0; s < sourceStates.Count; s++)
        {
            // A state without a clip gets an empty map, so it adds no channels and later counts
            // every channel as unanimated.
            var tracks = sourceStates[s].clip?.tracks ?? Array.Empty<AnimationTrack>();
            var map = new int[tracks.Count];
            for (var t = 0; t < tracks.Count; t++)
            {
                var key = ChannelKey.Of(tracks[t]);
                if (!channelIndex.TryGetValue(key, out var c))
                {
                    c = channels.Count;
                    channelIndex.Add(key, c);
                    channels.Add(key);
                }

                map[t] = c;
            }

            trackChannels[s] = map;
        }

        // Needs a second pass because the channel count is final only once every state's tracks
        // have been seen; the flag arrays are sized by it.
        var states = new CompiledState[sourceStates.Count];
        for (var s = 0; s < sourceStates.Count; s++)
        {
            var state = sourceStates[s];
            var animates = new bool[channels.Count];
            foreach (var c in trackChannels[s])
            {
                animates[c] = true;
            }

            // The complement of the state's own channels: with A, B, C as above, state 0 lists [2]
            // and state 1 lists [0].
            var unanimated = new List<int>();
            for (var c = 0; c < channels.Count; c++)
            {
                if (!animates[c])
                {
                    unanimated.Add(c);
                }
            }

            var speedParameter = -1;
            if (state.speedParameter is not null)
            {
                speedParameter = RequireParameter(controller, parameters, parameterByHash, state.speedParameter, $"the speed of state '{state.name}'");
                if (parameters[speedParameter].type != AnimatorControllerParameterType.Float)
                {
                    throw Fault(controller, $"the speed of state '{state.name}' follows '{state.speedParameter}', which is a {parameters[speedParameter].type}, not a Float");
                }
            }

            // Track order must match the order used to fill trackChannels[s], since entry t of the
            // map belongs to track t.
            var tracks = state.clip is null ? Array.Empty<AnimationTrack>() : state.clip.tracks.ToArray();
            states[s] = new CompiledState(state, speedParameter, tracks, trackChannels[s], unanimated.ToArray(), animates);
        }

        // Runs after all states exist, because Compile reads the loop flag of a transition's
        // source state and a destination may come later in the list.
        for (var s = 0; s < sourceStates.Count; s++)
        {
            var own = sourceStates[s].transitions;
            var compiled = new CompiledTransition[own.Count];
            for (var t = 0; t < own.Count; t++)
            {
                compiled[t] = Compile(controller, own[t], states, stateByHash, parameters, parameterByHash);
            }

            states[s].transitions = compiled;
        }

        var any = new CompiledTransition[controller.anyStateTransitions.Count];
        for (var t = 0; t < any.Length; t++)
        {
            any[t] = Compile(controller, controller.anyStateTransitions[t], states, stateByHash, parameters, parameterByHash);
        }

        // The default state must be among the controller's states; otherwise this lookup throws.
        var defaultState = controller.defaultState is { } d ? stateByHash[d.nameHash] : -1;
        var channelArray = channels.ToArray();
        var paths = new string[channelArray.Length][];
        for (var c = 0; c < channelArray.Length; c++)
        {
            // An empty path yields no child names, and stray slashes are dropped: "Body//Arm"
            // becomes "Body" and "Arm".
            paths[c] = channelArray[c].path.Length == 0 ? [] : channelArray[c].path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        }

        return new ControllerLayout(controller, parameters, parameterByHash, states, stateByHash, any, defaultState, channelArray, paths);
    }

    /// <summary>
    /// Validates one transition and resolves its names to indices; used for both state-owned and
    /// any-state transitions, and throws on the first problem found.
    /// </summary>
    private static CompiledTransition Compile(AnimatorController controller, AnimatorStateTransition transition, CompiledState[] states,
        Dictionary<int, int> stateByHash, AnimatorControllerParameter[] parameters, Dictionary<int, int> parameterByHash)
    {
        if (transition.conditions.Count == 0 && !transition.hasExitTime)
        {
            throw Fault(controller, $"transition {transition} has neither conditions nor an exit time, so it would be taken at every step");
        }

        var destination = stateByHash[transition.destination.nameHash];
        // Exit time counts in clip lengths, so 1.5 is reachable only by looping, while exactly 1
        // is accepted everywhere. Transitions without a source state skip the check, as there is
        // no single clip to judge by.
        if (transition.source is { } from && transition.hasExitTime && transition.exitTime > 1f)
        {
            var state = states[stateByHash[from.nameHash]];
            // The flag is also false for a state with no clip or a zero-length one, even if the
            // clip is marked as looping.
            if (!state.loop)
            {
                throw Fault(controller, $"transition {transition} waits for exit time {transition.exitTime}, but a state that does not loop stops at 1");
            }
        }

        var conditions = new CompiledCondition[transition.conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var condition = transition.conditions[i];
            var p = RequireParameter(controller, parameters, parameterByHash, condition.parameter, $"transition {transition}");
            var type = parameters[p].type;
            // Triggers can only be tested with If, and bools with If or IfNot. Greater and Less
            // take floats or ints, and the remaining modes compare ints only, so a Float parameter
            // under them is rejected.
            var fits = condition.mode switch
            {
                AnimatorConditionMode.If => type is AnimatorControllerParameterType.Trigger or AnimatorControllerParameterType.Bool,
                AnimatorConditionMode.IfNot => type == AnimatorControllerParameterType.Bool,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
                _ => type == AnimatorControllerParameterType.Int,
            };
            if (!fits)
            {
                throw Fault(controller, $"transition {transition} tests '{condition}', which does not apply to the {type} parameter '{condition.parameter}'");
            }

            // The constructor also stores the threshold rounded to an integer; halves go to the
            // even neighbour, so 2.5 becomes 2.
            conditions[i] = new CompiledCondition(condition.mode, p, type, condition.threshold);
        }

        return new CompiledTransition(transition, destination, conditions);
    }

    private static int RequireParameter(AnimatorController controller, AnimatorControllerParameter[] parameters, Dictionary<int, int> byHash, string parameterName, string user)
    {
        // A matching hash is not enough: the name is compared too, so a different name that
        // happens to share the hash is refused instead of silently binding to the wrong parameter.
        if (byHash.TryGetValue(Animator.StringToHash(parameterName), out var index) && parameters[index].name == parameterName)
        {
            return index;
        }

        throw Fault(controller, $"{user} uses the parameter '{parameterName}', which the controller does not declare");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and the
    /// compiler sees that the path ends there.
    /// </summary>
    private static InvalidOperationException Fault(AnimatorController controller, string problem)
        => new($"Animator controller '{controller.name}': {problem}.");
}
