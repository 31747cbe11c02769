/*
 * Turns the JSON text of an animator into an immutable controller, checking names, ranges and
 * value kinds on the way. LoadFile reads the text and hands it to Parse, which opens the JSON
 * document and runs a new Reader over its root. The Reader works in a fixed order: parameters
 * first, then the names of the states, then the states with their clips and transitions, then the
 * any-state transitions and the default state. That order matters because transitions store
 * indices, which the Reader looks up in tables filled by the earlier steps. The first problem
 * found throws and ends the load, so no partly built controller is returned.
 */
using Mistpath.Engine.Storage;
using System.Text.Json;
using Mistpath.Engine.Content;

namespace Mistpath.Engine.Animation;

/// <summary>
/// Reads an animator file (format in content/animators/README.md) into a controller. Sprite names
/// are resolved through the lookup the caller gives, so a missing frame is found at load, not in play.
/// Every problem is a <see cref="ContentError"/> naming the file and the path of the bad value.
/// </summary>
public static class AnimatorLoader
{
    /// <summary>
    /// Comments and trailing commas are accepted in the file. Skipped comments never appear as
    /// elements, so the reading code need not expect them.
    /// </summary>
    static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Only I/O and access failures are wrapped here. Parse runs outside the try, so its errors,
    /// which already name a place in the file, pass through unchanged.
    /// </summary>
    public static AnimatorController LoadFile(string path, Func<string, Sprite?> sprites)
    {
        string text;
        try { text = BoundedFile.ReadText(path, ContentLimits.Animator); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The place is empty because the failure concerns the file as a whole, not a value in
            // it.
            throw new ContentError(path, "", $"cannot be read: {e.Message}", e);
        }
        return Parse(text, path, sprites);
    }

