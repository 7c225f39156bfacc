using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles the methods of some assemblies on background threads, so that the main thread finds them compiled
/// when it first calls them: start-up waits through screens it must show while the main thread idles, and the
/// first scenes and level would otherwise stop to compile what they run. Only compiles; runs none of the code.
/// </summary>
public static class CodeWarmup
{
    private static int _started;

    /// <summary>
    /// Starts compiling every method of <paramref name="assemblies"/> (the first ones first), then of the generic
    /// types they use over value types or of their own, on background threads that leave a core or two to the
    /// rest; later calls do nothing. Methods that cannot be compiled alone (abstract, open generic, external) are
    /// passed over.
    /// </summary>
    public static void Start(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        Run(assemblies);
    }

    /// <summary>Compiles as <see cref="Start"/> does, every call; the task ends when the threads have.</summary>
    internal static Task Run(Assembly[] assemblies)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies) types.AddRange(TypesOf(assembly));
        var work = new Work(types, [.. assemblies]);
        int workers = Math.Clamp(Environment.ProcessorCount - 2, 1, 4);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int running = workers;
        for (int w = 0; w < workers; w++)
        {
            var thread = new Thread(() =>
            {
                work.Run();
                if (Interlocked.Decrement(ref running) == 0) done.SetResult();
            })
            { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
            thread.Start();
        }
        return done.Task;
    }

    /// <summary>The types to compile, shared by the threads: the assemblies' own first, then the generic types found in them.</summary>
    private sealed class Work(List<Type> own, HashSet<Assembly> assemblies)
    {
        private int _next = -1;
        private readonly ConcurrentDictionary<Type, byte> _seen = new();
        private readonly ConcurrentQueue<Type> _generic = new();

        public void Run()
        {
            for (int i = Interlocked.Increment(ref _next); i < own.Count; i = Interlocked.Increment(ref _next)) Compile(own[i], this);
            // Each thread compiles the generic types found so far; the last to finish finding leaves none behind.
            while (_generic.TryDequeue(out var type)) Compile(type, null);
        }

        /// <summary>Queues <paramref name="type"/> (and the generic types among its arguments) when it is a closed generic type worth compiling ahead.</summary>
        public void Found(Type? type)
        {
            while (type != null && type.HasElementType) type = type.GetElementType();
            if (type == null || !type.IsConstructedGenericType || type.ContainsGenericParameters) return;
            var arguments = type.GetGenericArguments();
            foreach (var argument in arguments) Found(argument);
            // Over reference types only, the runtime shares one compiled copy, which its own libraries mostly hold already.
            if (!arguments.Any(a => a.IsValueType) && !assemblies.Contains(type.Assembly)) return;
            if (_seen.TryAdd(type, 0)) _generic.Enqueue(type);
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static void Compile(Type type, Work? finding)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return;
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
            if (finding != null)
            {
                finding.Found(type.BaseType);
                foreach (var field in type.GetFields(Declared)) finding.Found(field.FieldType);
            }
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException)
        {
            return;
        }
        var instantiation = type.IsConstructedGenericType ? type.GetGenericArguments().Select(a => a.TypeHandle).ToArray() : null;
        foreach (var method in methods)
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            try
            {
                if (finding != null) FindIn(method, finding);
                if (instantiation != null) RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                else RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException
                or BadImageFormatException or FileNotFoundException or MissingMethodException or InvalidProgramException)
            {
                // Left to be compiled on first call, as without the warm-up.
            }
        }
    }

    // The generic types a method takes, gives and keeps in its locals.
    private static void FindIn(MethodBase method, Work finding)
    {
        if (method is MethodInfo info) finding.Found(info.ReturnType);
        foreach (var parameter in method.GetParameters()) finding.Found(parameter.ParameterType);
        if (method.GetMethodBody() is { } body)
            foreach (var local in body.LocalVariables) finding.Found(local.LocalType);
    }
}
