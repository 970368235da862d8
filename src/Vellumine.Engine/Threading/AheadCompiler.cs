using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellumine.Engine.Threading;

/// <summary>
/// Compiles the code of work that runs seldom and then within frames (a save) on a worker thread, before it is
/// first needed: run cold, its first frames spend milliseconds in the just-in-time compiler, several times what
/// the work itself takes.
/// </summary>
public static class AheadCompiler
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Compiles every method of <paramref name="types"/> and of the types inside them (closures). The runtime
    /// prepares no virtual method ahead (interface members, the steps of iterators): those compile where first run.
    /// </summary>
    public static Task Compile(params Type[] types) => Task.Run(() =>
    {
        foreach (var type in types) CompileType(type);
    });

    private static void CompileType(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) CompileType(nested);
    }
}
