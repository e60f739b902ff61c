using System.Runtime.InteropServices;
using Greengrocer.Desktop.Window;

namespace Greengrocer.Desktop.Tests.Window;

/// <summary>The start-up's code warm-up compiles what it can and runs nothing of the game's.</summary>
public class CodeWarmUpTests
{
    private static class Seen
    {
        public static bool InitialiserRan, MethodRan;
    }

    private sealed class WithInitialiser
    {
        private static readonly int Start = Mark();
        static WithInitialiser() => Seen.InitialiserRan = true;
        private static int Mark() { Seen.MethodRan = true; return 1; }
        public int Twice(int x) => 2 * x + Start;
    }

    private abstract class WithAbstract
    {
        public abstract void Hook();
        public void Plain() { }
    }

    private sealed class Generic<T>
    {
        public T? Value;
        public void Set(T value) => Value = value;
    }

    private static class WithNative
    {
        [DllImport("libc", EntryPoint = "getpid")]
        public static extern int ProcessId();
        public static T Echo<T>(T value) => value;
        public static int Plain() => 1;
    }

    private delegate void Callback(int value);

    private readonly record struct Pair(int Key, float Weight);

    private sealed class WithCollections
    {
        public readonly List<long> Numbers = new();
        public readonly List<string> Names = new();
        public static Dictionary<int, string> ByKey = new();
        public List<Pair> Pairs = new();
        public int Count = 1;
    }

    [Theory]
    // Mark, Twice, the constructor and the type initialiser.
    [InlineData(typeof(WithInitialiser), 4)]
    // The abstract hook has no code; the plain method and the constructor have.
    [InlineData(typeof(WithAbstract), 2)]
    // Open generic code is compiled per type argument, later, by the JIT.
    [InlineData(typeof(Generic<>), 0)]
    // The native entry point and the generic method are skipped, the plain method is not.
    [InlineData(typeof(WithNative), 1)]
    // Everything of a delegate type is provided by the runtime.
    [InlineData(typeof(Callback), 0)]
    public void Compiles_each_method_with_code_of_its_own(Type type, int compiled) =>
        Assert.Equal(compiled, CodeWarmUp.Prepare(type));

    [Fact]
    public void Compiles_the_collections_of_value_types_its_fields_hold()
    {
        var held = CodeWarmUp.ValueTypeGenericsOf(typeof(WithCollections)).ToHashSet();
        // A list of strings runs on the code shared by every list of objects.
        Assert.Equal(new HashSet<Type> { typeof(List<long>), typeof(Dictionary<int, string>), typeof(List<Pair>) }, held);
        Assert.True(CodeWarmUp.PrepareInstance(typeof(List<Pair>)) > 10);
    }

    [Fact]
    public void Nothing_it_compiles_runs()
    {
        CodeWarmUp.Prepare(typeof(WithInitialiser));
        Assert.False(Seen.InitialiserRan, "a type initialiser ran");
        Assert.False(Seen.MethodRan, "a method ran");
    }
}
