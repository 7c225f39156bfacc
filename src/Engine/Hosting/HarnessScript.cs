using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Harness steps written as text, one a line, so a run can be replayed headless in a test and watched in a
/// window. Words are separated by spaces; quote a word that holds spaces. '#' starts a comment.
/// <code>
/// scene NAME                      load a scene and wait for it
/// tap PATH                        tap an object (paths as in Harness.Find)
/// drag FROM TO                    drag one object onto another
/// key KEY                         press and release a key (Key names: Escape, Space, A…)
/// wait SECONDS                    let time pass
/// until PATH active|inactive [SECONDS]
/// until PATH text "TEXT" [SECONDS]   wait (5 s unless told) for an object's state or its Text
/// shot NAME                       a named point to take a screenshot at (letters, digits, '-', '_')
/// </code>
/// </summary>
public sealed class HarnessScript
{
    private const double DefaultTimeout = 5;

    private HarnessScript(string source, IReadOnlyList<Step> steps)
    {
        Source = source;
        Steps = steps;
    }

    /// <summary>Where the script came from, for messages.</summary>
    public string Source { get; }

    public IReadOnlyList<Step> Steps { get; }

    /// <summary>One parsed line: its number, its words, and what it does.</summary>
    public sealed record Step(int Line, string Text, Action<Harness, Action<string>?> Run);

    public static HarnessScript Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Parses a script; throws <see cref="FormatException"/> naming the source and line of the first bad step.</summary>
    public static HarnessScript Parse(string text, string source = "script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var words = Words(lines[i], source, i + 1);
            if (words.Count == 0) continue;
            try
            {
                steps.Add(new Step(i + 1, lines[i].Trim(), Compile(words)));
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}:{i + 1}: {e.Message}");
            }
        }
        return new HarnessScript(source, steps);
    }

    /// <summary>
    /// Runs every step on <paramref name="harness"/>; <paramref name="shot"/> is called with the name at each
    /// shot step. A failing step throws <see cref="HarnessScriptException"/> naming its line, with the cause inside.
    /// </summary>
    public void Run(Harness harness, Action<string>? shot = null)
    {
        ArgumentNullException.ThrowIfNull(harness);
        foreach (var step in Steps)
        {
            try
            {
                step.Run(harness, shot);
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException)
            {
                throw new HarnessScriptException($"{Source}:{step.Line}: '{step.Text}' failed: {e.Message}", e);
            }
        }
    }

    private static Action<Harness, Action<string>?> Compile(List<string> w)
    {
        switch (w[0])
        {
            case "scene":
                Arity(w, 2);
                return (h, _) => h.LoadScene(w[1]);
            case "tap":
                Arity(w, 2);
                return (h, _) => h.Tap(w[1]);
            case "drag":
                Arity(w, 3);
                return (h, _) => h.Drag(w[1], w[2]);
            case "key":
                Arity(w, 2);
                if (!Enum.TryParse<Key>(w[1], ignoreCase: false, out var key) || key is Key.None or Key.Count || !Enum.IsDefined(key))
                    throw new FormatException($"unknown key '{w[1]}'");
                return (h, _) => h.PressKey(key);
            case "wait":
                Arity(w, 2);
                double seconds = Seconds(w[1]);
                return (h, _) => h.StepSeconds(seconds);
            case "shot":
                Arity(w, 2);
                if (!w[1].All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
                    throw new FormatException($"a shot name is letters, digits, '-' and '_', not '{w[1]}'");
                string name = w[1];
                return (h, shot) => shot?.Invoke(name);
            case "until":
                return Until(w);
            default:
                throw new FormatException($"unknown step '{w[0]}' (steps: scene, tap, drag, key, wait, until, shot)");
        }
    }

    private static Action<Harness, Action<string>?> Until(List<string> w)
    {
        if (w.Count < 3) throw new FormatException("until needs a path and a state (active, inactive or text \"...\")");
        string path = w[1];
        switch (w[2])
        {
            case "active" or "inactive":
            {
                if (w.Count > 4) throw new FormatException("too many words");
                bool active = w[2] == "active";
                double timeout = w.Count == 4 ? Seconds(w[3]) : DefaultTimeout;
                return (h, _) => h.WaitUntil(() => h.Exists(path) && h.Find(path).ActiveInHierarchy == active, $"'{path}' to be {w[2]}", timeout);
            }
            case "text":
            {
                if (w.Count is < 4 or > 5) throw new FormatException("until PATH text needs the text, then at most a time-out");
                string expected = w[3];
                double timeout = w.Count == 5 ? Seconds(w[4]) : DefaultTimeout;
                string? Seen(Harness h) => h.Exists(path) ? h.Find(path).GetComponent<Engine.UI.Text>()?.text : null;
                return (h, _) => h.WaitUntil(() => Seen(h) == expected,
                    () => $"'{path}' to read \"{expected}\" (it reads {(Seen(h) is { } seen ? $"\"{seen}\"" : "nothing")})", timeout);
            }
            default:
                throw new FormatException($"unknown state '{w[2]}' (active, inactive or text)");
        }
    }

    private static void Arity(List<string> words, int count)
    {
        if (words.Count != count) throw new FormatException($"{words[0]} takes {count - 1} word(s), not {words.Count - 1}");
    }

    private static double Seconds(string word)
    {
        if (!double.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || double.IsInfinity(s))
            throw new FormatException($"'{word}' is not a number of seconds");
        return s;
    }

    private static List<string> Words(string line, string source, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool quoted = false, inWord = false;
        foreach (char c in line.TrimEnd('\r'))
        {
            if (quoted)
            {
                if (c == '"') quoted = false;
                else word.Append(c);
            }
            else if (c == '#') break;
            else if (c == '"') { quoted = true; inWord = true; }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else { word.Append(c); inWord = true; }
        }
        if (quoted) throw new FormatException($"{source}:{number}: a quote is not closed");
        if (inWord) words.Add(word.ToString());
        return words;
    }
}

/// <summary>A script step failed; the message names the script line, the inner exception the cause.</summary>
public sealed class HarnessScriptException(string message, Exception inner) : Exception(message, inner);
