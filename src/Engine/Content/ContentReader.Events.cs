/*
 * Turns a JSON array of calls into an event object with bound calls. ReadCore sends types derived
 * from SceneEventBase to ReadEvent, which passes each item to ReadCall together with the event's
 * argument type. ReadCall checks the shape, resolves the target id, then picks an overload by name
 * and argument. Ids must be registered before this runs, so it belongs in the deferred part of a
 * load.
 */
using System.Text.Json;

namespace Engine.Content;

public sealed partial class ContentReader
{
    private const string CallShape = "an array of calls { \"target\": \"#id\", \"method\": \"Name\", \"arg\": value }";

    /// <summary>
    /// A null gives a null event, while an empty array gives an event with no bound calls.
    /// </summary>
    private object? ReadEvent(JsonElement v, Type t, string path)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Array) throw Expected(path, CallShape, v);
        if (t.IsAbstract) throw Error(path, $"{t.Name} is abstract");
        var ev = (SceneEventBase)Activator.CreateInstance(t, nonPublic: true)!;
        int i = 0;
        foreach (var call in v.EnumerateArray()) ev.AddBound(ReadCall(call, ev.ArgumentType, Index(path, i++)));
        return ev;
    }

    private PersistentCall ReadCall(JsonElement call, Type? eventArg, string path)
    {
        if (call.ValueKind != JsonValueKind.Object) throw Expected(path, "a call { \"target\": \"#id\", \"method\": \"Name\" }", call);
        // A C# null here means the key is missing. A written "arg": null is an element of kind
        // Null, so it still counts as an argument.
        JsonElement? targetText = null, methodText = null, arg = null;
        foreach (var p in call.EnumerateObject())
        {
            switch (p.Name)
            {
                case "target": targetText = p.Value; break;
                case "method": methodText = p.Value; break;
                case "arg": arg = p.Value; break;
                // Refusing unknown keys keeps a misspelt "arg" from turning into a call without an
                // argument.
                default: throw Error(Member(path, p.Name), $"unknown key '{p.Name}' in an event call (expected \"target\", \"method\", \"arg\")");
            }
        }
        string targetPath = Member(path, "target"), methodPath = Member(path, "method");
        if (targetText is not { ValueKind: JsonValueKind.String } tt || tt.GetString() is not { Length: > 1 } text || text[0] != '#')
            throw Error(targetPath, "an event call needs \"target\": \"#id\" of a component or object in this file");
        if (methodText is not { ValueKind: JsonValueKind.String } mt || string.IsNullOrEmpty(mt.GetString()))
            throw Error(methodPath, "an event call needs \"method\": the name of a public method");
        var target = ResolveIdTarget(text, targetPath);
        var type = target.GetType();
        if (!EventBinder.IsTargetType(type)) throw Error(targetPath, $"{type.FullName} is not a registered component type");
        var name = mt.GetString()!;
        var candidates = EventBinder.Candidates(type, name).ToList();
        if (candidates.Count == 0) throw Error(methodPath, $"{type.Name} has no public instance method '{name}' taking at most one argument");

        if (arg == null)
        {
            // The overload that takes the event's own argument is tried first: if both Set(int)
            // and Set() exist and the event passes an int, Set(int) is bound.
            if (eventArg != null && EventBinder.Find(type, name, PersistentCallKind.Dynamic, eventArg) != null)
                return new PersistentCall(target, name, PersistentCallKind.Dynamic, null);
            if (EventBinder.Find(type, name, PersistentCallKind.None, null) != null)
                return new PersistentCall(target, name, PersistentCallKind.None, null);
            throw Error(methodPath, $"{type.Name}.{name} takes an argument: add \"arg\" ({Signatures(candidates)})");
        }

        string argPath = Member(path, "arg");
        ContentException? firstError = null;
        // Overloads are tried in the order of Candidates, and the first whose parameter can hold
        // the value wins. With Set(int) and Set(float), 1.5 fails as an int and binds the float
        // one, while 2 fits both, so the order decides.
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length != 1 || EventBinder.ConstantKind(ps[0].ParameterType) is not { } kind) continue;
            try
            {
                var value = ReadValue(arg.Value, ps[0].ParameterType, argPath);
                return new PersistentCall(target, name, kind, value);
            }
            catch (ContentException e) { firstError ??= e; }
        }
        // Some overload took a constant but none could read this value, so the reason from the
        // first one tried is reported.
        if (firstError != null) throw firstError;
        throw Error(argPath, $"no overload of {type.Name}.{name} takes a constant bool, int, float, string, enum or data asset ({Signatures(candidates)})");
    }

    private static string Signatures(List<System.Reflection.MethodInfo> methods) =>
        string.Join("; ", methods.Select(m => $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})"));
}
