using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tumblecrest.Engine;

/// <summary>
/// Compiles code on a worker thread before it first runs, so the frame that first runs it does not stop to compile
/// it: the code of a screen's moment that starts all at once, such as the lottery's reveal, which on a cold start
/// otherwise spends several milliseconds of one frame compiling its methods.
/// </summary>
public static class CodeWarmer
{
    private static readonly HashSet<string> Warmed = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// Starts compiling every method of the types in the namespaces of <paramref name="samples"/>, each in its own
    /// assembly, nested and generated types included; each namespace once in the process. The task ends when they
    /// are compiled.
    /// </summary>
    public static Task WarmNamespaces(params Type[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        List<Type> fresh;
        lock (Gate)
        {
            fresh = [.. samples.Where(s => Warmed.Add(s.Assembly.GetName().Name + ":" + s.Namespace))];
        }
        if (fresh.Count == 0)
        {
            return Task.CompletedTask;
        }
        return Task.Run(() =>
        {
            foreach (var sample in fresh)
            {
                foreach (var type in TypesOf(sample.Assembly))
                {
                    if (type.Namespace == sample.Namespace)
                    {
                        Compile(type);
                    }
                }
            }
        });
    }

    // Types that cannot load (a dependency missing) are left out; the rest are still warmed.
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private static void Compile(Type type)
    {
        // Shared generic code needs its type arguments, which only the callers know.
        if (type.ContainsGenericParameters)
        {
            return;
        }
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
            {
                continue;
            }
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException)
            {
                // Left to compile when it first runs.
            }
        }
    }
}
