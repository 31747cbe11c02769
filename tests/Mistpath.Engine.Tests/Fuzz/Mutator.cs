using System.Text;
using System.Text.RegularExpressions;

namespace Mistpath.Fuzzing;

/// <summary>
/// Seeded mutants of a good file: characters changed, spans cut, doubled or moved, the file cut
/// short, numbers swapped for the extremes that break loaders (huge, negative, NaN, past an int).
/// The same seed always gives the same mutants, so a failure names a mutant that can be rebuilt.
/// </summary>
public sealed partial class Mutator
{
    static readonly string[] Extremes =
        { "1e308", "-1e308", "1e39", "-1", "0", "-0", "2147483648", "2147483647", "-2147483649", "99999999999", "1e-45", "NaN", "Infinity", "0.0000001", "4294967296" };
    static readonly string[] Inserts = { "{", "}", "[", "]", ",", ":", "\"", "\\", "\n", "#", " ", "\u0000", "\uFFFD", "é", "@", "..", "/" };

    readonly Random random;

    /// <param name="seed">The test's own seed; MISTPATH_FUZZ_SEED, when set, is added so a long run by hand explores new mutants.</param>
    public Mutator(int seed) { random = new Random(seed + ExtraSeed); }

    /// <summary>How many mutants a test makes: its own few hundred in CI, MISTPATH_FUZZ_COUNT when a person runs a long session.</summary>
    public static int Count(int ci) => int.TryParse(Environment.GetEnvironmentVariable("MISTPATH_FUZZ_COUNT"), out int n) && n > 0 ? n : ci;

    static int ExtraSeed => int.TryParse(Environment.GetEnvironmentVariable("MISTPATH_FUZZ_SEED"), out int n) ? n : 0;

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex Number();

    public string Mutate(string good)
    {
        var text = good;
        int operations = 1 + random.Next(3);
        for (int i = 0; i < operations; i++) text = Once(text);
        return text;
    }

    public IEnumerable<string> Mutants(string good, int count)
    {
        count = Count(count);
        for (int i = 0; i < count; i++) yield return Mutate(good);
    }

    string Once(string text)
    {
        if (text.Length == 0) return Inserts[random.Next(Inserts.Length)];
        int at = random.Next(text.Length);
        int span = Math.Min(text.Length - at, 1 + random.Next(Math.Max(1, text.Length / 20)));
        switch (random.Next(7))
        {
            case 0: return text[..at] + (char)random.Next(1, 0x3000) + text[(at + 1)..];
            case 1: return text.Remove(at, span);
            case 2: return text.Insert(at, text.Substring(at, span));
            case 3: return text[..at];
            case 4: return text.Insert(at, Inserts[random.Next(Inserts.Length)]);
            case 5:
                var numbers = Number().Matches(text);
                if (numbers.Count == 0) return text.Insert(at, Extremes[random.Next(Extremes.Length)]);
                var n = numbers[random.Next(numbers.Count)];
                return text[..n.Index] + Extremes[random.Next(Extremes.Length)] + text[(n.Index + n.Length)..];
            default:
                int to = random.Next(text.Length - span + 1);
                var piece = text.Substring(at, span);
                var rest = text.Remove(at, span);
                return rest.Insert(Math.Min(to, rest.Length), piece);
        }
    }

    /// <summary>Runs one load of a mutant, failing the test if it throws anything but the loader's own
    /// clear error or takes longer than any load should (a hang, a runaway allocation).</summary>
    public static void Survives<TClearError>(string what, int index, string mutant, Action load) where TClearError : Exception =>
        Survives(what, index, mutant, () =>
        {
            try { load(); }
            catch (TClearError) { }
        });

    /// <summary>As above for a load that must never throw at all.</summary>
    public static void Survives(string what, int index, string mutant, Action load)
    {
        var task = Task.Run(load);
        bool finished;
        try { finished = task.Wait(TimeSpan.FromSeconds(20)); }
        catch (AggregateException e)
        {
            var inner = e.InnerException!;
            throw new Xunit.Sdk.XunitException($"{what} mutant {index} threw {inner.GetType().Name}: {inner.Message}\n--- mutant ---\n{Clip(mutant)}\n{inner.StackTrace}");
        }
        if (!finished) throw new Xunit.Sdk.XunitException($"{what} mutant {index} did not finish loading\n--- mutant ---\n{Clip(mutant)}");
    }

    static string Clip(string s) => s.Length > 3000 ? s[..3000] + "…" : s;

    public static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);
}