    /// <param name="file">The name errors give for the text, usually its path.</param>
    public static AnimatorController Parse(string json, string file, Func<string, Sprite?> sprites)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, options); }
        catch (JsonException e)
        {
            throw new ContentError(file, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON: {FirstSentence(e.Message)}", e);
        }
        // Elements can be read only until the document is disposed, so the whole controller is
        // built inside the using. It keeps strings, numbers and sprites but no JsonElement. Its
        // name is the file name without folder or extension: "animators/soldier.json" gives
        // "soldier".
        using (doc) return new Reader(new JsonFields(file), sprites).Controller(doc.RootElement, Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>
    /// Drops the position text that JsonException appends after its first sentence, since the error
    /// states the line itself. A message without ". " is returned whole, and one that starts with
    /// it is not cut down to nothing.
    /// </summary>
    static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..dot] : message;
    }

    /// <summary>
    /// Holds the tables of a single parse. They are never cleared, so each parse needs its own
    /// instance; a second run would find its names already defined.
    /// </summary>
    sealed class Reader
    {
        readonly JsonFields json;
        readonly Func<string, Sprite?> sprites;
        /// <summary>
        /// Name to position in the parameters array. The same position goes into
        /// AnimatorCondition.Parameter, and the Animator uses it to index its current values, so
        /// array and table must keep the same order.
        /// </summary>
        readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
        readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
        /// <summary>
        /// Kept beside the index table because Condition needs a parameter's type to decide which
        /// tests are legal.
        /// </summary>
        AnimatorParameter[] parameters = System.Array.Empty<AnimatorParameter>();

        public Reader(JsonFields json, Func<string, Sprite?> sprites) { this.json = json; this.sprites = sprites; }

        public AnimatorController Controller(JsonElement root, string name)
        {
            json.RequireObject(root, "");
            json.OnlyKeys(root, "", "parameters", "defaultState", "states", "anyState");
            // Must come before any transition is read: Condition looks up both the name table and
            // this array.
            parameters = Parameters(json.Array(root, "", "parameters", required: false));

            var stateItems = json.Array(root, "", "states", required: true);
            if (stateItems.Length == 0) throw json.Error("states", "needs at least one state");
            // A first pass that only records names, so a transition can lead to a state defined
            // further down, or to its own state. It also checks that each item is an object, which
            // State relies on.
            for (int i = 0; i < stateItems.Length; i++)
            {
                string place = JsonFields.At("states", i);
                json.RequireObject(stateItems[i], place);
                string stateName = json.RequireString(stateItems[i], place, "name");
                if (!stateIndex.TryAdd(stateName, i)) throw json.Error(JsonFields.At(place, "name"), $"a state named '{stateName}' is already defined");
            }
            var states = new AnimatorState[stateItems.Length];
            for (int i = 0; i < states.Length; i++) states[i] = State(stateItems[i], JsonFields.At("states", i));

            var anyItems = json.Array(root, "", "anyState", required: false);
            var any = new AnimatorTransition[anyItems.Length];
            for (int i = 0; i < any.Length; i++) any[i] = Transition(anyItems[i], JsonFields.At("anyState", i), fromAnyState: true);

            // Without a "defaultState" the first state in the file is the default. A name that is
            // given must exist, or the load fails.
            int defaultState = 0;
            var defaultName = json.OptionalString(root, "", "defaultState");
            if (defaultName != null && !stateIndex.TryGetValue(defaultName, out defaultState))
                throw json.Error("defaultState", $"no state named '{defaultName}'");

            return new AnimatorController(name, parameters, states, any, defaultState);
        }

        AnimatorParameter[] Parameters(JsonElement[] items)
        {
            var result = new AnimatorParameter[items.Length];
            for (int i = 0; i < items.Length; i++)
            {
                string place = JsonFields.At("parameters", i);
                var e = json.RequireObject(items[i], place);
                json.OnlyKeys(e, place, "name", "type", "default");
                string name = json.RequireString(e, place, "name");
                // TryAdd both records the index and detects a duplicate, so the error can point at
                // the second definition.
                if (!parameterIndex.TryAdd(name, i)) throw json.Error(JsonFields.At(place, "name"), $"a parameter named '{name}' is already defined");
                string typeName = json.RequireString(e, place, "type");
                var type = typeName switch
                {
                    "bool" => AnimatorParameterType.Bool,
                    "float" => AnimatorParameterType.Float,
                    "int" => AnimatorParameterType.Int,
                    "trigger" => AnimatorParameterType.Trigger,
                    _ => throw json.Error(JsonFields.At(place, "type"), $"unknown type '{typeName}'; expected bool, float, int or trigger"),
                };
                // Only the variable matching the type is set; the other stays 0. A bool goes into
                // the integer, so a default of true becomes n = 1.
                float f = 0f; int n = 0;
                if (e.TryGetProperty("default", out var d))
                {
                    string at = JsonFields.At(place, "default");
                    switch (type)
                    {
                        case AnimatorParameterType.Bool: n = json.Bool(d, at) ? 1 : 0; break;
                        case AnimatorParameterType.Float: f = json.Number(d, at); break;
                        case AnimatorParameterType.Int: n = json.Integer(d, at); break;
                        // Even an explicit false is refused for a trigger.
                        default: throw json.Error(at, "a trigger has no default; it starts unset");
                    }
                }
                result[i] = new AnimatorParameter(name, type, f, n);
            }
            return result;
        }

        /// <summary>
        /// Builds one state together with its clip. Both name tables must be complete by now,
        /// because the state's transitions are resolved here.
        /// </summary>
        AnimatorState State(JsonElement e, string place)
        {
            json.OnlyKeys(e, place, "name", "frames", "fps", "loop", "speed", "events", "transitions");
            string name = json.RequireString(e, place, "name");
            var frameItems = json.Array(e, place, "frames", required: true);
            if (frameItems.Length == 0) throw json.Error(JsonFields.At(place, "frames"), "needs at least one sprite");
            var frames = new Sprite[frameItems.Length];
            for (int i = 0; i < frames.Length; i++)
            {
                string at = JsonFields.At(JsonFields.At(place, "frames"), i);
                string spriteName = json.NonEmptyString(frameItems[i], at);
                // The lookup signals an unknown sprite with null, which becomes an error at that
                // frame's index, so the clip's array holds no null.
                frames[i] = sprites(spriteName) ?? throw json.Error(at, $"no sprite named '{spriteName}'");
            }
            float fps = json.OptionalNumber(e, place, "fps", 12f);
            // Checked here, before the clip's constructor makes the same test, so that the error
            // names the file and the place of the value.
            if (fps <= 0f) throw json.Error(JsonFields.At(place, "fps"), "must be above 0");
            bool loop = json.OptionalBool(e, place, "loop", true);
            float speed = json.OptionalNumber(e, place, "speed", 1f);
            // Zero is allowed: the Animator then leaves the state's clock where it is, so the
            // first frame stays on show while conditions can still lead out.
            if (speed < 0f) throw json.Error(JsonFields.At(place, "speed"), "must not be negative");

            var eventItems = json.Array(e, place, "events", required: false);
            var events = new AnimationEvent[eventItems.Length];
            for (int i = 0; i < events.Length; i++) events[i] = Event(eventItems[i], JsonFields.At(JsonFields.At(place, "events"), i), frames.Length);

            var transitionItems = json.Array(e, place, "transitions", required: false);
            var transitions = new AnimatorTransition[transitionItems.Length];
            for (int i = 0; i < transitions.Length; i++)
                transitions[i] = Transition(transitionItems[i], JsonFields.At(JsonFields.At(place, "transitions"), i), fromAnyState: false);

            return new AnimatorState(name, new AnimationClip(frames, fps, loop, events), speed, transitions);
        }

        AnimationEvent Event(JsonElement item, string place, int frameCount)
        {
            var e = json.RequireObject(item, place);
            json.OnlyKeys(e, place, "frame", "message", "text", "float", "int");
            if (!e.TryGetProperty("frame", out var fe)) throw json.Error(JsonFields.At(place, "frame"), "missing");
            int frame = json.Integer(fe, JsonFields.At(place, "frame"));
            // The Animator compares an event's frame with indices into the clip, so one outside
            // them would never fire. A clip of 8 frames takes 0 to 7.
            if (frame < 0 || frame >= frameCount)
                throw json.Error(JsonFields.At(place, "frame"), $"frame {frame} is outside the clip's {frameCount} frames (0 to {frameCount - 1})");
            string message = json.RequireString(e, place, "message");
            // The sum runs all three lookups, leaving te, fl and ie assigned. A missing property
            // leaves its element with the kind Undefined, which the tests below use; an explicit
            // null counts as present.
            int arguments = (e.TryGetProperty("text", out var te) ? 1 : 0) + (e.TryGetProperty("float", out var fl) ? 1 : 0) + (e.TryGetProperty("int", out var ie) ? 1 : 0);
            if (arguments > 1) throw json.Error(place, "an event takes at most one of text, float and int");
            if (te.ValueKind != JsonValueKind.Undefined)
            {
                if (te.ValueKind != JsonValueKind.String) throw json.Error(JsonFields.At(place, "text"), "expected text");
                return new AnimationEvent(frame, message, EventArgument.Text, text: te.GetString()!);
            }
            if (fl.ValueKind != JsonValueKind.Undefined)
                return new AnimationEvent(frame, message, EventArgument.Float, floatValue: json.Number(fl, JsonFields.At(place, "float")));
            if (ie.ValueKind != JsonValueKind.Undefined)
                return new AnimationEvent(frame, message, EventArgument.Int, intValue: json.Integer(ie, JsonFields.At(place, "int")));
            return new AnimationEvent(frame, message);
        }

        /// <summary>
        /// Resolves the target and the conditions to indices. It serves both lists, and
        /// fromAnyState decides only which keys are accepted.
        /// </summary>
        AnimatorTransition Transition(JsonElement item, string place, bool fromAnyState)
        {
            var e = json.RequireObject(item, place);
            // "canTransitionToSelf" is accepted only for any-state transitions, the only ones for
            // which the Animator consults it. A state's own transition may name its own state
            // without it.
            if (fromAnyState) json.OnlyKeys(e, place, "to", "conditions", "exitTime", "canTransitionToSelf");
            else json.OnlyKeys(e, place, "to", "conditions", "exitTime");
            string to = json.RequireString(e, place, "to");
            if (!stateIndex.TryGetValue(to, out int target)) throw json.Error(JsonFields.At(place, "to"), $"no state named '{to}'");
            var conditionItems = json.Array(e, place, "conditions", required: false);
            var conditions = new AnimatorCondition[conditionItems.Length];
            for (int i = 0; i < conditions.Length; i++) conditions[i] = Condition(conditionItems[i], JsonFields.At(JsonFields.At(place, "conditions"), i));
            // Presence is kept apart from the value because an exit time of 0 is legal and differs
            // from having none. The unit is plays of the clip: with 8 frames at 4 per second and
            // speed 1, 0.5 is reached after 1 second.
            bool hasExit = e.TryGetProperty("exitTime", out var xe);
            float exit = hasExit ? json.Number(xe, JsonFields.At(place, "exitTime")) : 0f;
            if (exit < 0f) throw json.Error(JsonFields.At(place, "exitTime"), "must not be negative");
            // Without either, the transition would be taken on every frame.
            if (!hasExit && conditions.Length == 0) throw json.Error(place, "a transition needs conditions, an exit time, or both");
            bool toSelf = json.OptionalBool(e, place, "canTransitionToSelf", false);
            return new AnimatorTransition(target, conditions, hasExit, exit, toSelf);
        }

        static readonly string[] operators = { "equals", "notEquals", "greater", "less" };

        /// <summary>
        /// Turns one test into a mode and a threshold. The parameter's type decides which operators
        /// are legal and which threshold is filled, matching the one the Animator compares for that
        /// type.
        /// </summary>
        AnimatorCondition Condition(JsonElement item, string place)
        {
            var e = json.RequireObject(item, place);
            json.OnlyKeys(e, place, "parameter", "equals", "notEquals", "greater", "less");
            string name = json.RequireString(e, place, "parameter");
            if (!parameterIndex.TryGetValue(name, out int p)) throw json.Error(JsonFields.At(place, "parameter"), $"no parameter named '{name}'");
            var type = parameters[p].Type;

            string? op = null; JsonElement value = default;
            // Goes through all operators instead of stopping at the first, so a second one is
            // caught. The error names them in the order of this array, not of the file.
            foreach (var candidate in operators)
            {
                if (!e.TryGetProperty(candidate, out var v)) continue;
                if (op != null) throw json.Error(place, $"has both '{op}' and '{candidate}'; use one test per condition");
                op = candidate; value = v;
            }
            // Handled before the check for a missing operator, because a trigger is the one type
            // whose condition must have none.
            if (type == AnimatorParameterType.Trigger)
            {
                if (op != null) throw json.Error(JsonFields.At(place, op), $"trigger '{name}' takes no test; the condition holds while it is set");
                return new AnimatorCondition(p, ConditionMode.TriggerSet);
            }
            if (op == null) throw json.Error(place, $"needs a test for {type.ToString().ToLowerInvariant()} '{name}': {Allowed(type)}");
            string at = JsonFields.At(place, op);
            switch (type)
            {
                case AnimatorParameterType.Bool:
                    if (op != "equals") throw json.Error(at, $"bool '{name}' allows only: {Allowed(type)}");
                    // The value folds into the mode: equals false becomes IsFalse, so no threshold
                    // is needed.
                    return new AnimatorCondition(p, json.Bool(value, at) ? ConditionMode.IsTrue : ConditionMode.IsFalse);
                case AnimatorParameterType.Float:
                    if (op is not ("greater" or "less")) throw json.Error(at, $"float '{name}' allows only: {Allowed(type)}");
                    return new AnimatorCondition(p, op == "greater" ? ConditionMode.Greater : ConditionMode.Less, threshold: json.Number(value, at));
                // Only int parameters get here, since triggers have already returned. All four
                // operators are legal for them, so the last arm can only mean "less".
                default:
                    var mode = op switch
                    {
                        "equals" => ConditionMode.Equals,
                        "notEquals" => ConditionMode.NotEquals,
                        "greater" => ConditionMode.Greater,
                        _ => ConditionMode.Less,
                    };
                    return new AnimatorCondition(p, mode, intThreshold: json.Integer(value, at));
            }
        }

        /// <summary>
        /// Wording for error messages only. The checks themselves are in Condition, so a change to
        /// the legal operators must be made in both places.
        /// </summary>
        static string Allowed(AnimatorParameterType type) => type switch
        {
            AnimatorParameterType.Bool => "equals (true or false)",
            AnimatorParameterType.Float => "greater, less",
            _ => "equals, notEquals, greater, less",
        };
    }
}
