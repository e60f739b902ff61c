using System.Reflection;
using System.Runtime.CompilerServices;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Compiles the game's own methods on background threads while the window opens. Without it the JIT
/// compiles a method the first time it runs, on the frame that runs it: a door opening, a customer slipping
/// or a timer's first callback each cost their frame a millisecond or more, and the loops of the first
/// frames ran unoptimised until the runtime replaced them. Compiling creates code and nothing else: no
/// method runs and no type is initialised, so the game behaves exactly as without it. Generic code has
/// code of its own for each value type it is used with (a list of numbers, a dictionary keyed by them): the
/// collections the game keeps in its fields are compiled for their types too; the rest is left to the JIT.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The game's assemblies and the window library's bindings.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies() =>
    [
        typeof(CodeWarmUp).Assembly,
        typeof(Game.GameSession).Assembly,
        typeof(Engine.Scene).Assembly,
        typeof(Raylib_cs.Raylib).Assembly,
    ];

    /// <summary>
    /// Threads for the warm-up: enough to be done before the first frame (they run beside the start-up's
    /// own work), while leaving most cores to the start-up and the display driver.
    /// </summary>
    private static int ThreadsFor(int processors) => Math.Clamp(processors / 2 - 1, 1, 3);

    /// <summary>
    /// Starts compiling the game's methods in the background, unless this build's code was all compiled ahead
    /// (the packages); the threads end when they are done.
    /// </summary>
    public static void Start()
    {
        if (AppContext.TryGetSwitch(CompiledAheadSwitch, out bool ahead) && ahead) return;
        Start(GameAssemblies(), ThreadsFor(Environment.ProcessorCount));
    }

    /// <summary>Set by the build for one system, whose code is compiled ahead into its own image.</summary>
    public const string CompiledAheadSwitch = "Greengrocer.CompiledAhead";

    /// <summary>Starts compiling the methods of <paramref name="assemblies"/> on <paramref name="threads"/> background threads.</summary>
    public static void Start(IReadOnlyList<Assembly> assemblies, int threads)
    {
        // The first thread lists the types, so that not even that is left to the caller.
        Background(() =>
        {
            var queue = new TypeQueue(TypesOf(assemblies));
            for (int i = 1; i < threads; i++) Background(queue.Drain);
            queue.Drain();
        });
    }

    private static void Background(ThreadStart work) =>
        new Thread(work) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal }.Start();

    /// <summary>Compiles every method of <paramref name="assembly"/> that has code of its own; returns how many were compiled.</summary>
    public static int Prepare(Assembly assembly)
    {
        int prepared = 0;
        foreach (var type in TypesOf([assembly])) prepared += Prepare(type);
        return prepared;
    }

    /// <summary>Compiles the methods, constructors and type initialiser <paramref name="type"/> declares; returns how many were compiled.</summary>
    public static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared)) if (Prepare(method)) prepared++;
        foreach (var constructor in type.GetConstructors(Declared)) if (Prepare(constructor)) prepared++;
        return prepared;
    }

    /// <summary>
    /// The generic types over value types that <paramref name="type"/>'s fields hold (a <c>List&lt;long&gt;</c>);
    /// shared code serves the ones over classes.
    /// </summary>
    public static IEnumerable<Type> ValueTypeGenericsOf(Type type)
    {
        if (type.ContainsGenericParameters) yield break;
        foreach (var field in type.GetFields(Declared))
        {
            var held = field.FieldType;
            if (held.IsConstructedGenericType && !held.ContainsGenericParameters && held.GenericTypeArguments.Any(a => a.IsValueType))
                yield return held;
        }
    }

    /// <summary>Compiles the methods of a generic type for its type arguments; returns how many were compiled.</summary>
    public static int PrepareInstance(Type constructed)
    {
        var arguments = constructed.GenericTypeArguments.Select(a => a.TypeHandle).ToArray();
        int prepared = 0;
        foreach (var method in constructed.GetMethods(Declared)) if (Prepare(method, arguments)) prepared++;
        foreach (var constructor in constructed.GetConstructors(Declared)) if (Prepare(constructor, arguments)) prepared++;
        return prepared;
    }

    private static bool Prepare(MethodBase method, RuntimeTypeHandle[]? typeArguments = null)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        // Native entry points and methods the runtime itself provides (a delegate's Invoke) have no IL to compile.
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        if ((method.GetMethodImplementationFlags() & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, typeArguments);
            return true;
        }
        // A method whose signature does not load on this system is left to the JIT, like everything not warmed.
        catch (Exception)
        {
            return false;
        }
    }

    private static Type[] TypesOf(IEnumerable<Assembly> assemblies)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            try { types.AddRange(assembly.GetTypes()); }
            catch (ReflectionTypeLoadException e) { types.AddRange(e.Types.OfType<Type>()); }
        }
        return types.ToArray();
    }

    // The types shared out between the warm-up threads, one at a time, each generic instance once.
    private sealed class TypeQueue(Type[] types)
    {
        private readonly HashSet<Type> instances = new();
        private int next = -1;

        public void Drain()
        {
            for (int i = Interlocked.Increment(ref next); i < types.Length; i = Interlocked.Increment(ref next))
            {
                Prepare(types[i]);
                foreach (var instance in ValueTypeGenericsOf(types[i]))
                    if (Claim(instance)) PrepareInstance(instance);
            }
        }

        private bool Claim(Type instance)
        {
            lock (instances) return instances.Add(instance);
        }
    }
}
