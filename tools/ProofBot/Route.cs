using System.Globalization;
using Mistpath.Desktop.Input;

namespace ProofBot;

/// <summary>
/// A level's route: steps taken in order, each waiting until all its conditions hold and then making its
/// presses. The comment lines (#) the route opens with, up to its first blank line, head the written script;
/// later ones go into it before the presses of the step that follows them. "//" starts a note that stays in
/// the route. A step is CONDITIONS : ACTIONS, the actions separated by commas; no conditions means at once.
/// </summary>
public sealed class Route
{
    public readonly List<string> Header = new();
    public readonly List<Step> Steps = new();

    public static Route Load(string path)
    {
        var route = new Route();
        var comments = new List<string>();
        int number = 0;
        bool header = true;
        foreach (var raw in File.ReadLines(path))
        {
            number++;
            int note = raw.IndexOf("//", StringComparison.Ordinal);
            string line = (note >= 0 ? raw[..note] : raw).Trim();
            if (raw.Trim().Length == 0) header = false;
            if (line.Length == 0) continue;
            if (line.StartsWith('#'))
            {
                (header ? route.Header : comments).Add(line);
                continue;
            }
            header = false;
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0) throw new FormatException($"{path}:{number}: a step is CONDITIONS : ACTIONS");
            var step = new Step(number, line, comments.ToList());
            comments.Clear();
            foreach (var token in line[..colon].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                step.Conditions.Add(Condition.Parse(token, path, number));
            foreach (var part in line[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                step.Actions.Add(StepAction.Parse(part, path, number));
            route.Steps.Add(step);
        }
        if (comments.Count > 0) throw new FormatException($"{path}: comments after the last step");
        return route;
    }
}

public sealed record Step(int Line, string Text, List<string> Comments)
{
    public readonly List<Condition> Conditions = new();
    public readonly List<StepAction> Actions = new();
}

/// <summary>A flag (grounded, air, walled, still, frozen: a guided pause is up, finished), after=SECONDS since the
/// step before, rest=SECONDS standing still on the ground for that long, clung=SECONDS on a wall for that long,
/// or a comparison QUANTITY OP NUMBER with OP one of &lt; &gt; &lt;= &gt;=. Quantities: x y vx vy speed (|vx|)
/// scrolls deaths, and NAME.x NAME.y of a scene object (underscores for spaces), NAME.dx its distance along x
/// from where it started and NAME.back 1 while it heads back there, 0 on its way out (a moving platform), NAME.rx the
/// ninja's x less the object's.</summary>
public sealed record Condition(string Quantity, string Op, double Value)
{
    static readonly string[] Flags = { "grounded", "air", "walled", "still", "frozen", "finished" };

    public static Condition Parse(string token, string path, int line)
    {
        if (Array.IndexOf(Flags, token) >= 0) return new Condition(token, "", 0);
        foreach (var op in new[] { "<=", ">=", "=", "<", ">" })
        {
            int at = token.IndexOf(op, StringComparison.Ordinal);
            if (at <= 0) continue;
            if (!double.TryParse(token[(at + op.Length)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double value)) break;
            string quantity = token[..at];
            if (op == "=" && quantity is not ("after" or "rest" or "clung")) break;
            return new Condition(quantity, op, value);
        }
        throw new FormatException($"{path}:{line}: cannot read the condition '{token}'");
    }

    public bool Compare(double value) => Op switch
    {
        "<" => value < Value,
        ">" => value > Value,
        "<=" => value <= Value,
        ">=" => value >= Value,
        _ => false,
    };

    public override string ToString() => Quantity + Op + (Op.Length > 0 ? Value.ToString(CultureInfo.InvariantCulture) : "");
}

/// <summary>press A, release A, tap A [FRAMES] (pressed, released FRAMES later: 8 unless given), lean Left|Right
/// (the other released), stop (Left and Right released).</summary>
public sealed record StepAction(string Verb, string Name, int Frames)
{
    public static StepAction Parse(string text, string path, int line)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0];
        bool ok = verb switch
        {
            "press" or "release" or "lean" => words.Length == 2,
            "tap" => words.Length is 2 or 3,
            "stop" => words.Length == 1,
            _ => false,
        };
        if (!ok) throw new FormatException($"{path}:{line}: cannot read the action '{text}'");
        if (verb == "lean" && words[1] is not ("Left" or "Right"))
            throw new FormatException($"{path}:{line}: lean takes Left or Right, not '{words[1]}'");
        if (verb != "lean" && words.Length > 1 && GameActions.IndexOf(words[1]) < 0)
            throw new FormatException($"{path}:{line}: no action '{words[1]}' (actions: {string.Join(' ', GameActions.All)})");
        int frames = 8;
        if (verb == "tap" && words.Length == 3 && !int.TryParse(words[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames))
            throw new FormatException($"{path}:{line}: tap ACTION FRAMES takes a whole number of frames");
        return new StepAction(verb, words.Length > 1 ? words[1] : "", frames);
    }
}
