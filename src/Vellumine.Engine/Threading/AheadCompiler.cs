using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    /// <summary>
    /// Makes the call stubs of the native functions declared in <paramref name="types"/>, which the runtime
    /// otherwise makes at each function's first call; a function the library lacks is left to fail where called.
    /// </summary>
    public static Task CompileNativeCalls(params Type[] types) => Task.Run(() =>
    {
        foreach (var method in types.SelectMany(t => t.GetMethods(Declared)).Where(m => (m.Attributes & MethodAttributes.PinvokeImpl) != 0))
        {
            try
            {
                Marshal.Prelink(method);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
            {
            }
        }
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
