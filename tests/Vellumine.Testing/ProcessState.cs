using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vellumine.Testing;

/// <summary>
/// Every class-wide field of the app and the engine, put back as a new process has it. The values are
/// taken the first time a test asks, before any test has changed them, so a field added later is reset
/// without anyone having to list it. Collections that started empty are emptied again.
/// </summary>
public static class ProcessState
{
    private static readonly IReadOnlyList<Saved> Initial = Capture();

    public static void Reset()
    {
        foreach (var saved in Initial)
        {
            if (!saved.Field.IsInitOnly) saved.Field.SetValue(null, saved.Value);
            if (!saved.Empties) continue;
            if (saved.Value is IList list) list.Clear();
            else ((IDictionary)saved.Value!).Clear();
        }
    }

    /// <summary>The fields <see cref="Reset"/> puts back.</summary>
    public static IEnumerable<FieldInfo> Fields => Initial.Select(s => s.Field);

    private static List<Saved> Capture()
    {
        var saved = new List<Saved>();
        foreach (var type in new[] { typeof(Core.VellumineApp).Assembly, typeof(Engine.GameWorld).Assembly }.SelectMany(a => a.GetTypes()))
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                var value = field.GetValue(null);
                var empties = IsEmptyGrowable(value);
                if (!field.IsInitOnly || empties) saved.Add(new Saved(field, value, empties));
            }
        }
        return saved;
    }

    private static bool IsEmptyGrowable(object? value) => value switch
    {
        IList list => !list.IsFixedSize && !list.IsReadOnly && list.Count == 0,
        IDictionary dictionary => !dictionary.IsFixedSize && !dictionary.IsReadOnly && dictionary.Count == 0,
        _ => false,
    };

    private sealed record Saved(FieldInfo Field, object? Value, bool Empties);
}
