using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Diagnostics;

/// <summary>
/// Where the engine calls into program code (starts, updates, routine steps, interface handlers, work posted to
/// the main thread), one throwing piece must not end the program and lose the drawing: the failure is logged
/// with the object's name, told to <see cref="Caught"/> (the program's crash breadcrumbs), and the caller
/// switches that one piece off and goes on.
/// </summary>
public sealed class ErrorBoundary(DebugLog log)
{
    /// <summary>A one-line account of each failure caught, for the breadcrumbs of a later crash report.</summary>
    public event Action<string>? Caught;

    /// <summary>Runs <paramref name="action"/>; false when it threw, after the failure was logged.</summary>
    /// <param name="what">The kind of call, such as "Update".</param>
    /// <param name="owner">The component whose code runs, if any.</param>
    /// <param name="then">What the caller does about it, as the log should say.</param>
    public bool Run(string what, Component? owner, Action action, string then = "the program goes on")
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            var where = Describe(owner);
            log.Error($"{what} of {where} failed; {then}. {e}");
            try
            {
                Caught?.Invoke($"{what} failed: {where}: {e.GetType().Name}: {e.Message}");
            }
            catch (Exception)
            {
                // The breadcrumb is a courtesy; the failure is in the log already.
            }
            return false;
        }
    }

    private static string Describe(Component? owner) => owner switch
    {
        null => "the program",
        { IsAttached: true } => $"'{owner.GameObject.Name}' ({owner.GetType().Name})",
        _ => owner.GetType().Name,
    };
}
