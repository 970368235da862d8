namespace Vellumine.Fuzz;

/// <summary>
/// One reader under the fuzzer: its seed inputs, how one input is fed to it, and the exception by which the
/// reader reports bad input to its caller (which handles it). Any other exception escapes.
/// </summary>
public sealed record FuzzTarget(string Name, IReadOnlyList<byte[]> Seeds, Action<byte[]> Run, Func<Exception, bool> IsReported);
